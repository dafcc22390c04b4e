/*
 * Checks LevelEstimator in two ways: through an EditorSession, which starts and cancels estimates
 * as the editor's level changes, and alone, with fake batches whose wins follow from the seed. The
 * constructor builds the editor, session and estimator afresh for each test, with six plays per
 * model on one worker. Tests call Wait before they read final figures, since the plays run in the
 * background.
 */
using Pulp.Game.Board;
using Pulp.Game.Editor;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Editor;

/// <summary>The editor's estimate: the careful and casual models play the level on a worker; an edit stops it and starts one for the new level, a problem stops it.</summary>
public sealed class LevelEstimatorTests : IDisposable
{
    private static readonly LevelDraft sOneMove = OneMoveLevel.Draft;

    private readonly TempFolder _temp = new();
    private readonly LevelEstimator _estimator = new(GameHarness.ContentFolder, workers: 1, playsPerModel: 6);
    private readonly LevelEditor _editor;
    private readonly EditorSession _session;

    public LevelEstimatorTests()
    {
        var checker = LevelChecker.Open(GameHarness.ContentFolder);
        // Two moves instead of one make the later Replace with sOneMove a real change of level.
        _editor = new LevelEditor(sOneMove with { Moves = 2 }, checker, []);
        _session = new EditorSession(_editor, new EditorFiles(_temp.Path, checker.Loader), [], checker, null!, _estimator);
    }

    public void Dispose()
    {
        // The session goes first because it uses the editor and the estimator.
        _session.Dispose();
        _estimator.Dispose();
        _editor.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void An_edit_stops_the_running_estimate_and_starts_one_for_the_new_level()
    {
        // Building the session already started an estimate of the 2-move level; the test never
        // calls Start.
        Assert.Equal(_editor.Current, _estimator.Level);
        _editor.Replace(sOneMove);
        Assert.Equal(sOneMove, _estimator.Level);
        Assert.False(_estimator.Progress!.Value.Finished);

        _estimator.Wait();
        var done = _estimator.Progress!.Value;
        Assert.Null(_estimator.Failure);
        Assert.True(done.Finished, done.ToString());
        Assert.Equal((6, 6, 6, 6), (done.CarefulPlays, done.CarefulWins, done.CasualPlays, done.CasualWins));
        Assert.Equal(100, EstimateProgress.Rate(done.CarefulWins, done.CarefulPlays));
    }

    [Fact]
    public void A_level_with_a_problem_stops_the_estimate_and_gets_none()
    {
        // A level without goals is the problem here. Stopping for it is not a failure, so Failure
        // stays null.
        _editor.Replace(sOneMove with { Goals = [] });
        Assert.True(_estimator.Cancelled);
        _estimator.Wait();
        Assert.False(_estimator.Progress!.Value.Finished);
        Assert.Null(_estimator.Failure);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(40)]
    public void Every_batch_is_played_once_and_the_figures_do_not_depend_on_the_workers(int workers)
    {
        var batches = new System.Collections.Concurrent.ConcurrentBag<(string Model, int Seed, int Count)>();
        // A fake play wins when its seed divides by 3, so the totals are the same whichever worker
        // runs a batch. Workers may call this at once, hence the concurrent bag.
        var played = new EstimateBatches(10, (_, model, seed, count, _) =>
        {
            batches.Add((model, seed, count));
            return (count, Enumerable.Range(0, count).Count(i => (seed + i) % 3 == 0));
        });
        using var estimator = new LevelEstimator(GameHarness.ContentFolder, workers, playsPerModel: 95, batches: played);
        estimator.Start(sOneMove);
        estimator.Wait();

        var done = estimator.Progress!.Value;
        Assert.True(done.Finished, done.ToString());
        Assert.Equal((95, 95), (done.CarefulPlays, done.CasualPlays));
        // 95 plays in batches of 10 make ten batches per model, the last of 5, so 20 for both
        // models.
        Assert.Equal(20, batches.Count);
        Assert.Equal(20, batches.Select(b => (b.Model, b.Seed)).Distinct().Count());
        Assert.Equal([10, 10, 10, 10, 10, 10, 10, 10, 10, 5], batches.Where(b => b.Model == Pulp.Game.Autoplay.PlayerModels.CAREFUL).OrderBy(b => b.Seed).Select(b => b.Count));

        // The wins of the fake batches above, summed over the seeds of one worker's order.
        Assert.Equal((Wins(0), Wins(1)), (done.CarefulWins, done.CasualWins));
        // Batch b starts at seed 1000 + 20b for careful and one higher for casual. Careful batch 0
        // covers 1000 to 1009 and wins on 1002, 1005 and 1008.
        static int Wins(int casual) => Enumerable.Range(0, 10).Sum(b => Enumerable.Range(0, Math.Min(10, 95 - (b * 10))).Count(i => (1_000 + (2 * b * 10) + casual + i) % 3 == 0));
    }
}
