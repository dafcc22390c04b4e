/*
 * Checks how HostKeys.Take matches the pressed key and held modifiers against the fullscreen
 * chords. The result says whether to toggle, and a chord that matches also flags its key in the
 * caller's array, indexed by key number.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

public sealed class HostKeysTests
{
    [Theory]
    [InlineData(Key.F11, KeyModifiers.None, true)]
    [InlineData(Key.Enter, KeyModifiers.Alt, true)]
    [InlineData(Key.Enter, KeyModifiers.None, false)]
    [InlineData(Key.Enter, KeyModifiers.Alt | KeyModifiers.Control, false)]
    [InlineData(Key.F11, KeyModifiers.Control, false)]
    [InlineData(Key.F, KeyModifiers.None, false)]
    public void Only_a_fullscreen_chord_with_exactly_its_modifiers_toggles_and_takes_its_key(Key key, KeyModifiers held, bool toggles)
    {
        var taken = new bool[Enum.GetValues<Key>().Length + 1];
        Assert.Equal(toggles, HostKeys.Take(Application.DefaultFullscreenKeys, held, k => k == key, taken));
        Assert.Equal(toggles, taken[(int)key]);
        // The count shows that no other key was flagged, and none at all when nothing toggles.
        Assert.Equal(toggles ? 1 : 0, taken.Count(static t => t));
    }

    [Fact]
    public void Rebound_fullscreen_keys_replace_the_defaults_and_none_leave_every_key_to_the_game()
    {
        // The calls below share this array, and the first one flags F in it, so only F11's flag is
        // checked afterwards.
        var taken = new bool[Enum.GetValues<Key>().Length + 1];
        IReadOnlyList<KeyChord> rebound = [new(Key.F)];
        Assert.True(HostKeys.Take(rebound, KeyModifiers.None, static k => k == Key.F, taken));
        Assert.False(HostKeys.Take(rebound, KeyModifiers.None, static k => k == Key.F11, taken));
        Assert.False(taken[(int)Key.F11]);
        Assert.False(HostKeys.Take([], KeyModifiers.None, static k => k == Key.F11, taken));
    }
}
