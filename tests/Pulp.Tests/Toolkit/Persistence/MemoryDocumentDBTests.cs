/*
 * Checks MemoryDocumentDB, which keeps values in memory and needs neither a file nor a Tick: a
 * value is contained as soon as it is set. It also differs from DocumentDB in that an absent key's
 * default is not remembered and an empty text counts as present.
 */
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

public sealed class MemoryDocumentDBTests
{
    [Fact]
    public void An_absent_key_returns_each_default_without_storing_it()
    {
        var db = new MemoryDocumentDB();

        Assert.Equal(5, db.Get("k", 5));
        Assert.Equal(9, db.Get("k", 9));
        Assert.False(db.Contain("k"));
    }

    [Fact]
    public void Values_are_kept_as_given_until_RemoveAll()
    {
        var db = new MemoryDocumentDB();
        var data = new TestData { a = 3 };

        db.Set("s", data);
        db.Set("t", "");

        Assert.Equal(data, db.Get("s", default(TestData)));
        Assert.Equal("", db.Get("t", "def"));
        Assert.True(db.Contain("t"));

        db.RemoveAll();

        Assert.False(db.Contain("s"));
        // RemoveAll forgets the values themselves, so the new default's 7 comes back and not the
        // earlier 3.
        Assert.Equal(7, db.Get("s", new TestData { a = 7 }).a);
    }

    [Fact]
    public void Read_only_mode_drops_writes()
    {
        var db = new MemoryDocumentDB();
        db.Set("k", 1);

        db.ReadOnlyMode(true);
        db.Set("k", 2);
        db.Set("n", 3);

        Assert.Equal(1, db.Get("k", 0));
        Assert.False(db.Contain("n"));

        db.ReadOnlyMode(false);
        db.Set("k", 4);
        Assert.Equal(4, db.Get("k", 0));
    }
}
