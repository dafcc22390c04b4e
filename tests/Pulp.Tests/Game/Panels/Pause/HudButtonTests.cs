/*
 * Boots a fresh PauseGame per test and clicks the Hud's own buttons, then reads the result from
 * the pause state and panel, or from the term the NoticeRenderer currently holds.
 */
using Pulp.Game.Desktop;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Game.Composition;

namespace Pulp.Tests.Game.Panels.Pause;

/// <summary>The Hud's pause button and the notice of its setting switch, in the real game.</summary>
public sealed class HudButtonTests
{
    [Fact]
    public void The_pause_button_opens_the_pause_panel()
    {
        using var game = new PauseGame();
        Assert.True(game.Controls.CanPause);

        game.Click(HudPanel.PAUSE_BUTTON);
        // Click has already run the frame that delivers it; two more pass before the state and
        // panel are read.
        game.RunFrames(2);

        Assert.True(game.Pause.IsPaused);
        Assert.True(game.PanelShows);
    }

    [Fact]
    public void The_sound_switch_in_the_vibration_switchs_place_says_what_it_did()
    {
        using var game = new PauseGame();
        // Single() throws unless the search yields exactly one NoticeRenderer.
        var notice = game.Context.Scene.FindComponents<NoticeRenderer>().Single();
        Assert.Null(notice.Shown);

        game.Click(HudPanel.SOUND_BUTTON);
        Assert.Equal(DesktopControls.TERM_SOUND_OFF, notice.Shown);

        game.Click(HudPanel.SOUND_BUTTON);
        Assert.Equal(DesktopControls.TERM_SOUND_ON, notice.Shown);
    }
}
