/*
 * Follows the size of the piece and bubble pools from a level's grid to a running game. The first
 * tests use PoolSizing alone: Need counts what a parsed grid asks for, and Problems lists the
 * bounds that a need breaks. The others build levels with Level, join them with Table, write them
 * to a new folder and start a whole game through GameHarness, then read the pools from its
 * container. The nested class also lets a bot play, to compare the pool's count with the pieces on
 * the board.
 */
using System.Text;
using System.Text.Json.Nodes;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

/// <summary>The piece and bubble pools follow the level table, so boards of any size play from them.</summary>
public sealed class BoardSizeTests
{
    /// <summary>
    /// A bubble is counted on top of its piece: in the second grid the six cells that are not C
    /// need six pieces, and four of those need a bubble view too. Glass (G) counts as a piece. The
    /// last grid has rows of unequal length, and only the 4 + 2 cells it really has are counted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "FFF", "FGF", "FFF" }, 9, 0)]
    [InlineData(new[] { "CFC", "EHJ", "KLC" }, 6, 4)]
    [InlineData(new[] { "CCC", "CCC" }, 0, 0)]
    [InlineData(new[] { "ABDS", "FF" }, 6, 0)]
    public void A_level_needs_a_piece_for_every_open_cell_and_a_bubble_view_for_every_bubble(string[] rows, int pieces, int bubbles)
    {
        var need = PoolSizing.Need(LevelGridParser.ParseCellType(string.Join("\n", rows)));

        Assert.Equal(new PoolNeed(pieces, bubbles), need);
        Assert.Empty(PoolSizing.Problems(need));
    }

    [Fact]
    public void A_level_beyond_the_bound_is_refused_naming_its_pool()
    {
        // Rounding the root down and adding one gives the smallest square that exceeds the bound:
        // a bound of 100 would give a side of 11 and 121 cells.
        var side = (int)Math.Sqrt(PoolSizing.MAX_PIECES) + 1;
        var pieces = PoolSizing.Need(LevelGridParser.ParseCellType(string.Join("\n", Enumerable.Repeat(new string('F', side), side))));
        // Ten pieces are well within bounds, so the bubble pool is the only one reported.
        var bubbles = new PoolNeed(10, PoolSizing.MAX_BUBBLES + 1);

        Assert.Contains("\"poolFruit\"", Assert.Single(PoolSizing.Problems(pieces)));
        Assert.Contains("\"poolOverlay\"", Assert.Single(PoolSizing.Problems(bubbles)));
        // The bounds are inclusive: a need of exactly the maximum is accepted.
        Assert.Empty(PoolSizing.Problems(new PoolNeed(PoolSizing.MAX_PIECES, PoolSizing.MAX_BUBBLES)));
    }

    [Fact]
    public void The_pools_are_filled_at_load_for_the_largest_level_and_never_smaller_than_the_settings()
    {
        var folder = GameHarness.NewFolder();
        // The largest level stands in the middle, so sizing by the first or the last level would
        // fail. It needs 30 × 20 = 600 pieces.
        var table = Table(Level(4, 3, bubbles: 0), Level(30, 20, bubbles: 150), Level(6, 6, bubbles: 0));
        using var game = GameHarness.Start(folder, GameHarness.WriteLevels(folder, table));
        var pieces = game.Get<IBasicPool<FloatinCell>>();
        var bubbles = game.Get<IBasicPool<IOverlayCell>>();

        Assert.Equal(600, pieces.PoolSize);
        Assert.Equal(150, bubbles.PoolSize);
        // Inactive pieces are included, so this counts the ones waiting in the pool and shows that
        // all 600 exist right after the load.
        Assert.Equal(600, game.Context.Scene.FindComponents<FloatinCell>(includeInactive: true).Count);

        // A small table keeps the sizes of settings.json.
        var small = GameHarness.NewFolder();
        using var smallGame = GameHarness.Start(small, GameHarness.WriteLevels(small, Table(Level(4, 3, bubbles: 0))));
        var settings = smallGame.Get<Settings>().pieces;
        // The level needs only 12 pieces and no bubbles, which must not pull the pools below their
        // configured sizes.
        Assert.Equal(settings.poolFruit.size, smallGame.Get<IBasicPool<FloatinCell>>().PoolSize);
        Assert.Equal(settings.poolOverlay.size, smallGame.Get<IBasicPool<IOverlayCell>>().PoolSize);
    }

    // A board past 128 × 128 is refused before its layout is built, so no pool could be asked for more.
    [Theory]
    [InlineData(129, 129, "level 2 (levels[1]): grid: 129 lines: a board has at most 128 rows")]
    [InlineData(129, 4, "level 2 (levels[1]): grid[0]: 129 cells: a row has at most 128")]
    public void A_level_table_beyond_the_bound_stops_the_game_at_load_with_the_level_and_its_size(int width, int height, string message)
    {
        // The bad level comes second, so the message must name it both by its number, 2, and by
        // its index, 1. The 129 × 129 case breaks both limits and is expected to report the rows.
        var folder = GameHarness.NewFolder();
        var error = Assert.ThrowsAny<Exception>(() => GameHarness.Start(folder, GameHarness.WriteLevels(folder, Table(Level(4, 3, 0), Level(width, height, 0)))));

        // The content error may arrive directly or wrapped once in another exception; both are
        // accepted.
        var content = error as ContentException ?? error.InnerException as ContentException;
        Assert.NotNull(content);
        Assert.Contains(message, content.Message);
    }

