/*
 * Checks that StartupStopwatch adds the time before its first mark to the steps marked afterwards,
 * and how it treats an unknown step or a negative start.
 */
using Pulp.Desktop.Timing;

namespace Pulp.Tests.Desktop.Timing;

public sealed class StartupStopwatchTests
{
    [Fact]
    public void The_total_runs_from_the_process_start_to_the_last_mark_through_every_step()
    {
        var startup = new StartupStopwatch(250);
        Assert.Equal(250, startup.TotalMs);

        startup.Mark("build");
        startup.Mark("first frame");

        Assert.Equal(["build", "first frame"], startup.Steps.Select(s => s.Step));
        Assert.All(startup.Steps, s => Assert.True(s.Ms >= 0));
        Assert.Equal(250 + startup.Steps.Sum(s => s.Ms), startup.TotalMs, 1e-9);
        Assert.Matches(@"^runtime 250 ms, build \d+ ms, first frame \d+ ms$", startup.Describe());
        // The total at a step includes that step, so for the last one it equals the whole total.
        Assert.Equal(250 + startup.Steps[0].Ms, startup.TotalAt("build"), 1e-9);
        Assert.Equal(startup.TotalMs, startup.TotalAt("first frame"), 1e-9);
        // A step that was not marked gives NaN, which cannot be mistaken for a time.
        Assert.True(double.IsNaN(startup.TotalAt("game scene")));
    }

    [Fact]
    public void A_process_start_in_the_future_counts_as_now_and_this_process_started_before_its_stopwatch()
    {
        Assert.Equal(0, new StartupStopwatch(-40).BeforeFirstMarkMs);
        Assert.True(StartupStopwatch.FromProcessStart().BeforeFirstMarkMs > 0);
    }
}
