/*
 * Drives the pause through real input in a headless game: keys, clicks, cell taps, pointer events
 * and focus changes go in, frames run, and then the pause state, panel, time, moves and settings
 * are read. Most tests share the default PauseGame in _game; those needing haptics, the shipped
 * levels or introduction cards boot their own. Input is only queued, so a check is valid only
 * after the frames that deliver it, which PressKey and Click run themselves. Changes made straight
 * on the application or the tutorial need an explicit RunFrames.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Feedback;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Game.Panels.Pause;

/// <summary>The pause in the running game: Esc, the panel's buttons, the board and the game's time.</summary>
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory case, so no pause,
    /// move count or setting carries over from one to the next.
    /// </summary>
    private readonly PauseGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Esc_opens_the_pause_panel_and_stops_time_and_esc_again_closes_it()
    {
        Assert.False(_game.PanelShows);
        Assert.Null(_game.Context.Interface.FindButton(PausePanel.RESUME_BUTTON));

        _game.PressKey(DesktopControls.PAUSE_KEY);

        Assert.True(_game.Pause.IsPaused);
        Assert.True(_game.PanelShows);
        Assert.NotNull(_game.Context.Interface.FindButton(PausePanel.RESUME_BUTTON));
        Assert.Equal(0f, _game.Context.Time.TimeScale);
        // Both times are read once the pause holds, so 120 further frames must leave them exactly
        // equal, not merely close.
        var clock = _game.Context.Clock.Now;
        var sinceLoad = _game.Context.Time.TimeSinceLevelLoad;
        _game.RunFrames(120);
        Assert.Equal(clock, _game.Context.Clock.Now);
        Assert.Equal(sinceLoad, _game.Context.Time.TimeSinceLevelLoad);

        _game.PressKey(DesktopControls.PAUSE_KEY);

        Assert.False(_game.Pause.IsPaused);
        Assert.False(_game.PanelShows);
        Assert.Equal(1f, _game.Context.Time.TimeScale);
        // One more frame after the closing press gives the clock a full unpaused step, so the
        // strict comparison below does not hang on which frame of the press ended the pause.
        _game.RunFrames(1);
        Assert.True(_game.Context.Clock.Now > clock);
    }

    [Fact]
    public void No_timer_fires_while_paused_and_a_paused_timer_goes_on_where_it_stopped()
    {
        var fired = 0;
        // The timer runs on the game's clock, not on real time. It gets 0.5 s before the pause,
        // nothing during the 5 s, then 0.4 s (about 0.9 s, not due yet) and 0.2 s (about 1.1 s,
        // fired). The frames spent on the key and the click must fit in the 0.1 s margins.
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1), _game.Context.Clock).Subscribe(_ => fired++);
        _game.RunSeconds(0.5);

        _game.PressKey(DesktopControls.PAUSE_KEY);
        _game.RunSeconds(5);
        Assert.Equal(0, fired);

        _game.Click(PausePanel.RESUME_BUTTON);
        _game.RunSeconds(0.4);
        Assert.Equal(0, fired);
        _game.RunSeconds(0.2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void While_paused_the_board_takes_no_taps()
    {
        _game.PressKey(DesktopControls.PAUSE_KEY);

        // The cells tapped are under the backdrop, beside the panel's buttons.
        foreach (var x in new[] { PauseGame.GLASS_X, 0 })
        {
            // A hit without a Button means the interface covers the cell but the tap presses
            // nothing, so a tap on Resume or Restart cannot be what leads to the results below.
            var hit = _game.Context.Interface.Raycast(_game.CellPoint(x, 0));
            Assert.NotNull(hit);
            Assert.Null(hit.Value.Button);
        }

        _game.TapCell(PauseGame.GLASS_X, 0);
        _game.TapCell(0, 0);

        Assert.Null(_game.Link.SelectedGlass);
        Assert.True(_game.Pause.IsPaused);
        Assert.Equal(PauseGame.START_MOVES, _game.Moves.MovesLeft);

        _game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.False(_game.Pause.IsPaused);
        // The same two taps after the pause select the glass and use a move (5 to 4), which shows
        // that it was the pause that held them back before.
        _game.TapCell(PauseGame.GLASS_X, 0);
        Assert.NotNull(_game.Link.SelectedGlass);
        _game.TapCell(0, 0);
        Assert.Equal(PauseGame.START_MOVES - 1, _game.Moves.MovesLeft);
    }

    [Fact]
    public void Restart_ends_the_pause_and_loads_the_level_again()
    {
        _game.TapCell(PauseGame.GLASS_X, 0);
        _game.TapCell(0, 0);
        _game.RunSeconds(2);
        // The count must have dropped to 4 before the restart; otherwise finding 5 afterwards
        // would not show that the level was loaded again.
        Assert.Equal(PauseGame.START_MOVES - 1, _game.Moves.MovesLeft);
        _game.PressKey(DesktopControls.PAUSE_KEY);

        _game.Click(PausePanel.RESTART_BUTTON);
        _game.RunFrames(2);

        Assert.False(_game.Pause.IsPaused);
        Assert.False(_game.PanelShows);
        Assert.Equal(1f, _game.Context.Time.TimeScale);
        Assert.Equal(PauseGame.START_MOVES, _game.Moves.MovesLeft);
        // Same compares references: the current panel must be the shared Hud entry of the name
        // list, not just an equal one.
        Assert.Same(UIPanelNameList.Hud, _game.Get<IDuxState<UIPanelReducer.State>>().Current.PanelName);
    }

    [Theory]
    [InlineData(PausePanel.SOUND_BUTTON, PlayerSettingName.Sound)]
    [InlineData(PausePanel.VIBRATION_BUTTON, PlayerSettingName.Vibration)]
    [InlineData(PausePanel.HINT_BUTTON, PlayerSettingName.Hint)]
    [InlineData(PausePanel.SHAKE_BUTTON, PlayerSettingName.Shake)]
    public void Each_switch_flips_its_stored_setting_and_shows_it(string button, PlayerSettingName setting)
    {
        // Where something can vibrate, so the vibration switch is there too.
        using var game = new PauseGame(haptics: new RecordingHaptics());
        game.PressKey(DesktopControls.PAUSE_KEY);
        // The label is looked up below its own button because Find throws when a name occurs more
        // than once on the canvas. The object is kept and read again after each click, so the
        // panel has to update this label in place.
        var state = game.Find<Pulp.Engine.Interface.Text>("state", under: button);
        Assert.Equal("On", state.Value);

        game.Click(button);

        Assert.False(game.Settings.IsActive(setting));
        Assert.Equal("Off", state.Value);
        Assert.True(game.Pause.IsPaused);

        game.Click(button);
        Assert.True(game.Settings.IsActive(setting));
        Assert.Equal("On", state.Value);
    }

    [Fact]
    public void Where_nothing_can_vibrate_the_card_has_no_vibration_switch_and_the_other_switches_stand_centred()
    {
        _game.PressKey(DesktopControls.PAUSE_KEY);

        Assert.Null(_game.Context.Interface.FindButton(PausePanel.VIBRATION_BUTTON));
        var centres = new[] { PausePanel.SOUND_BUTTON, PausePanel.HINT_BUTTON, PausePanel.SHAKE_BUTTON }
            .Select(name => _game.Context.Interface.GetScreenRect(_game.Context.Interface.FindButton(name)!.SceneObject).Center.X)
            .ToList();
        // The default screen is 540 wide, so the middle one of the three switches must be centred
        // at 270, give or take a pixel; the next check asks for equal gaps on both sides of it.
        Assert.Equal(270f, centres[1], 1f);
        Assert.Equal(centres[1] - centres[0], centres[2] - centres[1], 1f);
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Fail")]
    public void Neither_esc_nor_a_lost_focus_opens_the_pause_over_a_card_panel(string panel)
    {
        // Attribute arguments must be compile-time constants, so the case passes the panel's name
        // and the entry is looked up here.
        _game.Open(UIPanelName.FindByName(panel));

        _game.PressKey(DesktopControls.PAUSE_KEY);
        _game.Context.Application.SetFocused(false);
        _game.RunFrames(1);

        Assert.False(_game.Pause.IsPaused);
        Assert.False(_game.PanelShows);
        // Shows that the focus loss did reach the game, so the missing pause is a decision and not
        // an event that got lost.
        Assert.False(_game.Get<IWindowFocusState>().IsFocused);
    }

    [Fact]
    public void Esc_does_not_pause_a_won_level_before_its_panel_opens()
    {
        // Sets only the status and opens no panel, so the status alone has to keep Esc from
        // pausing.
        _game.Get<ISimpleState<GameStatusState>>().Set(GameStatusState.Win);

        _game.PressKey(DesktopControls.PAUSE_KEY);

        Assert.False(_game.Pause.IsPaused);
    }

    [Fact]
    public void Esc_pauses_over_a_tutorial_message_and_the_message_is_still_there_after_the_pause()
    {
        var tutorial = (UITutorial)_game.Get<IUITutorial>();
        tutorial.Show(new UITutorialMessage("wait", withButton: true, withArrow: false, centerPosition: true, withBg: true, withFinger: false, fingerTr: null));
        _game.RunFrames(1);

        _game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.True(_game.Pause.IsPaused);
        Assert.True(_game.PanelShows);

        // The second Esc must end the pause only; the message below it has to survive both
        // presses.
        _game.PressKey(DesktopControls.PAUSE_KEY);
        Assert.False(_game.Pause.IsPaused);
        Assert.True(tutorial.IsShown);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("button")]
    [InlineData("focus")]
    public void The_first_levels_guide_pauses_and_its_steps_wait_for_the_resume(string how)
    {
        using var game = new PauseGame(shippedLevels: true);
        var guide = game.Context.Scene.FindComponent<TutorialStart>();
        Assert.NotNull(guide);
        var pauseButton = HudPauseButton(game.Context);
        // A precondition for every case: the guide must leave the Hud's pause button usable, or
        // the click case could not work.
        Assert.True(pauseButton.IsInteractableInHierarchy);

        switch (how)
        {
            case "esc":
                game.PressKey(DesktopControls.PAUSE_KEY);
                break;
            case "button":
                game.Click(HudPanel.PAUSE_BUTTON);
                break;
            default:
                game.Context.Application.SetFocused(false);
                game.RunFrames(1);
                break;
        }

        Assert.True(game.Pause.IsPaused);
        Assert.True(game.PanelShows);

        // The guide's own time stands still: it is still there, on its first step, long after.
        game.RunSeconds(5);
        Assert.Same(guide, game.Context.Scene.FindComponent<TutorialStart>());

        // Only the focus case has lost the focus. Giving it back does not end the pause, so all
        // three cases still leave through the Resume button.
        game.Context.Application.SetFocused(true);
        game.Click(PausePanel.RESUME_BUTTON);
        Assert.False(game.Pause.IsPaused);
        Assert.Same(guide, game.Context.Scene.FindComponent<TutorialStart>());
    }

    [Fact]
    public void Over_an_introduction_card_the_pause_button_is_disabled_and_esc_closes_the_card()
    {
        // PauseGame has no option for introduction cards, so this test starts the harness itself
        // with a level file of its own.
        using var game = GameHarness.Start(levelsPath: GameHarness.WriteLevels(GameHarness.NewFolder(), """
        { "levels": [ { "grid": ["FFAFG"], "startFruits": "aakk", "fruits": "k:1", "moves": 5, "goals": [{ "goal": "Box", "amount": 0 }], "glassQuantity": [1, 1] } ] }
        """), introCards: true);
        game.RunFrames(30);
        var card = game.Get<IUIIntroCard>();
        Assert.True(card.IsShown);
        var pauseButton = HudPauseButton(game.Context);
        Assert.False(pauseButton.IsInteractableInHierarchy);

        // Press and release are queued together, before any frame runs. This one press may close
        // the card but must not also open the pause.
        game.Context.Input.QueueKey(DesktopControls.PAUSE_KEY, down: true);
        game.Context.Input.QueueKey(DesktopControls.PAUSE_KEY, down: false);
        game.RunFrames(2);

        Assert.False(card.IsShown);
        Assert.False(game.Get<IPauseState>().IsPaused);
        // The button works again once the card is gone, so it was the card that had disabled it.
        Assert.True(pauseButton.IsInteractableInHierarchy);
    }

    [Fact]
    public void A_lost_focus_pauses_and_the_panel_stays_open_when_the_focus_returns()
    {
        var focus = _game.Get<IWindowFocusState>();

        _game.Context.Application.SetFocused(false);
        _game.RunFrames(1);

        Assert.True(_game.Pause.IsPaused);
        Assert.True(_game.PanelShows);
        Assert.False(focus.IsFocused);

        _game.Context.Application.SetFocused(true);
        _game.RunFrames(1);

        Assert.True(focus.IsFocused);
        // The returning focus updates the focus state only; ending the pause is left to the
        // player.
        Assert.True(_game.Pause.IsPaused);
        Assert.True(_game.PanelShows);
        // Losing and regaining the focus must not write to the stored sound setting.
        Assert.True(_game.Settings.IsActive(PlayerSettingName.Sound));
    }

    [Fact]
    public void M_switches_the_stored_sound_setting_and_says_so_for_a_moment_also_while_paused()
    {
        var notice = _game.Find<NoticeRenderer>(PausePanel.NOTICE_NAME);
        var text = _game.Find<Pulp.Engine.Interface.Text>("text", under: PausePanel.NOTICE_NAME);
        _game.PressKey(DesktopControls.PAUSE_KEY);

        _game.PressKey(DesktopControls.MUTE_KEY);

        Assert.False(_game.Settings.IsActive(PlayerSettingName.Sound));
        // Shown holds the term, while the label holds the words the player reads, so both are
        // checked.
        Assert.Equal(DesktopControls.TERM_SOUND_OFF, notice.Shown);
        Assert.Equal("Sound off", text.Value);
        Assert.True(text.SceneObject.ActiveInHierarchy);

        _game.PressKey(DesktopControls.MUTE_KEY);
        Assert.True(_game.Settings.IsActive(PlayerSettingName.Sound));
        Assert.Equal("Sound on", text.Value);

        // The game's time stands still, the notice's count does not.
        _game.RunSeconds(NoticeRenderer.SHOW_SECONDS - 0.1);
        Assert.True(text.SceneObject.ActiveInHierarchy);
        // The two runs bracket the end of the notice: still visible about 0.1 s before
        // SHOW_SECONDS is over, gone about 0.1 s after it.
        _game.RunSeconds(0.2);
        Assert.Null(notice.Shown);
        Assert.False(text.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_right_click_drops_the_selected_glass_so_the_next_fruit_tap_makes_no_match()
    {
        _game.TapCell(PauseGame.GLASS_X, 0);
        var glass = _game.Link.SelectedGlass;
        Assert.NotNull(glass);

        RightClick();

        Assert.Null(_game.Link.SelectedGlass);
        // The deselect must reach the glass's view too: its target scale has to be back at One,
        // not just the link emptied.
        Assert.Equal(System.Numerics.Vector3.One, ((Pulp.Game.Board.FloatinCell)glass!.FloatingCell).TargetScale);
        _game.TapCell(0, 0);
        // With no glass selected, a fruit tap picks a cluster but uses no move, so the count stays
        // at 5.
        Assert.Equal(PauseGame.START_MOVES, _game.Moves.MovesLeft);
        Assert.True(_game.Link.Cluster.HaveCluster);

        // A cluster picked first is dropped too: the next glass only selects.
        RightClick();
        Assert.False(_game.Link.Cluster.HaveCluster);
        _game.TapCell(PauseGame.GLASS_X, 0);
        Assert.Equal(PauseGame.START_MOVES, _game.Moves.MovesLeft);
        Assert.NotNull(_game.Link.SelectedGlass);
    }

    /// <summary>
    /// Sends the right button through the pointer queue under its own finger id. Began and Ended
    /// get a frame each, so the game sees a complete press before the test goes on.
    /// </summary>
    private void RightClick()
    {
        var input = _game.Context.Input;
        input.QueuePointer(new PointerEvent(TouchPhase.Began, input.ScreenSize / 2, RightClickDeselect.RIGHT_BUTTON_FINGER));
        _game.RunFrames(1);
        input.QueuePointer(new PointerEvent(TouchPhase.Ended, input.ScreenSize / 2, RightClickDeselect.RIGHT_BUTTON_FINGER));
        _game.RunFrames(1);
    }

    /// <summary>
    /// Takes the EngineContext so that it serves both PauseGame and a bare GameHarness. It searches
    /// the Hud's canvas, not the pause canvas that PauseGame.Find covers, and Single() throws if
    /// the name is missing there or occurs twice.
    /// </summary>
    private static Button HudPauseButton(EngineContext context) =>
        PanelGame.Descendants(context.Scene.FindRoot(GamePanels.CANVAS_NAME)!)
            .Single(o => o.Name == HudPanel.PAUSE_BUTTON).GetComponent<Button>()!;
}
