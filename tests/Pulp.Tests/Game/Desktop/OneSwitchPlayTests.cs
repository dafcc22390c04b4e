/*
 * Plays the game with Space alone while the highlight moves by itself, and checks that the setting
 * behind it survives in the save. OneSwitchPlay.Current tells whether a move is being shown, and
 * KeyboardPlay.Focused tells which button is framed. The playing tests run the game frame by
 * frame, wait until one of the two shows what they want, and only then press. The remaining tests
 * go through save.db: one reads what the settings card stored, the other writes values before the
 * game starts.
 */
using Pulp.Engine.Input;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Faults;
using Pulp.Tests.Game.Panels.Access;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Desktop;

/// <summary>One-switch play in the real game: the highlight steps by itself, Space plays what it shows.</summary>
public sealed class OneSwitchPlayTests
{
    private const int PACE_MS = 400;

    [Fact]
    public void One_key_wins_the_first_level_and_steps_through_the_win_card()
    {
        using var game = GameHarness.Start();
        var setting = game.Get<OneSwitchSetting>();
        setting.Set(true);
        setting.SetPace(PACE_MS);
        var play = game.Get<OneSwitchPlay>();
        var panel = game.Get<IDuxState<UIPanelReducer.State>>();
        var grid = game.Get<IGridContainer>();
        var goals = game.Get<IGoalState>();
        var moves = game.Get<IMoveState>();
        // Stands for the player's judgement: it only names the move to wait for, and the move is
        // made by Space.
        var bot = new MoveLookAhead();
        var keyboard = game.Get<KeyboardPlay>();
        var presses = 0;
        var cards = 0;

        // A patient player: waits until the highlight shows the move they want, then presses.
        for (var frame = 0; frame < 60 * 120 && panel.Current.PanelName != UIPanelNameList.Win; frame++)
        {
            // One frame at a time, so that a press comes while the wanted move is still the one
            // shown.
            game.RunFrames(1);
            if (!play.Current.IsMove)
            {
                // A card on the board (the tutorial's): pressed once the focus frames its main button.
                if (keyboard.Focused?.GetComponent<MainButton>() is not null)
                {
                    // Only a main button is pressed. When another button is framed the loop
                    // presses nothing and lets the focus step on.
                    PressSpace(game);
                    cards++;
                }

                continue;
            }

            // Rebuilt in each pass because every move changes what is left, and the look-ahead
            // must choose for the board as it is now.
            var goalsLeft = goals.ActiveGoalIds.Select(id => new KeyValuePair<GoalId, int>(id, goals.GetGoal(id))).ToList();
            // If the chosen move were never shown, nothing would be pressed and the loop would
            // stop after 7200 frames without a win.
            if (play.Current == bot.Choose(grid.Main, grid.Overlay, goalsLeft, moves.MovesLeft))
            {
                PressSpace(game);
                presses++;
            }
        }

        // The message gathers the state of play, since a loop that ran out of frames says nothing
        // about where it got stuck.
        Assert.True(panel.Current.PanelName == UIPanelNameList.Win, $"presses {presses}, moves {moves.MovesLeft}, status {game.Get<ISimpleState<GameStatusState>>().CurrentState}, panel {panel.Current.PanelName}, cards {cards}, focus {keyboard.Focused?.SceneObject.Name}");
        // Presses on cards are counted apart, so this range covers board moves alone and demands
        // at least one.
        Assert.InRange(presses, 1, 9);

        // On the card the focus steps by itself; the key presses the button it frames.
        game.RunFrames(60 * 3);
        Assert.NotNull(keyboard.Focused);
        Assert.False(play.Current.IsMove);
    }

