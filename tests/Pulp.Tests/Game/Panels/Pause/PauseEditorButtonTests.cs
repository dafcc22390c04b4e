/*
 * Starts the plain harness with or without an ILevelEditorOpener bound, pauses by key, and uses
 * the result of QueueClick to tell whether the editor button is there to be clicked.
 */
using Pulp.Game.Desktop;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Panels.Pause;

/// <summary>The pause panel's "Make a level": shown and opening the editor where the host has one, hidden where it has none.</summary>
public sealed class PauseEditorButtonTests
{
    private sealed class Opener : ILevelEditorOpener
    {
        public int Opened { get; private set; }

        public bool Available => true;

        public void Open() => Opened++;
    }

    [Fact]
    public void With_an_editor_the_button_opens_it_and_the_game_stays_paused()
    {
        var opener = new Opener();
        using var game = GameHarness.Start(beforeBuild: c => c.BindInstance<ILevelEditorOpener>(opener));
        game.RunFrames(5);
        PressPause(game);
        Assert.True(game.Context.Interface.QueueClick(PausePanel.EDITOR_BUTTON));
        // QueueClick only queues the click, so frames must run before the opener's count can
        // change.
        game.RunFrames(2);

        Assert.Equal(1, opener.Opened);
        Assert.True(game.Get<IPauseState>().IsPaused);
    }

    [Fact]
    public void Without_an_editor_there_is_no_button()
    {
        using var game = GameHarness.Start();
        game.RunFrames(5);
        PressPause(game);
        Assert.False(game.Context.Interface.QueueClick(PausePanel.EDITOR_BUTTON));
    }

    /// <summary>
    /// Holds the key for one frame, then runs 30 more after the release, so the pause panel is up
    /// before a test looks for its button.
    /// </summary>
    private static void PressPause(GameHarness game)
    {
        game.Context.Input.QueueKey(DesktopControls.PAUSE_KEY, down: true);
        game.RunFrames(1);
        game.Context.Input.QueueKey(DesktopControls.PAUSE_KEY, down: false);
        game.RunFrames(30);
    }
}
