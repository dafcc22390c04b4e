using Pulp.Desktop.Editing;
using Pulp.Game.Editor;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Faults;

/// <summary>The editor's estimate batches, run as the real executable runs them: the command line it builds plays the batch and its output reads back as the plays and wins.</summary>
public sealed class EstimateProcessTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(true, "careful", 3, 3)]
    [InlineData(false, "casual", 2, 0)]
    public void A_batch_process_plays_its_plays_and_reports_them(bool winnable, string model, int count, int wins)
    {
        var levels = Path.Join(_temp.Path, "level.json");
        var level = OneMoveLevel.Draft;

        // A hundred apples in three moves on a board of eight: never won.
        File.WriteAllText(levels, LevelDraftJson.Table([winnable ? level : level with { Goals = [level.Goals[0] with { amount = 100 }] }]));
        var run = PulpProcess.Run(_temp.Path, [.. EstimateProcesses.Arguments(levels, model, 1_000, count)]);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal((count, wins), EstimateProcesses.Read(run.Out, model));
        Assert.Null(EstimateProcesses.Read(run.Out, model == "careful" ? "casual" : "careful"));
    }
}
