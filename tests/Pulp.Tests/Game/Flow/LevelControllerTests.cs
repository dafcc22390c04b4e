/*
 * Plays whole levels through FlowHarness to check when a level is won or lost and what follows.
 * Building the harness already starts the stored level, so a test begins in Ready with one Start
 * report. Tests then remove apples or spend moves, run frames where time matters, and compare
 * status, reports, panels, stored level and wallet. Status changes at once, whereas a panel shows
 * after the next frame's store update and a failure is reported after a delay.
 */
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Flow;

public sealed class LevelControllerTests : IDisposable
{
    // 2.5 s in frames of 1/60 s.
    private const int FAIL_FRAMES = 150;

    /// <summary>
    /// Four moves and three apples: few enough to spend or clear quickly, with the moves left over
    /// when the goal is reached.
    /// </summary>
    private readonly FlowHarness _game = new(_ => new TestLevel(4, (GoalId.FruitApple, 3)));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Start_is_reported_once_for_the_stored_level_when_the_game_starts(int stored)
    {
        var db = new MemoryDocumentDB();
        // The level is stored before the harness is built, because loading and the Start report
        // happen during its construction.
        db.Set(LevelState.KEY, stored);
        using var game = new FlowHarness(db: db);

        Assert.Equal([(ProgressionStatus.Start, stored.ToString())], game.Progression.Reports);
        Assert.Equal([stored], game.Loader.Loaded);
        Assert.Equal(GameStatusState.Ready, game.Status.CurrentState);
    }

