using System.Diagnostics;
using System.Text.Json;
using Pulp.Desktop;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Tests.Desktop;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;
using Xunit.Abstractions;

namespace Pulp.Tests.Game.Autoplay;

/// <summary>
/// The bot plays level after level through the real game, wired as the desktop app's
/// <c>--headless --autoplay --levels-to-play N</c> wires it, while the pools are counted after
/// every level and the managed heap is weighed along the way.
/// </summary>
// It measures the heap of the whole process, which other tests would fill.
public sealed class SoakTests(ITestOutputHelper output)
{
    // Ten minutes of game time: a level the bot has not finished by then is stuck.
    private const int MAX_LEVEL_FRAMES = 60 * 60 * 10;

    private const int HEAP_BASE_LEVEL = 10;

    /// <summary>What one run measured.</summary>
    private sealed record Run(IReadOnlyList<LevelOutcome> Outcomes, List<string> Faults, long HeapAtBase, long HeapAtEnd, TimeSpan Elapsed, int Frames);

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static Run Play(int levels, int seed)
    {
        var clock = Stopwatch.StartNew();
        using var game = GameHarness.Start(seed: seed);

        // The same wiring as the desktop app's autoplay.
        var bot = game.Context.Container.Create<AutoPlayer>();
        game.Context.Container.BindTickable(bot);
        var ledger = new PoolLedger(game);
        var faults = ledger.Faults().Select(f => "at start-up: " + f).ToList();
        var (heapAtBase, finished, levelStart) = (0L, 0, game.Host.Frames);
        while (bot.Outcomes.Count < levels)
        {
            game.RunFrames(1);
            if (bot.Outcomes.Count == finished)
            {
                if (game.Host.Frames - levelStart > MAX_LEVEL_FRAMES)
                {
                    faults.Add($"level {game.Get<Pulp.Game.Flow.ILevelState>().CurrentLevel} not finished after {MAX_LEVEL_FRAMES} frames");
                    break;
                }

                continue;
            }

            // The next board has just been built: only its pieces may be out of the pools.
            finished = bot.Outcomes.Count;
            levelStart = game.Host.Frames;
            faults.AddRange(ledger.Faults().Select(f => $"after level {finished} ({bot.Outcomes[^1]}): {f}"));
            if (finished == HEAP_BASE_LEVEL)
            {
                heapAtBase = Heap();
            }
        }

        var heapAtEnd = Heap();
        return new Run([.. bot.Outcomes], faults, heapAtBase, heapAtEnd, clock.Elapsed, game.Host.Frames);
    }

    private void Report(Run run)
    {
        output.WriteLine(
            $"{run.Outcomes.Count} levels ({run.Outcomes.Count(o => o.won)} won) in {run.Frames} frames, {run.Elapsed.TotalSeconds:F1} s; " +
            $"heap after level {HEAP_BASE_LEVEL}: {run.HeapAtBase / 1024} KiB, after the last: {run.HeapAtEnd / 1024} KiB");
    }

    [Fact]
    public void Fifteen_levels_leave_every_pool_balanced_after_each_level()
    {
        var run = Play(levels: 15, seed: 5);
        Report(run);

        Assert.Empty(run.Faults);
        Assert.Equal(15, run.Outcomes.Count);
        Assert.Contains(run.Outcomes, o => o.won);
    }

    [Fact]
    public void The_command_line_bot_plays_five_levels_in_order_and_quits()
    {
        using var temp = new TempFolder();
        var (output, error) = (new StringWriter(), new StringWriter());
        var environment = temp.Environment(output, error);

        var code = DesktopApp.Run(["--headless", "--autoplay", "--levels-to-play", "5", "--seed", "5"], environment);

        Assert.Equal("", error.ToString());
        Assert.Equal(0, code);
        var outcomes = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonSerializer.Deserialize<LevelOutcome>(line, new JsonSerializerOptions { IncludeFields = true }))
            .ToList();
        Assert.Equal(5, outcomes.Count);
        Assert.Equal(1, outcomes[0].level);

        // A won level is followed by the next one, a failed one by itself again.
        for (var i = 1; i < outcomes.Count; i++)
        {
            Assert.Equal(outcomes[i - 1].level + (outcomes[i - 1].won ? 1 : 0), outcomes[i].level);
        }
    }

    [Fact]
    public void The_ledger_notices_a_piece_or_a_bubble_kept_out_of_its_pool()
    {
        using var game = GameHarness.Start(seed: 5);
        game.RunFrames(2);
        var ledger = new PoolLedger(game);
        Assert.Empty(ledger.Faults());

        var pieces = game.Get<IBasicPool<FloatinCell>>();
        var bubbles = game.Get<IBasicPool<IOverlayCell>>();
        var onBoard = (pieces.OutOfPoolCount, bubbles.OutOfPoolCount);
        pieces.Get().SceneObject.SetActive(true);
        bubbles.Get();

        Assert.Equal(
            [
                $"piece pool: {onBoard.Item1 + 1} out, {onBoard.Item1} on the board",
                "piece pool: 1 shown pieces off the board, 0 board pieces at rest",
                $"bubble pool: {onBoard.Item2 + 1} out, {onBoard.Item2} on the board",
            ],
            ledger.Faults());
    }

    [LongFact]
    public void A_thousand_levels_run_without_a_fault_a_leaked_piece_or_a_growing_heap()
    {
        var run = Play(levels: 1000, seed: 11);
        Report(run);

        Assert.Empty(run.Faults);
        Assert.Equal(1000, run.Outcomes.Count);

        // The tenth level has every pool, cache and table warmed up; from there on the heap may
        // move with the garbage of the moment, but not grow with the levels played.
        Assert.True(
            run.HeapAtEnd <= run.HeapAtBase * 1.10,
            $"heap grew from {run.HeapAtBase} bytes after level {HEAP_BASE_LEVEL} to {run.HeapAtEnd} after level 1000");
    }
}
