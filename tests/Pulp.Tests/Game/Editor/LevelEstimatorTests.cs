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
        _editor = new LevelEditor(sOneMove with { Moves = 2 }, checker, []);
        _session = new EditorSession(_editor, new EditorFiles(_temp.Path, checker.Loader), [], checker, null!, _estimator);
    }

    public void Dispose()
    {
        _session.Dispose();
        _estimator.Dispose();
        _editor.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void An_edit_stops_the_running_estimate_and_starts_one_for_the_new_level()
    {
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
        _editor.Replace(sOneMove with { Goals = [] });
        Assert.True(_estimator.Cancelled);
        _estimator.Wait();
        Assert.False(_estimator.Progress!.Value.Finished);
        Assert.Null(_estimator.Failure);
    }
}
