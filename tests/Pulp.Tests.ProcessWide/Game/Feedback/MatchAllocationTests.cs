using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Feedback;

/// <summary>What a whole match costs in the real game once it has warmed up: its two timers, nothing more.</summary>
// Run alone: beside the parallel tests a measured match has caught 8 kB that were not the game's.
public sealed class MatchAllocationTests
{
    // Apples with a refill of apples and kiwis. The goal stays under 300 so that its counter's
    // text is one of the runtime's cached number strings and the interface adds nothing.
    private const string LEVELS = """
        { "levels": [ { "grid": ["FFFG", "FFFF", "FFFF", "FFFF"], "startFruits": "a", "fruits": "a:1,k:1",
            "moves": 50, "goals": [{ "goal": "FruitApple", "amount": 250 }], "glassQuantity": [1, 1] } ] }
        """;

    private const long FIRST_START_BYTES = 64;

    [Fact]
    public void After_warm_up_a_match_from_the_tap_to_the_board_resuming_allocates_only_its_two_timers()
    {
        using var game = GameHarness.Start(new GameHarnessOptions { Levels = LEVELS });
        var container = game.Context.Container;
        var grid = container.Resolve<IGridContainer>();
        var link = container.Resolve<IInteractionLink>();
        var scheduler = container.Resolve<IGridScheduler>();
        var match = (MatchManager)container.Resolve<IMatchManager>();

        // The special-piece tutorial stores its flag on every move once it has been shown; that is
        // the save file's business, not the match's, so it is settled before.
        new Dao<bool>(container.Resolve<IDocumentDB>(), "special_gen_show", true).Value = false;
        game.RunFrames(2);

        // The runtime keeps the text of the numbers below 300 once made; the counters' labels
        // (moves, goal) would otherwise make each new number once.
        for (var n = 0; n < 300; n++)
        {
            _ = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var timer = TimerBytes(new GameClock());

        var measured = new List<(int Fruits, long Bytes)>();
        for (var round = 0; round < 8; round++)
        {
            Assert.True(game.Host.RunUntil(() => scheduler.IsActive && Find(grid, GridCellType.Glass) >= 0, 600));
            game.RunFrames(30);
            var glass = Find(grid, GridCellType.Glass);
            var fruit = Find(grid, GridCellType.Fruit);
            link.Link(Piece(grid, glass));

            var before = GC.GetAllocatedBytesForCurrentThread();
            link.Link(Piece(grid, fruit));
            var fruits = match.FlightCount;
            while (match.IsPending)
            {
                game.RunFrames(1);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The first rounds warm up: first activations of pooled pieces, first special placed.
            if (round >= 4)
            {
                measured.Add((fruits, bytes));
            }
        }

        // A pooled piece shown for the first time makes its scale curve's delegate once (64 bytes,
        // the piece's first Start): a special placed by a match may be such a piece.
        Assert.Contains(measured, m => m.Fruits > 1);
        Assert.Contains(measured, m => m.Bytes == 2 * timer);
        Assert.All(measured, m => Assert.InRange(m.Bytes, 2 * timer, 2 * timer + FIRST_START_BYTES));
    }

    // What one timer subscription on the game clock costs, measured the way the match makes it.
    private static long TimerBytes(GameClock clock)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var subscription = Observable.Timer(TimeSpan.FromSeconds(1), clock).Subscribe(clock, static (_, _) => { });
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            clock.Advance(2);
            subscription.Dispose();
        }

        return least;
    }

    private static IInputInteraction Piece(IGridContainer grid, int index) =>
        (IInputInteraction)grid.Main.Get(index % grid.Main.Width, index / grid.Main.Width).floatingCell!;

    private static int Find(IGridContainer grid, GridCellType type)
    {
        var main = grid.Main;
        for (var i = 0; i < main.Width * main.Height; i++)
        {
            if (main.Get(i % main.Width, i / main.Width).type == type)
            {
                return i;
            }
        }

        return -1;
    }
}
