/*
 * Checks the paused and overlay values that StateCommand.Describe writes as JSON against what has
 * been put over the board. The first two tests drive a PauseGame, change one thing at a time and
 * read both values back through State; the last starts the game through GameHarness and reads the
 * document itself. Overlays come and go as frames run, so a step that shows or hides something
 * directly is followed by RunFrames or RunSeconds before the state is read.
 */
using System.Text.Json;
using Pulp.Game.Desktop;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Scripting;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Panels.Pause;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Game.Scripting;

/// <summary>
/// The play protocol's <c>state</c> line says what a player sees over the board: whether the game
/// is paused, and the name of the card or message on top, or null while the board is clear.
/// </summary>
public sealed class StateOverlayTests
{
    [Fact]
    public void The_pause_and_a_notice_over_it_are_reported_and_the_board_is_clear_again_after()
    {
        using var game = new PauseGame();
        Assert.Equal((false, null), State(game));

        game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.Equal((true, ScreenOverlay.PAUSE), State(game));

        // The notice banner is drawn over the pause panel, and goes after its time.
        game.Get<ScreenNotice>().Show("setting_sound");
        game.RunFrames(1);
        Assert.Equal((true, ScreenOverlay.NOTICE), State(game));
        // A tenth of a second past the banner's time makes sure it has gone; the pause panel
        // beneath was still open, so its name comes back.
        game.RunSeconds(NoticeRenderer.SHOW_SECONDS + 0.1);
        Assert.Equal((true, ScreenOverlay.PAUSE), State(game));

        game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.Equal((false, null), State(game));
    }

    public static TheoryData<string, string> Cards => new()
    {
        { "intro", ScreenOverlay.INTRO },
        { "bonus", ScreenOverlay.BONUS },
        { "break", ScreenOverlay.BREAK },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_over_the_board_is_named_until_it_goes(string card, string overlay)
    {
        using var game = new PauseGame();
        Action hide;
        switch (card)
        {
            case "intro":
                var intro = game.Get<IUIIntroCard>();
                intro.Show(IntroKinds.All[0]);
                hide = intro.Hide;
                break;
            // Both bonus and break land here: one renderer has both cards, and the method picked
            // by name is kept in show so that hide can call it again with false.
            default:
                IAdDebugRenderer ads = game.Context.Scene.FindComponent<AdDebugRenderer>(includeInactive: true)!;
                var show = card == "bonus" ? (Action<bool>)ads.SetRewardVisibility : ads.SetInterVisibility;
                show(true);
                hide = () => show(false);
                break;
        }

        game.RunFrames(1);
        Assert.Equal((false, overlay), State(game));

        hide();
        game.RunFrames(1);
        Assert.Equal((false, null), State(game));
    }

    [Fact]
    public void The_first_levels_guide_is_a_tutorial_over_the_board()
    {
        using var game = GameHarness.Start();
        game.RunFrames(60);

        using var state = JsonDocument.Parse(StateCommand.Describe(game.Context.Container, 60));

        Assert.Equal(ScreenOverlay.TUTORIAL, state.RootElement.GetProperty("overlay").GetString());
        Assert.Equal("Hud", state.RootElement.GetProperty("panel").GetString());
    }

    private static (bool Paused, string? Overlay) State(PauseGame game)
    {
        // GetProperty throws when a name is missing, so a null overlay here stands for a null
        // written in the JSON.
        using var state = JsonDocument.Parse(StateCommand.Describe(game.Context.Container, 0));
        return (state.RootElement.GetProperty("paused").GetBoolean(), state.RootElement.GetProperty("overlay").GetString());
    }
}