    [Fact]
    public void Reaching_every_goal_wins_reports_advances_the_level_then_opens_the_win_panel()
    {
        _game.DestroyApples(3);

        Assert.Equal(GameStatusState.Win, _game.Status.CurrentState);
        Assert.Equal([(ProgressionStatus.Start, "1"), (ProgressionStatus.Win, "1")], _game.Progression.Reports);
        // A win advances the stored level without loading it: the loader has still seen level 1
        // alone, until NextLevel is called.
        Assert.Equal(2, _game.LevelState.CurrentLevel);
        Assert.Equal([1], _game.Loader.Loaded);

        Assert.Same(UIPanelNameList.Hud, _game.Panel);
        _game.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Win, _game.Panel);
    }

    [Fact]
    public void The_reward_follows_the_win_report_the_level_advance_and_the_win_panel()
    {
        // Drops the entries from starting the level, so the log compared below holds the win
        // alone.
        _game.Log.Clear();

        _game.DestroyApples(3);

        // The panel appears here without a frame having run, because the recorder logs the push
        // itself and not the store's update. The report still names level 1, as it precedes the
        // advance, and the wallet goes from 15 to 35.
        Assert.Equal(["progression Win 1", "panel Win", "wallet 35", "stars 3"], _game.Log);
        Assert.Equal(35, _game.Wallet.Fortune);
        Assert.Equal(3, _game.Stars.Count);
    }

    [Fact]
    public void Winning_on_the_last_move_is_not_a_failure()
    {
        _game.Moves.Set(1);
        _game.DestroyApples(3);
        // The move is spent after the goals are reached, so the moves hit zero when the status is
        // already Win, and the failure rule applies in Ready.
        _game.Moves.ActionMove();

        Assert.Equal(0, _game.Moves.MovesLeft);
        Assert.Equal(GameStatusState.Win, _game.Status.CurrentState);
        // One frame more than the delay, so a failure wrongly scheduled by the last move would
        // have been reported by now.
        _game.Host.RunFrames(FAIL_FRAMES + 1);
        Assert.DoesNotContain(_game.Progression.Reports, r => r.Status == ProgressionStatus.Fail);
        Assert.Same(UIPanelNameList.Win, _game.Panel);
    }

    [Fact]
    public void No_moves_left_fails_at_once_and_opens_the_fail_panel_two_and_a_half_seconds_later()
    {
        SpendAllMoves();
        Assert.Equal(GameStatusState.Fail, _game.Status.CurrentState);

        // Stops one frame short, at 149 of 150, to pin the delay from below; the single frame that
        // follows pins it from above.
        _game.Host.RunFrames(FAIL_FRAMES - 1);
        Assert.DoesNotContain(_game.Progression.Reports, r => r.Status == ProgressionStatus.Fail);
        Assert.Same(UIPanelNameList.Hud, _game.Panel);

        _game.Host.RunFrames(1);
        Assert.Equal((ProgressionStatus.Fail, "1"), _game.Progression.Reports[^1]);

        // The push lands in the panel store at the next frame's store update.
        _game.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Fail, _game.Panel);
        Assert.Equal(1, _game.LevelState.CurrentLevel);
        Assert.Equal(15, _game.Wallet.Fortune);
    }

    [Fact]
    public void Setting_the_moves_to_zero_while_ready_fails()
    {
        _game.Moves.Set(0);

        Assert.Equal(GameStatusState.Fail, _game.Status.CurrentState);
    }

    /// <summary>
    /// Fail is not final while the delay runs. After 60 of its 150 frames the goals are completed,
    /// and the next 150 frames outlast the remaining 90, so a failure still pending would show up
    /// as a second report and panel.
    /// </summary>
    [Fact]
    public void Goals_completed_during_the_fail_delay_win_instead()
    {
        SpendAllMoves();
        _game.Host.RunSeconds(1);

        _game.DestroyApples(3);
        Assert.Equal(GameStatusState.Win, _game.Status.CurrentState);
        _game.Host.RunFrames(FAIL_FRAMES);

        Assert.Equal([(ProgressionStatus.Start, "1"), (ProgressionStatus.Win, "1")], _game.Progression.Reports);
        Assert.Equal(2, _game.LevelState.CurrentLevel);
        Assert.Same(UIPanelNameList.Win, _game.Panel);
        Assert.Equal(["panel Win"], _game.Log.Where(l => l.StartsWith("panel", StringComparison.Ordinal)));
    }

    [Fact]
    public void Back_to_ready_during_the_fail_delay_cancels_the_failure()
    {
        SpendAllMoves();
        _game.Host.RunSeconds(1);

        // The status returns to Ready while the moves are still 0, and that alone must not fail
        // the level again: the rule reacts to the moves changing, and the next change is to 5.
        _game.Status.Set(GameStatusState.Ready);
        _game.Moves.Set(5);
        _game.Host.RunFrames(FAIL_FRAMES);

        Assert.Equal([(ProgressionStatus.Start, "1")], _game.Progression.Reports);
        Assert.Same(UIPanelNameList.Hud, _game.Panel);
        Assert.Equal(GameStatusState.Ready, _game.Status.CurrentState);
    }

    /// <summary>
    /// Fail is missing from these cases because goals completed during the fail delay do win.
    /// </summary>
    [Theory]
    [InlineData(GameStatusState.Waiting)]
    [InlineData(GameStatusState.Loading)]
    [InlineData(GameStatusState.Win)]
    public void Reaching_every_goal_outside_play_changes_nothing(GameStatusState status)
    {
        _game.Status.Set(status);
        var reports = _game.Progression.Reports.Count;
        var level = _game.LevelState.CurrentLevel;

        _game.DestroyApples(3);

        // Shows that the goals really were counted down, so the unchanged status below comes from
        // the status rule and not from changes that went unheard.
        Assert.Equal(0, _game.Goals.GetGoal(GoalId.FruitApple));
        Assert.Equal(status, _game.Status.CurrentState);
        Assert.Equal(reports, _game.Progression.Reports.Count);
        Assert.Equal(level, _game.LevelState.CurrentLevel);
    }

    [Theory]
    [InlineData(GameStatusState.Loading)]
    [InlineData(GameStatusState.Win)]
    [InlineData(GameStatusState.Fail)]
    public void Running_out_of_moves_outside_ready_changes_nothing(GameStatusState status)
    {
        _game.Status.Set(status);

        _game.Moves.Set(0);

        Assert.Equal(status, _game.Status.CurrentState);
    }

    /// <summary>
    /// NextLevel loads level 2 because the win had already advanced the stored number; Restart
    /// loads 2 again because a failure leaves it alone. Hence the loads 1, 2, 2 and a Start report
    /// for each.
    /// </summary>
    [Fact]
    public void Next_level_after_a_win_and_restart_after_a_failure_load_the_stored_level_and_report_start()
    {
        _game.DestroyApples(3);
        _game.LevelState.NextLevel();

        Assert.Equal([1, 2], _game.Loader.Loaded);
        Assert.Equal(GameStatusState.Ready, _game.Status.CurrentState);
        Assert.Equal(3, _game.Goals.GetGoal(GoalId.FruitApple));

        SpendAllMoves();
        _game.Host.RunFrames(FAIL_FRAMES);
        _game.LevelState.Restart();

        Assert.Equal([1, 2, 2], _game.Loader.Loaded);
        Assert.Equal(
            [
                (ProgressionStatus.Start, "1"),
                (ProgressionStatus.Win, "1"),
                (ProgressionStatus.Start, "2"),
                (ProgressionStatus.Fail, "2"),
                (ProgressionStatus.Start, "2"),
            ],
            _game.Progression.Reports);
    }

    /// <summary>
    /// With one apple per level, the first change of level 2 repeats the last change of level 1 and
    /// also completes the goals. It has to be counted as new, and the reached flag must have been
    /// reset. The wallet ends at 15 + 20 + 20 = 55.
    /// </summary>
    [Fact]
    public void The_level_after_a_win_is_won_again_when_its_first_change_completes_every_goal()
    {
        using var game = new FlowHarness(_ => new TestLevel(4, (GoalId.FruitApple, 1)));
        game.DestroyApples(1);
        game.LevelState.NextLevel();
        Assert.Equal(GameStatusState.Ready, game.Status.CurrentState);

        game.DestroyApples(1);

        Assert.Equal(GameStatusState.Win, game.Status.CurrentState);
        Assert.Equal(3, game.LevelState.CurrentLevel);
        Assert.Equal(55, game.Wallet.Fortune);
    }

    [Fact]
    public void Each_win_grants_twenty_coins_and_three_stars()
    {
        _game.DestroyApples(3);
        _game.LevelState.NextLevel();
        // The stars of the first win are still there after the next level has loaded, and the
        // second win leaves 3, not 6: coins add up, stars do not.
        Assert.Equal(3, _game.Stars.Count);
        _game.DestroyApples(3);

        Assert.Equal(55, _game.Wallet.Fortune);
        Assert.Equal(3, _game.Stars.Count);
        Assert.Equal(3, _game.LevelState.CurrentLevel);
    }

    /// <summary>
    /// Reads the moves left before each step, so it fits any level size and does nothing at zero.
    /// In Ready, the step that reaches zero sets the status to Fail.
    /// </summary>
    private void SpendAllMoves()
    {
        while (_game.Moves.MovesLeft > 0)
        {
            _game.Moves.ActionMove();
        }
    }
}
