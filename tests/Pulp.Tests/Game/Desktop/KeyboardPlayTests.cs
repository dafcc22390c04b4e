/*
 * Drives the running game with queued keys and reported pointer moves, then checks what a player
 * would notice: the lit cell, the framed button, the panel on top and the stored fortune. Input is
 * queued first and judged after frames have run, so the order of queue, frame and assertion is
 * part of each test. Most tests play on PauseGame's small board; those that need their own save
 * folder or level start a GameHarness instead. KeyboardPlay is the common subject: Cell is null
 * while no highlight shows, and Focused is null while no button is framed.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Game.Panels;
using Pulp.Tests.Game.Panels.Pause;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Desktop;

/// <summary>Play without a mouse in the real game: the board highlight, its taps, the button focus and Ctrl+Q.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void The_highlight_starts_in_the_middle_stops_at_the_edge_and_taps_the_cell_it_shows()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();

        game.PressKey(Key.Right);
        // The first arrow key brings the highlight out at column 3 of row 0.
        Assert.Equal(new Vector2Int(3, 0), play.Cell);
        Assert.True(game.Context.Scene.FindRoot(KeyboardPlay.HIGHLIGHT_OBJECT)!.ActiveSelf);

        // D acts as Right does. The presses end at the glass's column, and Up changes nothing
        // because the highlight can't leave row 0.
        game.PressKey(Key.D);
        game.PressKey(Key.Right);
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
        // One move fewer shows that Space on the glass and Enter on the apples together made a
        // single pour.
        Assert.Equal(PauseGame.START_MOVES - 1, game.Moves.MovesLeft);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_highlight()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();
        game.PressKey(Key.Left);
        Assert.NotNull(play.Cell);

        // A hover carries no click, so the pointer's move alone has to hide the highlight.
        game.Context.Input.ReportHover(new Vector2(10f, 10f));
        game.RunFrames(1);

        Assert.Null(play.Cell);
        // The highlight object is only switched off, not removed, so FindRoot still has to find
        // it.
        Assert.False(game.Context.Scene.FindRoot(KeyboardPlay.HIGHLIGHT_OBJECT)!.ActiveSelf);
    }

    [Fact]
    public void Tab_walks_the_buttons_on_screen_in_reading_order_and_enter_presses_the_focused_one()
    {
        using var game = new PauseGame();
        var play = game.Get<KeyboardPlay>();
        var seen = new List<Pulp.Engine.Interface.Button>();
        // The walk ends when a button comes round again. If 12 Tabs met 12 different buttons, the
        // focus would rest on the last of them and the check against seen[0] below would fail.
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
        // Y grows downwards here. Neighbours are compared in pairs: after a button at 100, one at
        // 92 passes and one at 91 fails.
        var tops = seen.Select(b => game.Context.Interface.GetScreenRect(b.SceneObject).Y).ToList();
        // Each button starts no higher than the one before it (8 px of slack for a row).
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 8f, $"{pair.Second} comes after {pair.First}"));
        Assert.Same(seen[0], play.Focused);

        // Shift+Tab goes back to the last one.
        game.Context.Input.QueueKey(Key.LeftShift, down: true);
        // Shift is still down during this press, as its release is queued afterwards. The focus
        // stands on the first button, so one step back has to wrap round to the last.
        game.PressKey(Key.Tab);
        game.Context.Input.QueueKey(Key.LeftShift, down: false);
        Assert.Same(seen[^1], play.Focused);

        var clicks = 0;
        // Only the focused button's clicks are counted, so exactly 1 means that Enter reached this
        // button and did so once.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(seen[^1].OnClick, _ => clicks++);
        game.PressKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ctrl_q_writes_the_save_and_quits_also_when_both_keys_are_tapped_inside_one_frame(bool tapped)
    {
        // Both games use this folder, so the second one reads the save the first one wrote.
        var folder = GameHarness.NewFolder();
        var game = GameHarness.Start(folder);
        game.RunFrames(30);
        game.Get<IWallet>().Add(250);

        // A tool's Ctrl+Q: Ctrl down, Q down, Q up, Ctrl up, all between two frames.
        var input = game.Context.Input;
        input.QueueKey(Key.LeftControl, down: true);
        input.QueueKey(Key.Q, down: true);
        // In the tapped case both keys are up again before the frame runs. A check of the keys
        // held at that moment would miss the chord.
        if (tapped)
        {
            input.QueueKey(Key.Q, down: false);
            input.QueueKey(Key.LeftControl, down: false);
        }

        game.RunFrames(1);
        // Ctrl+Q only raises a request; the test itself ends the game with Stop, before the folder
        // is opened again.
        Assert.True(game.Context.Application.IsQuitRequested);
        game.Stop();

        using var again = GameHarness.Start(folder);
        again.RunFrames(1);
        // The restarted wallet holds 265: the 250 added above and the 15 it had before.
        Assert.Equal(15 + 250, again.Get<IWallet>().Fortune);
    }

    [Fact]
    public void A_key_pressed_and_released_inside_one_frame_is_one_press()
    {
        using var game = new PauseGame();
        var input = game.Context.Input;
        input.QueueKey(DesktopControls.PAUSE_KEY, down: true);
        input.QueueKey(DesktopControls.PAUSE_KEY, down: false);
        game.RunFrames(1);

        // The press and the down edge are remembered for this frame although the key is already
        // up, which is why IsKeyDown is false beside them.
        Assert.True(input.WasKeyPressed(DesktopControls.PAUSE_KEY));
        Assert.True(input.WasKeyDown(DesktopControls.PAUSE_KEY));
        Assert.False(input.IsKeyDown(DesktopControls.PAUSE_KEY));
        Assert.True(game.Pause.IsPaused);

        // One press, not one a frame: the pause stays open in the frames after.
        game.RunFrames(3);
        // The press must be gone by now: if it lasted, the pause key would keep acting in later
        // frames.
        Assert.False(input.WasKeyPressed(DesktopControls.PAUSE_KEY));
        Assert.True(game.Pause.IsPaused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void Enter_space_or_a_close_an_introduction_card_without_a_focus_and_tab_never_frames_its_backdrop(Key key)
    {
        using var game = GameHarness.Start(levelsPath: GameHarness.WriteLevels(GameHarness.NewFolder(), BOX_LEVEL), introCards: true);
        game.RunFrames(30);
        var card = game.Get<IUIIntroCard>();
        var play = game.Get<KeyboardPlay>();
        Assert.True(card.IsShown);

        // Tab is pressed four times because a second stop, such as the backdrop, would show up
        // only after the first press.
        for (var i = 0; i < 4; i++)
        {
            Tap(game, Key.Tab);
            Assert.Equal(IntroCardPanel.OK_BUTTON, play.Focused?.SceneObject.Name);
        }

        // The frame hugs the button: its rounding follows the button's own.
        var focusImage = PanelGame.Descendants(play.Focused!.SceneObject).Single(o => o.Name == KeyboardPlay.FOCUS_OBJECT).GetComponent<Image>()!;
        // The frame lies outside the button by the gap, so its corners need a radius larger by as
        // much: a button rounded by 12 with a gap of 4 needs 16.
        Assert.Equal(play.Focused!.GetComponent<Image>()!.CornerRadius + KeyboardPlay.FOCUS_GAP, focusImage.CornerRadius);
        Assert.True(focusImage.OutlineWidth > 0f);

        // The mouse takes the focus away, so the key below has to find the card's button without
        // one.
        game.Context.Input.ReportHover(new Vector2(5f, 5f));
        game.RunFrames(1);
        Assert.Null(play.Focused);
        Tap(game, key);

        Assert.False(card.IsShown);
        // No move is spent, so the key that closed the card did not also play on the board behind
        // it.
        Assert.Equal(PauseGame.START_MOVES, game.Get<IMoveState>().MovesLeft);
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_pause_and_the_win_card()
    {
        using var game = new PauseGame();
        game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.True(game.Pause.IsPaused);
        // No Tab comes before Enter, so the main button has to answer without having been walked
        // to.
        game.PressKey(Key.Enter);
        Assert.False(game.Pause.IsPaused);

        game.Open(UIPanelNameList.Win);
        game.RunFrames(90);
        game.PressKey(Key.Enter);
        game.RunFrames(5);
        Assert.True(ReferenceEquals(game.Get<IDuxState<UIPanelReducer.State>>().Current.PanelName, UIPanelNameList.Hud));
    }

    /// <summary>
    /// Queues press and release before the same frame, so the game has to react to the event and
    /// not to a held key.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Context.Input.QueueKey(key, down: true);
        game.Context.Input.QueueKey(key, down: false);
        game.RunFrames(1);
    }

    /// <summary>
    /// One row of six cells with a Box goal. Its 5 moves have to equal PauseGame.START_MOVES, which
    /// the card test compares against.
    /// </summary>
    private const string BOX_LEVEL = """
        { "levels": [ { "grid": ["FFAFFG"], "startFruits": "aakkk", "fruits": "k:1", "moves": 5, "goals": [{ "goal": "Box", "amount": 0 }], "glassQuantity": [1, 1] } ] }
        """;
}
