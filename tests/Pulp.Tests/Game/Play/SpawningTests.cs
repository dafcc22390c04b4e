/*
 * Runs the SpawningController on small boards drawn as text and checks what ends up in their
 * cells. Board starts a game, sets the glass range and the fruit loop, and publishes the grid
 * before Run is called. The controller writes into that same grid object, so the tests read
 * results straight from it. Each test disposes the game it receives.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Play;

public sealed class SpawningTests
{
    private static (GameHarness Game, SpawningController Spawner, SimpleGrid<GridCell> Grid) Board(int min, int max, FruitForce[] loop, params string[] rows)
    {
        var game = GameHarness.Start();
        game.Get<IGlassQuantity>().SetRange(min, max);
        game.Get<IFruitSource>().SetLoop(loop, 1);
        var spawner = game.Context.Container.Create<SpawningController>();
        var grid = BoardText.Parse(rows);
        game.Get<IGridContainer>().Change(grid, new SimpleGrid<GridCellOverlay>(grid.Width, grid.Height, GridCellOverlay.Empty));
        return (game, spawner, grid);
    }

    [Fact]
    public void The_glass_budget_fills_the_first_spawn_points_and_loop_fruits_the_rest()
    {
        // One glass already stands on the board, so a quantity of 2 leaves one to add: it takes
        // index 3, and kiwis take 4 and 5.
        var (game, spawner, grid) = Board(2, 2, [new(AssetId.Kiwi, 1)], "...", "Gaa");
        using var _ = game;

        spawner.Run();

        Assert.Equal(["Gkk", "Gaa"], BoardText.Rows(grid));
    }

    [Fact]
    public void Spawn_points_sit_under_a_top_block_and_a_column_of_blocks_has_none()
    {
        var (game, spawner, grid) = Board(0, 0, [new(AssetId.Orange, 1)], "#.#", "..#", "Gk#");
        using var _ = game;

        spawner.Run();

        Assert.Equal([3, 7], spawner.SpawnPointList);
        // Cell 4 stays empty because it lies below column 1's spawn point at 7, and nothing falls
        // during Run.
        Assert.Equal(["#o#", "o.#", "Gk#"], BoardText.Rows(grid));
    }

    [Theory]
    [InlineData(0, 0, new[] { "aaa", "aaa" })]
    [InlineData(1, 3, new[] { "kak", "aaa" })]
    public void A_board_without_a_glass_turns_one_of_its_first_five_fruits_into_one(int min, int max, string[] rows)
    {
        // Both boards are full, so the glass has to replace a fruit, even with a range of 0 to 0.
        var (game, spawner, grid) = Board(min, max, [new(AssetId.Kiwi, 1)], rows);
        using var _ = game;

        spawner.Run();

        var glasses = Enumerable.Range(0, grid.MaxIndex).Where(i => grid.Get(i).type == GridCellType.Glass).ToList();
        Assert.Single(glasses);
        Assert.InRange(glasses[0], 0, 4);
    }

    [Fact]
    public void A_balloon_in_the_loop_mix_spawns_as_a_falling_balloon()
    {
        // The glass below keeps the balloon test clear of the no-glass conversion.
        var (game, spawner, grid) = Board(0, 0, [new(AssetId.Balloon, 1)], ".", "G");
        using var _ = game;

        spawner.Run();

        Assert.Equal(GridCellType.Balloon, grid.Get(0, 1).type);
        Assert.Equal(AssetId.Balloon, grid.Get(0, 1).AssetId);
    }
}