    [Fact]
    public void After_the_moves_the_highlight_steps_through_the_Hud_buttons_so_one_key_pauses_and_resumes()
    {
        using var game = GameHarness.Start();
        var setting = game.Get<OneSwitchSetting>();
        setting.Set(true);
        setting.SetPace(PACE_MS);
        var keyboard = game.Get<KeyboardPlay>();
        var pause = game.Get<IPauseState>();

        Assert.True(WaitForFocus(game, keyboard, HudPanel.PAUSE_BUTTON), "the focus never reached the pause button");
        // While a button is framed no move is shown, so Space can mean only one thing.
        Assert.False(game.Get<OneSwitchPlay>().Current.IsMove);
        PressSpace(game);
        Assert.True(pause.IsPaused);

        Assert.True(WaitForFocus(game, keyboard, PausePanel.RESUME_BUTTON), "the focus never reached Resume");
        PressSpace(game);
        // Resuming is judged after 30 more frames, not in the frame of the press.
        game.RunFrames(30);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void The_switch_and_its_pace_chosen_on_the_settings_card_outlive_a_restart()
    {
        var folder = GameHarness.NewFolder();
        var first = GameHarness.Start(folder);
        first.RunFrames(30);
        first.OpenSettingsCard();
        first.Click(SettingsCard.ONE_SWITCH_BUTTON);
        // Two clicks step the pace from its default to 3000, the value read from the save below.
        first.Click(SettingsCard.SWITCH_PACE_BUTTON);
        first.Click(SettingsCard.SWITCH_PACE_BUTTON);
        Assert.True(first.Get<OneSwitchSetting>().IsOn);
        first.RunFrames(2);
        // The first game is stopped before its save is read and before a second game opens the
        // folder.
        first.Stop();

        // Reads the stored text itself, so a setting that was right only in memory would fail
        // here.
        Assert.Equal("1", FaultSaves.ReadData(Path.Combine(folder, "save.db"), OneSwitchSetting.KEY));
        Assert.Equal("3000", FaultSaves.ReadData(Path.Combine(folder, "save.db"), OneSwitchSetting.PACE_KEY));
        using var game = GameHarness.Start(folder);
        var stored = game.Get<OneSwitchSetting>();
        Assert.True(stored.IsOn);
        // The save holds milliseconds and the setting gives seconds: 3000 becomes 3.
        Assert.Equal(3f, stored.PaceSeconds);
        game.RunFrames(60 * 4);
        Assert.True(game.Get<OneSwitchPlay>().Current.IsMove);

        // Off: no highlight, however long the board waits.
        stored.Set(false);
        // The same wait brought up a move while the setting was on, so its absence now is due to
        // the setting.
        game.RunFrames(60 * 4);
        Assert.False(game.Get<OneSwitchPlay>().Current.IsMove);
        Assert.False(game.Context.Scene.FindRoot(OneSwitchPlay.TARGET_MARKER)!.ActiveSelf);
    }

    /// <summary>
    /// The first row is valid throughout. In the second, "2" is no known switch value and reads as
    /// off, and 50 is too short a pace. The third has a valid "0" beside a pace that is too long.
    /// </summary>
    [Theory]
    [InlineData("1", "2000", true, 2000)]
    [InlineData("2", "50", false, OneSwitchSetting.DEFAULT_PACE)]
    [InlineData("0", "99999", false, OneSwitchSetting.DEFAULT_PACE)]
    public void A_save_written_by_hand_sets_one_switch_play_and_values_out_of_bounds_read_as_the_default(string on, string pace, bool expectedOn, int expectedPace)
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        // Written before the game starts, so the values are already there when the setting is
        // read.
        FaultSaves.Write(Path.Combine(folder, "save.db"), [(OneSwitchSetting.KEY, on), (OneSwitchSetting.PACE_KEY, pace)]);

        using var game = GameHarness.Start(folder);
        var setting = game.Get<OneSwitchSetting>();
        Assert.Equal(expectedOn, setting.IsOn);
        Assert.Equal(expectedPace / 1000f, setting.PaceSeconds);
    }

    /// <summary>
    /// Looks after every frame and returns in the very frame the focus arrives, so the caller's
    /// press hits that button before the focus moves on. Gives up with false after 1800 frames;
    /// having no focus counts as not there yet.
    /// </summary>
    private static bool WaitForFocus(GameHarness game, KeyboardPlay keyboard, string button)
    {
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            game.RunFrames(1);
            if (keyboard.Focused?.SceneObject.Name == button)
            {
                return true;
            }
        }

        return false;
    }


    /// <summary>
    /// Press and release each get a frame, so the key is up again before the next press and that
    /// one counts as new.
    /// </summary>
    private static void PressSpace(GameHarness game)
    {
        game.Context.Input.QueueKey(Key.Space, true);
        game.RunFrames(1);
        game.Context.Input.QueueKey(Key.Space, false);
        game.RunFrames(1);
    }
}
