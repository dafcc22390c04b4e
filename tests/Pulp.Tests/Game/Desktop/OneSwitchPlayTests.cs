using Pulp.Engine.Input;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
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
        var bot = new MoveLookAhead();
        var keyboard = game.Get<KeyboardPlay>();
        var presses = 0;
        var cards = 0;

        // A patient player: waits until the highlight shows the move they want, then presses.
        for (var frame = 0; frame < 60 * 120 && panel.Current.PanelName != UIPanelNameList.Win; frame++)
        {
            game.RunFrames(1);
            if (!play.Current.IsMove)
            {
                // A card on the board (the tutorial's): pressed once the focus frames its main button.
                if (keyboard.Focused?.GetComponent<MainButton>() is not null)
                {
                    PressSpace(game);
                    cards++;
                }

                continue;
            }

            var goalsLeft = goals.ActiveGoalIds.Select(id => new KeyValuePair<GoalId, int>(id, goals.GetGoal(id))).ToList();
            if (play.Current == bot.Choose(grid.Main, grid.Overlay, goalsLeft, moves.MovesLeft))
            {
                PressSpace(game);
                presses++;
            }
        }

        Assert.True(panel.Current.PanelName == UIPanelNameList.Win, $"presses {presses}, moves {moves.MovesLeft}, status {game.Get<ISimpleState<GameStatusState>>().CurrentState}, panel {panel.Current.PanelName}, cards {cards}, focus {keyboard.Focused?.SceneObject.Name}");
        Assert.InRange(presses, 1, 9);

        // On the card the focus steps by itself; the key presses the button it frames.
        game.RunFrames(60 * 3);
        Assert.NotNull(keyboard.Focused);
        Assert.False(play.Current.IsMove);
    }

    [Fact]
    public void The_switch_and_its_pace_outlive_a_restart_and_a_pace_out_of_bounds_is_held_within_them()
    {
        var folder = GameHarness.NewFolder();
        var first = GameHarness.Start(folder);
        var setting = first.Get<OneSwitchSetting>();
        Assert.False(setting.IsOn);
        Assert.Equal(OneSwitchSetting.DEFAULT_PACE / 1000f, setting.PaceSeconds);
        setting.Set(true);
        setting.SetPace(50);
        first.RunFrames(2);
        first.Stop();

        using var game = GameHarness.Start(folder);
        var stored = game.Get<OneSwitchSetting>();
        Assert.True(stored.IsOn);
        Assert.Equal(OneSwitchSetting.MIN_PACE / 1000f, stored.PaceSeconds);
        game.RunFrames(120);
        Assert.True(game.Get<OneSwitchPlay>().Current.IsMove);

        // Off: no highlight, however long the board waits.
        stored.Set(false);
        game.RunFrames(120);
        Assert.False(game.Get<OneSwitchPlay>().Current.IsMove);
        Assert.False(game.Context.Scene.FindRoot(OneSwitchPlay.TARGET_MARKER)!.ActiveSelf);
    }

    private static void PressSpace(GameHarness game)
    {
        game.Context.Input.QueueKey(Key.Space, true);
        game.RunFrames(1);
        game.Context.Input.QueueKey(Key.Space, false);
        game.RunFrames(1);
    }
}
