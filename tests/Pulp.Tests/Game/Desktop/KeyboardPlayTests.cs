/*
 * Drives the running game with key presses and reads the result from KeyboardPlay, the scene and
 * the game's own counters. The first three tests use PauseGame, whose board supplies the glass
 * column and the starting moves. The quit test starts GameHarness on its own folder, because it
 * has to start a second game on the same save.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Game.Panels.Pause;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Desktop;

/// <summary>Play without a mouse in the real game: the board highlight, its taps, the button focus and Ctrl+Q.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void The_highlight_starts_in_the_middle_stops_at_the_edge_and_taps_the_cell_it_shows()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();

        // The first arrow only brings up the highlight at its starting cell; the presses after it
        // do the moving.
        game.PressKey(Key.Right);
        Assert.Equal(new Vector2Int(3, 0), play.Cell);
        Assert.True(game.Context.Scene.FindRoot(KeyboardPlay.HIGHLIGHT_OBJECT)!.ActiveSelf);

        game.PressKey(Key.D);
        game.PressKey(Key.Right);
        // Up is expected to leave the row at 0, and D moves the highlight just as Right does.
        game.PressKey(Key.Up);
        Assert.Equal(new Vector2Int(PauseGame.GLASS_X, 0), play.Cell);

        // The glass first, then the apples at the far left: one move poured.
        game.PressKey(Key.Space);
        Assert.NotNull(game.Link.SelectedGlass);
        // One press moves one column, so GLASS_X presses lead from the glass to column 0.
        for (var i = 0; i < PauseGame.GLASS_X; i++)
        {
            game.PressKey(Key.A);
        }

        Assert.Equal(new Vector2Int(0, 0), play.Cell);
        game.PressKey(Key.Enter);
        game.RunFrames(2);
        Assert.Equal(PauseGame.START_MOVES - 1, game.Moves.MovesLeft);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_highlight()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();
        game.PressKey(Key.Left);
        Assert.NotNull(play.Cell);

        // The pointer report takes effect when a frame runs, hence the single frame before the
        // asserts.
        game.Context.Input.ReportHover(new Vector2(10f, 10f));
        game.RunFrames(1);

        Assert.Null(play.Cell);
        // The highlight object is switched off but stays in the scene, so FindRoot still returns
        // it.
        Assert.False(game.Context.Scene.FindRoot(KeyboardPlay.HIGHLIGHT_OBJECT)!.ActiveSelf);
    }

    [Fact]
    public void Tab_walks_the_buttons_on_screen_in_reading_order_and_enter_presses_the_focused_one()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();
        var seen = new List<Pulp.Engine.Interface.Button>();
        // Tab is pressed until a button comes round a second time. The bound of 12 keeps a walk
        // that never repeats from looping for ever; such a walk then fails the check that focus is
        // back on the first button.
        for (var i = 0; i < 12; i++)
        {
            game.PressKey(Key.Tab);
            var focused = play.Focused;
            Assert.NotNull(focused);
            if (seen.Contains(focused))
            {
                break;
            }

            seen.Add(focused);
        }

        Assert.NotEmpty(seen);
        // Screen Y grows downwards here, so reading order means tops that do not decrease. A pair
        // with tops 100 and 95 still passes as one row, while 100 and 90 fails.
        var tops = seen.Select(b => game.Context.Interface.GetScreenRect(b.SceneObject).Y).ToList();
        // Each button starts no higher than the one before it (8 px of slack for a row).
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 8f, $"{pair.Second} comes after {pair.First}"));
        Assert.Same(seen[0], play.Focused);

        // Shift+Tab goes back to the last one.
        game.Context.Input.QueueKey(Key.LeftShift, down: true);
        game.PressKey(Key.Tab);
        game.Context.Input.QueueKey(Key.LeftShift, down: false);
        Assert.Same(seen[^1], play.Focused);

        // Counting starts after focus has reached the last button, so the one click can only come
        // from Enter.
        var clicks = 0;
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(seen[^1].OnClick, _ => clicks++);
        game.PressKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Ctrl_q_writes_the_save_and_quits()
    {
        // Both runs share this folder, which is how the second game finds the first one's save.
        var folder = GameHarness.NewFolder();
        var game = GameHarness.Start(folder);
        game.RunFrames(30);
        game.Get<IWallet>().Add(250);
        // Both keys go down before the same frame, so Q is seen with Control held.
        game.Context.Input.QueueKey(Key.LeftControl, down: true);
        game.Context.Input.QueueKey(Key.Q, down: true);
        game.RunFrames(1);
        Assert.True(game.Context.Application.IsQuitRequested);
        // The first game is stopped by hand, not by a using, so that it has ended before the
        // second one opens the folder.
        game.Stop();

        using var again = GameHarness.Start(folder);
        again.RunFrames(1);
        // The wallet holds 15 on a first run in a new folder; the 250 added before quitting must
        // come on top of it.
        Assert.Equal(15 + 250, again.Get<IWallet>().Fortune);
    }
}
