/*
 * Runs whole games through GameHarness on three small levels and checks what a load leaves behind:
 * board, overlay, moves, goals, fruit order and status. Starting the game loads the first level;
 * SuccessTo followed by NextLevel moves to a later one, and Restart loads the current one again.
 * Each test starts its own game, so no progress carries over.
 */
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Board;

public sealed class LevelLoaderTests
{
    private const string LEVELS = """
    {
      "levels": [
        { "grid": ["EF", "FG"], "startFruits": "ak", "fruits": "a:2,k:1", "moves": 7, "goals": [{ "goal": "FruitApple", "amount": 0 }], "glassQuantity": [1, 2] },
        { "grid": ["BBB", "AHJ", "SDL", "HGF"], "startFruits": "kao", "fruits": "a:3,k:3,o:3", "moves": 9,
          "goals": [{ "goal": "Balloon", "amount": 0 }, { "goal": "Box", "amount": 5 }, { "goal": "Bubble", "amount": 0 }], "glassQuantity": [1, 1] },
        { "grid": ["FG"], "startFruits": "a", "fruits": "a:4,k:4,w:4", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 1 }, { "goal": "FruitApple", "amount": 2 }], "glassQuantity": [1, 1] }
      ]
    }
    """;

    // The levels show how the loader treats goals the level check refuses (a fruit goal of 0, more
    // boxes than the layout has, a goal twice), so the game is started without the check.
    private static GameHarness Start() => GameHarness.Start(new GameHarnessOptions { Levels = LEVELS, CheckLevels = false });

    [Fact]
    public void A_small_layout_is_built_with_its_start_fruits_in_grid_index_order()
    {
        using var game = Start();

        // Start fruits are dealt from the bottom left: the F at index 0 takes a, and the F at
        // index 3, top right, takes k.
        Assert.Equal([".k", "aG"], BoardText.Rows(game.Get<IGridContainer>().Main));
        Assert.Equal(7, game.Get<IMoveState>().MovesLeft);
        // A fruit goal of 0 stays 0, unlike the balloon and bubble goals of the second level,
        // which are counted from the board.
        Assert.Equal(0, game.Get<IGoalState>().GetGoal(GoalId.FruitApple));
        Assert.Equal(GameStatusState.Ready, game.Get<ISimpleState<GameStatusState>>().CurrentState);
    }

    [Fact]
    public void Automatic_goal_amounts_count_the_board_and_keep_the_list_order()
    {
        using var game = Start();
        game.Get<ILevelState>().SuccessTo(2);
        game.Get<ILevelState>().NextLevel();

        var goals = game.Get<IGoalState>();
        Assert.Equal([GoalId.Balloon, GoalId.Box, GoalId.Bubble], goals.ActiveGoalIds);
        Assert.Equal(3, goals.GetGoal(GoalId.Balloon));
        // The layout has four boxes (A, S, D and L), but an amount other than 0 is kept as
        // written.
        Assert.Equal(5, goals.GetGoal(GoalId.Box));
        // The letters H, J, L and H each put a bubble on the overlay.
        Assert.Equal(4, goals.GetGoal(GoalId.Bubble));
        // The fruits k, a, o go to the bottom H, the F and then the upper H; J leaves its main
        // cell empty, and L shows as a box 1.
        Assert.Equal(["BBB", "1o.", "231", "kGa"], BoardText.Rows(game.Get<IGridContainer>().Main));
        Assert.Equal(["...", ".**", "..*", "*.."], BoardText.BubbleRows(game.Get<IGridContainer>().Overlay));
    }

    [Fact]
    public void Loading_the_same_level_twice_gives_the_same_loop_order()
    {
        using var game = Start();
        var source = game.Get<IFruitSource>();
        // ToList draws the nine fruits now; a lazy sequence would draw them only at the assert,
        // after the restart.
        var first = Enumerable.Range(0, 9).Select(_ => source.GetLoop()).ToList();

        game.Get<ILevelState>().Restart();
        var second = Enumerable.Range(0, 9).Select(_ => source.GetLoop()).ToList();

        Assert.Equal(first, second);
    }

    [Fact]
    public void Two_goals_with_the_same_id_stop_the_load_in_the_loading_status()
    {
        using var game = Start();
        game.Get<ILevelState>().SuccessTo(3);

        // The third level lists FruitApple twice. The exception leaves NextLevel before the status
        // moves on from Loading.
        Assert.ThrowsAny<ArgumentException>(() => game.Get<ILevelState>().NextLevel());
        Assert.Equal(GameStatusState.Loading, game.Get<ISimpleState<GameStatusState>>().CurrentState);
    }
}