    /// <summary>The largest board, a test class of its own so that it runs beside the others.</summary>
    public sealed class HundredByHundred
    {
        [Fact]
        public void A_hundred_by_hundred_board_fills_and_plays_from_the_pools()
        {
            var folder = GameHarness.NewFolder();
            using var game = GameHarness.Start(folder, GameHarness.WriteLevels(folder, Table(Level(100, 100, bubbles: 300))));
            var pool = game.Get<IBasicPool<FloatinCell>>();
            var grid = game.Get<IGridContainer>();
            var moves = game.Get<Pulp.Game.Flow.IMoveState>();
            var bot = game.Context.Container.Create<AutoPlayer>();
            // Creating the bot does not make it run; it has to be bound as a tickable for
            // RunFrames to drive it.
            game.Context.Container.BindTickable(bot);
            // Taken before play starts, so that the last check can show that no piece was built
            // outside the filled pool during play.
            var created = pool.PoolSize;
            Assert.Equal(10_000, created);
            var startMoves = Current(moves);

            // Until the bot's first move, then a second of refill: a frame of this board costs a lot.
            for (var frames = 0; frames < 600 && Current(moves) == startMoves; frames += 20)
            {
                game.RunFrames(20);
            }

            game.RunFrames(60);

            Assert.Equal((100, 100), (grid.Main.Width, grid.Main.Height));
            Assert.True(Current(moves) < startMoves, "the bot made no move on the big board");
            var onBoard = 0;
            for (var i = 0; i < grid.Main.MaxIndex; i++)
            {
                onBoard += grid.Main.Get(i).floatingCell is null ? 0 : 1;
            }

            // Every piece taken from the pool must sit in a cell; a larger pool count would mean
            // that pieces were lost without being returned.
            Assert.Equal(pool.OutOfPoolCount, onBoard);
            // The bound is below 10,000 because some cells may still be waiting for their refill
            // when the frames end.
            Assert.True(onBoard > 9_000, $"{onBoard} pieces on the board");
            Assert.Equal(created, game.Context.Scene.FindComponents<FloatinCell>(includeInactive: true).Count);
        }
    }

    private static int Current(Pulp.Game.Flow.IMoveState moves) => moves.MovesLeft;

    /// <summary>A level of fruits with a glass every seventh cell and <paramref name="bubbles"/> bubbled fruits along the bottom rows.</summary>
    private static JsonObject Level(int width, int height, int bubbles)
    {
        var rows = new JsonArray();
        var fruits = new StringBuilder();
        const string KINDS = "akwop";
        for (var y = 0; y < height; y++)
        {
            var row = new StringBuilder();
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                // Bubbles are counted from the last row upwards, so 150 of them on a 30 × 20 level
                // fill rows 19 to 15. They win over glass, which otherwise falls on running
                // indexes 3, 10, 17 and so on.
                var cell = (height - 1 - y) * width + x < bubbles ? 'H' : i % 7 == 3 ? 'G' : 'F';
                row.Append(cell);
                // Glass gets no letter, so startFruits is shorter than the grid: a 4 × 3 level
                // without bubbles has glass at 3 and 10, hence ten letters for twelve cells.
                if (cell != 'G')
                {
                    // From one index to the next the position moves on by 2 or 3 out of 5, so
                    // side-by-side cells never share a letter: indexes 0, 1 and 2 give a, w and p.
                    // The result is the same on every run.
                    fruits.Append(KINDS[(i * 7 + i / 3) % KINDS.Length]);
                }
            }

            rows.Add(row.ToString());
        }

        // The goal amount is ten times the cells of the largest board played here, which keeps it
        // out of reach of the few moves a test runs.
        return new JsonObject
        {
            ["grid"] = rows,
            ["startFruits"] = fruits.ToString(),
            ["fruits"] = "a:2,k:2,w:2,o:2,p:2",
            ["moves"] = 40,
            ["goals"] = new JsonArray(new JsonObject { ["goal"] = "FruitApple", ["amount"] = 100000 }),
            ["glassQuantity"] = new JsonArray(1, 3),
            ["template"] = "Orchard",
        };
    }

    /// <summary>
    /// A JSON node can have only one parent, so each object made by Level can go into one table
    /// only.
    /// </summary>
    private static string Table(params JsonObject[] levels) =>
        new JsonObject { ["levels"] = new JsonArray(levels), ["levelsLoop"] = new JsonArray() }.ToJsonString();
}
