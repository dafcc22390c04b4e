namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable's difficulty report stopped by a signal while its worker processes play:
/// it ends every worker, says so on standard error, prints no report line and exits 0, and no
/// worker is left running.
/// </summary>
public sealed class ReportSignalFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("HUP", "SIGHUP")]
    public void A_stop_signal_ends_the_report_and_its_workers(string signal, string name) => SignalEndsTheReport(signal, name);

    [SigintDeliveredFact]
    public void SIGINT_ends_the_report_and_its_workers() => SignalEndsTheReport("INT", "SIGINT");

    private void SignalEndsTheReport(string signal, string name)
    {
        using var report = PulpProcess.Start(_folder, "--autoplay", "--report", "difficulty", "--model", "careful", "--plays", "200", "--workers", "2");

        // Both workers are playing when the signal comes.
        var until = DateTime.UtcNow.AddSeconds(30);
        IReadOnlyList<int> workers;
        while ((workers = report.Children()).Count < 2)
        {
            Assert.True(DateTime.UtcNow < until, $"the workers never started; standard error:\n{report.Error}");
            Thread.Sleep(50);
        }

        report.Signal(signal);
        var run = report.WaitForEnd();

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"pulp: report stopped by {name}", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("\"model\"", run.Out, StringComparison.Ordinal);
        Assert.All(workers, id => Assert.False(File.Exists($"/proc/{id}/stat") && !File.ReadAllText($"/proc/{id}/stat").Contains(") Z ", StringComparison.Ordinal), $"worker {id} is still running"));
    }
}
