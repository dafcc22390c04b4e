/*
 * Checks the stream that PauseBindings.SoundEnabled makes from the stored sound setting and the
 * window's focus. No host is run: the settings live in an in-memory store, the focus is set by
 * hand, and the list of values seen is compared in order.
 */
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Panels.Pause;

public sealed class SoundEnabledTests
{
    [Fact]
    public void The_sound_is_on_only_while_the_setting_is_on_and_the_window_has_the_focus()
    {
        var settings = new PlayerSetting(new MemoryDocumentDB());
        using var focus = new WindowFocusState(true);
        var seen = new List<bool>();
        using var _ = PauseBindings.SoundEnabled(settings, focus).Subscribe(seen.Add);

        focus.Set(false);
        Assert.True(settings.IsActive(PlayerSettingName.Sound));
        focus.Set(true);
        settings.Set(PlayerSettingName.Sound, false);
        focus.Set(false);
        focus.Set(true);
        settings.Set(PlayerSettingName.Sound, true);

        // One value comes on subscribing and one for each of the six changes. Equal values are not
        // merged: while the setting is off, both focus changes give false again.
        Assert.Equal([true, false, true, false, false, false, true], seen);
    }

    [Fact]
    public void A_window_without_the_focus_starts_silent_whatever_the_setting()
    {
        var settings = new PlayerSetting(new MemoryDocumentDB());
        using var focus = new WindowFocusState(false);
        var seen = new List<bool>();
        using var _ = PauseBindings.SoundEnabled(settings, focus).Subscribe(seen.Add);

        Assert.Equal([false], seen);
    }
}
