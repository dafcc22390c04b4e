/*
 * Taps cells on two tiny levels and checks the moves, goals, coins, stars, panels, stored level
 * and board that result. Start puts the level text and the save into one folder, so a test can
 * stop a game and start another on that folder to go on at the stored level. Tests let 60 frames
 * pass before they tap or restart. Waits are counted in frames at 60 a second.
 */
using Microsoft.Data.Sqlite;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Game.Flow;

/// <summary>Whole levels played through the real game, headless, by tapping cells.</summary>
public sealed class PlaythroughTests
{
    // Level 1: two apples and a glass; pouring both apples wins. Level 2: one apple, one move, five apples wanted.
    private const string LEVELS = """
    {
      "levels": [
        { "grid": ["FFG"], "startFruits": "aa", "fruits": "k:1", "moves": 3, "goals": [{ "goal": "FruitApple", "amount": 2 }], "glassQuantity": [1, 1] },
        { "grid": ["FKG"], "startFruits": "a", "fruits": "k:1", "moves": 1, "goals": [{ "goal": "FruitApple", "amount": 5 }], "glassQuantity": [1, 1] }
      ]
    }
    """;

    private static GameHarness Start(string folder) => GameHarness.Start(new GameHarnessOptions { Folder = folder, Levels = LEVELS });

    /// <summary>
    /// Reads the saved row over a separate connection, so the check sees what reached the file and
    /// not what the game holds in memory. Pooling is off so that disposing the connection really
    /// closes the file. Without a matching row the result is null and the caller's comparison
    /// fails.
    /// </summary>
    private static string StoredLevel(string databasePath)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM Document WHERE key = 'level'";
        return (string)command.ExecuteScalar()!;
    }

    [Fact]
    public void A_level_is_won_by_pouring_its_goal_fruit_and_the_next_one_is_stored_and_loaded()
    {
        using var game = Start(GameHarness.NewFolder());
        var statuses = new List<GameStatusState>();
        // Subscribing replays the current status, so the list starts with Ready although the level
        // was loaded before.
        using var _ = game.Get<ISimpleState<GameStatusState>>().Observable.Subscribe(statuses.Add);
        game.RunFrames(60);

        game.TapCell(2, 0);
        // The glass in column 2 is tapped first, then the apples. Both apples go in this one move,
        // which leaves 3 - 1 = 2 moves and takes the goal from 2 to 0.
        game.TapCell(0, 0);

        Assert.Equal(2, game.Get<IMoveState>().MovesLeft);
        Assert.Equal(0, game.Get<IGoalState>().GetGoal(GoalId.FruitApple));
        Assert.Equal([GameStatusState.Ready, GameStatusState.Win], statuses);
        game.RunFrames(120);
        // The starting 15 coins plus the 20 paid for a win.
        Assert.Equal(15 + 20, game.Get<IWallet>().Fortune);
        Assert.Equal(3, game.Get<IThreeStarsState>().Count);
        Assert.Same(UIPanelNameList.Win, game.Get<IDuxState<UIPanelReducer.State>>().Current.PanelName);
        // The win only raises the stored level. The board stays on level 1 until NextLevel
        // publishes the new number below.
        Assert.Equal(2, game.Get<ILevelState>().CurrentLevel);
        Assert.Equal("2", StoredLevel(game.DatabasePath));

        game.Get<ILevelState>().NextLevel();
        // The row of level 2, which proves that the board itself was rebuilt.
        Assert.Equal(["aBG"], BoardText.Rows(game.Get<IGridContainer>().Main));
        Assert.Equal(GameStatusState.Ready, game.Get<ISimpleState<GameStatusState>>().CurrentState);
    }

    [Fact]
    public void Running_out_of_moves_fails_and_the_fail_panel_opens_two_and_a_half_seconds_after_the_last_move()
    {
        var folder = GameHarness.NewFolder();
        // Win level 1 so the next start loads level 2; Stop keeps the folder for the restart.
        var first = Start(folder);
        first.RunFrames(60);
        first.TapCell(2, 0);
        first.TapCell(0, 0);
        first.RunFrames(2);
        first.Stop();

        // Reads the save and the levels.json left in the folder by the first game, so this one
        // opens on level 2.
        using var game = GameHarness.Start(folder, Path.Combine(folder, "levels.json"));
        var panel = game.Get<IDuxState<UIPanelReducer.State>>();
        game.RunFrames(60);
        Assert.Equal(["aBG"], BoardText.Rows(game.Get<IGridContainer>().Main));

        game.TapCell(2, 0);
        // Uses up the only move of level 2 while its goal of five apples is still open, which is a
        // failure.
        game.TapCell(0, 0);

        Assert.Equal(0, game.Get<IMoveState>().MovesLeft);
        Assert.Equal(GameStatusState.Fail, game.Get<ISimpleState<GameStatusState>>().CurrentState);
        // 145 frames are about 2.42 seconds, just short of the 150 that make up the delay. The ten
        // frames that follow bring it to 155, just past it.
        game.RunFrames(145);
        Assert.Same(UIPanelNameList.Hud, panel.Current.PanelName);
        game.RunFrames(10);
        Assert.Same(UIPanelNameList.Fail, panel.Current.PanelName);

        game.Get<ILevelState>().Restart();
        // A failure leaves the stored level alone, so the restart loads level 2 again with its
        // full one move and five apples.
        Assert.Equal(2, game.Get<ILevelState>().CurrentLevel);
        Assert.Equal(1, game.Get<IMoveState>().MovesLeft);
        Assert.Equal(5, game.Get<IGoalState>().GetGoal(GoalId.FruitApple));
    }

    [Fact]
    public void A_restart_returns_every_piece_to_its_pool_before_building_the_new_board()
    {
        using var game = Start(GameHarness.NewFolder());
        var pool = game.Get<IBasicPool<FloatinCell>>();
        // One piece for each of the three cells in the row: two apples and a glass.
        Assert.Equal(3, pool.OutOfPoolCount);

        game.RunFrames(60);
        game.Get<ILevelState>().Restart();

        // Pieces that were not handed back before the rebuild would push this to 6.
        Assert.Equal(3, pool.OutOfPoolCount);
        Assert.True(game.Get<IGridScheduler>().IsActive);
    }
}
