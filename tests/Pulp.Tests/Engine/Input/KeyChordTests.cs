/*
 * Checks that key chords and their names convert both ways, that other text is refused, and that
 * bindable keys can be told apart by name.
 */
using Pulp.Engine.Input;

namespace Pulp.Tests.Engine.Input;

public sealed class KeyChordTests
{
    [Theory]
    [InlineData(Key.Q, KeyModifiers.Control, "Ctrl+Q")]
    [InlineData(Key.Enter, KeyModifiers.Alt, "Alt+Enter")]
    [InlineData(Key.F4, KeyModifiers.Control | KeyModifiers.Alt, "Ctrl+Alt+F4")]
    [InlineData(Key.Left, KeyModifiers.None, "Left arrow")]
    [InlineData(Key.Digit7, KeyModifiers.None, "7")]
    [InlineData(Key.Escape, KeyModifiers.None, "Esc")]
    [InlineData(Key.Backspace, KeyModifiers.None, "Backspace")]
    public void A_chord_is_named_as_the_player_reads_it_and_read_back_from_its_name(Key key, KeyModifiers modifiers, string name)
    {
        var chord = new KeyChord(key, modifiers);
        Assert.Equal(name, chord.Name);
        Assert.True(KeyChord.TryParse(name, out var read));
        Assert.Equal(chord, read);
        // Reading ignores case and spaces around the parts: " ctrl + q " gives the same chord as
        // "Ctrl+Q".
        Assert.True(KeyChord.TryParse(" " + name.ToLowerInvariant().Replace("+", " + ", StringComparison.Ordinal) + " ", out read));
        Assert.Equal(chord, read);
    }

    /// <summary>
    /// Only the displayed names are read, not those of the enum: "Left" and "Escape" are refused
    /// because the keys are called "Left arrow" and "Esc". A modifier without a key, a repeated
    /// modifier and two keys are refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ctrl+")]
    [InlineData("Shift+A")]
    [InlineData("Alt+Alt+A")]
    [InlineData("LeftShift")]
    [InlineData("GamepadA")]
    [InlineData("Left")]
    [InlineData("A+B")]
    [InlineData("Escape")]
    public void A_name_that_is_no_chord_is_refused(string text) => Assert.False(KeyChord.TryParse(text, out _));

    [Fact]
    public void Every_bindable_key_has_a_name_of_its_own()
    {
        var keys = Enum.GetValues<Key>().Where(KeyChord.IsBindable).ToList();
        // 57 keys in all, so making a key bindable or taking one away has to be followed by a
        // change here.
        Assert.Equal(26 + 10 + 12 + 5 + 4, keys.Count);
        // Compared without case because names are read without case. Two names differing only in
        // case could not be told apart.
        Assert.Equal(keys.Count, keys.Select(KeyChord.KeyName).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.DoesNotContain(Key.LeftControl, keys);
        Assert.DoesNotContain(Key.GamepadA, keys);
    }
}
