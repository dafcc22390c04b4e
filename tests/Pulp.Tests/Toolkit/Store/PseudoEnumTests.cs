/*
 * Tests the base class for enum-like objects that are registered under a key in a dictionary.
 * Create stores a new member and returns it, and FindByKey gives back that same instance; a key
 * already taken or not present raises an exception whose message contains the key. The two nested
 * types expose these inherited methods, once with text keys and once with numbers, and the caller
 * passes in the registry each time.
 */
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

public sealed class PseudoEnumTests
{
    [Fact]
    public void Create_registers_the_value_and_find_returns_that_same_instance()
    {
        var registry = new Dictionary<string, Member>();

        var created = Member.Create(registry, "one");

        Assert.Same(created, Member.Find(registry, "one"));
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("with space")]
    [InlineData("")]
    public void Creating_an_existing_key_fails_and_keeps_the_first_member(string key)
    {
        // Each case begins with an empty registry, so the only clash is the one the test causes
        // itself.
        var registry = new Dictionary<string, Member>();
        var first = Member.Create(registry, key);

        var error = Assert.Throws<InvalidOperationException>(() => Member.Create(registry, key));

        Assert.Equal($"PseudoEnum with name {key} is already created", error.Message);
        // The failed call must neither overwrite the first member nor add an entry, so a reference
        // obtained earlier stays valid.
        Assert.Same(first, Member.Find(registry, key));
        Assert.Single(registry);
    }

    /// <summary>
    /// "win" fails although "Win" is registered, because a string dictionary compares keys by exact
    /// case unless given another comparer.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("win")]
    public void Finding_an_absent_key_fails_with_the_key_in_the_message(string key)
    {
        var registry = new Dictionary<string, Member>();
        Member.Create(registry, "Win");

        var error = Assert.Throws<KeyNotFoundException>(() => Member.Find(registry, key));

        Assert.Equal($"PseudoEnum with name {key} do not exist", error.Message);
    }

    [Fact]
    public void Keys_other_than_text_appear_in_the_messages_as_text()
    {
        // Integer keys show that the type is not tied to strings and that the message uses the
        // key's text form, here 7 and 8.
        var registry = new Dictionary<int, NumberedMember>();
        NumberedMember.Create(registry, 7);

        var duplicate = Assert.Throws<InvalidOperationException>(() => NumberedMember.Create(registry, 7));
        var missing = Assert.Throws<KeyNotFoundException>(() => NumberedMember.Find(registry, 8));

        Assert.Equal("PseudoEnum with name 7 is already created", duplicate.Message);
        Assert.Equal("PseudoEnum with name 8 do not exist", missing.Message);
    }

    /// <summary>
    /// The same key may be used once per registry. Looking it up on the right must give b, which
    /// rules out a member list shared by the whole type.
    /// </summary>
    [Fact]
    public void Registries_are_independent()
    {
        var left = new Dictionary<string, Member>();
        var right = new Dictionary<string, Member>();

        var a = Member.Create(left, "same");
        var b = Member.Create(right, "same");

        Assert.NotSame(a, b);
        Assert.Same(b, Member.Find(right, "same"));
    }

    // Each test owns its registry, so these members share no state between tests.
    private sealed class Member : PseudoEnum<string, Member>
    {
        /// <summary>
        /// Passes three arguments and so reaches the inherited Create, not itself. The new member
        /// is built before the key is checked, so a duplicate key simply discards it.
        /// </summary>
        public static Member Create(Dictionary<string, Member> registry, string key) => Create(registry, key, new Member());

        public static Member Find(Dictionary<string, Member> registry, string key) => FindByKey(registry, key);
    }

    /// <summary>
    /// Gives the base class an int key, with the same two wrappers as Member.
    /// </summary>
    private sealed class NumberedMember : PseudoEnum<int, NumberedMember>
    {
        public static NumberedMember Create(Dictionary<int, NumberedMember> registry, int key) => Create(registry, key, new NumberedMember());

        public static NumberedMember Find(Dictionary<int, NumberedMember> registry, int key) => FindByKey(registry, key);
    }
}
