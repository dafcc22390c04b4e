/*
 * Plays matches through the container of the started game, where MatchManagerTests uses a
 * hand-bound scene. Start writes the level to a temporary file, launches the harness and hands out
 * the grid, the link and the scheduler. A test links the glass and then an apple, which starts the
 * match and freezes the board, and then steps frames to see the special appear or a restart sweep
 * the match away.
 */
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Tests.Game.Play;

/// <summary>Matches in the real game scene, over a level of eleven apples and one glass in the top right corner.</summary>
public sealed class MatchInGameTests
{
    /// <summary>
    /// The first grid row is the top one; F cells take the fruit from startFruits and G is the
    /// glass. The goal of 50 apples is out of reach for one match of eleven, so a match cannot
    /// complete it.
    /// </summary>
    private const string LEVELS = """
        {
          "levels": [
            { "grid": ["FFFG", "FFFF", "FFFF"], "startFruits": "a", "fruits": "k:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] }
          ]
        }
        """;

    [Fact]
    public void Eleven_apples_poured_into_the_glass_leave_a_blender_of_apples_in_its_cell_before_the_board_resumes()
    {
        using var game = Start(out var grid, out var link, out var scheduler);
        // y counts from the bottom, so (3, 2) is the glass at the end of the first text row and
        // (0, 0) the bottom left apple.
        link.Link(Piece(grid, 3, 2));
        link.Link(Piece(grid, 0, 0));
        Assert.False(scheduler.IsActive);

        Assert.True(game.Host.RunUntil(() => grid.Main.Get(3, 2).type == GridCellType.Special, 60));

        var cell = grid.Main.Get(3, 2);
        Assert.Equal(AssetId.SpecialBlender, cell.AssetId);
        Assert.Equal(AssetId.Apple, cell.SourceAssetId);
        Assert.False(scheduler.IsActive);
        // The special must be in its cell while the board is still frozen; the resume then has
        // seven frames to follow.
        Assert.True(game.Host.RunUntil(() => scheduler.IsActive, 7));
    }

    [Fact]
    public void A_restart_during_the_flights_leaves_no_special_and_no_frozen_board_on_the_new_level()
    {
        using var game = Start(out var grid, out var link, out var scheduler);
        var heard = new List<AssetId>();
        using var listening = game.Context.Container.Resolve<ISpecialSpawnerMessage>().Observable.Subscribe(p => heard.Add(p.id));
        link.Link(Piece(grid, 3, 2));
        link.Link(Piece(grid, 0, 0));
        game.RunFrames(10);

        game.Context.Container.Resolve<ILevelState>().Restart();

        Assert.True(scheduler.IsActive);
        // Long enough for the abandoned match to have shown any late effect on the new board.
        game.RunFrames(120);
        Assert.Equal(["aaaG", "aaaa", "aaaa"], BoardText.Rows(grid.Main));
        // A lone None means that no special was ever announced.
        Assert.Equal([AssetId.None], heard);
        Assert.False(((MatchManager)game.Context.Container.Resolve<IMatchManager>()).IsPending);
        // One view for each of the 4 × 3 cells; a piece left behind by the old match would raise
        // the count.
        Assert.Equal(12, game.Context.Container.Resolve<IBasicPool<FloatinCell>>().OutOfPoolCount);
    }

    private static GameHarness Start(out IGridContainer grid, out IInteractionLink link, out IGridScheduler scheduler)
    {
        // The unique name keeps tests that run at the same time off each other's level file.
        var levels = Path.Combine(Path.GetTempPath(), "pulp-levels-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(levels, LEVELS);
        try
        {
            var game = GameHarness.Start(levelsPath: levels);
            var container = game.Context.Container;
            grid = container.Resolve<IGridContainer>();
            link = container.Resolve<IInteractionLink>();
            scheduler = container.Resolve<IGridScheduler>();
            return game;
        }
        finally
        {
            // The file is gone once Start returns, even on failure, so a later Restart has to work
            // without it.
            File.Delete(levels);
        }
    }

    private static IInputInteraction Piece(IGridContainer grid, int x, int y) =>
        (IInputInteraction)(grid.Main.Get(x, y).floatingCell ?? throw new InvalidOperationException($"no piece at ({x}, {y})"));
}
