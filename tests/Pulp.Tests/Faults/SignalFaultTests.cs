using System.Globalization;
using System.Text.Json;
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Faults;

/// <summary>
/// The real executable stopped by a signal while the bot plays. It finishes the frame, writes
/// every pending value, logs "run ended" and exits 0; every level it reported won is in the save.
/// </summary>
public sealed class SignalFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SIGTERM_saves_everything_and_ends_the_run() => SignalSavesEverythingAndEndsTheRun("TERM", "SIGTERM received; the game saves and quits");

    [Fact]
    public void SIGHUP_of_a_closed_terminal_saves_everything_and_ends_the_run() => SignalSavesEverythingAndEndsTheRun("HUP", "SIGHUP received; the game saves and quits");

    [SigintDeliveredFact]
    public void SIGINT_saves_everything_and_ends_the_run() => SignalSavesEverythingAndEndsTheRun("INT", "SIGINT received; the game saves and quits");

    private void SignalSavesEverythingAndEndsTheRun(string signal, string message)
    {
        var db = Path.Join(_folder, "save.db");
        using var game = PulpProcess.Start(_folder, "--headless", "--autoplay", "--levels-to-play", "1000", "--db", db, "--seed", "5");
        game.WaitForError("starting headless");

        // A moment of play, so the signal lands in the middle of it.
        Thread.Sleep(1500);
        game.Signal(signal);
        var run = game.WaitForEnd();

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        Assert.EndsWith("run ended", run.Error.TrimEnd(), StringComparison.Ordinal);

        // Every win the bot reported moved the stored level on; none was left unwritten.
        var wins = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Count(line => JsonDocument.Parse(line).RootElement.GetProperty("won").GetBoolean());
        var stored = FaultSaves.ReadData(db, LevelState.KEY);
        var level = stored is null ? LevelState.DEFAULT_LEVEL : int.Parse(stored, CultureInfo.InvariantCulture);
        Assert.True(level >= LevelState.DEFAULT_LEVEL + wins, $"{wins} wins reported, level {level} stored");
        using var sql = new SqlManager(db, TimeProvider.System);
        Assert.Equal("ok", Assert.Single(Assert.Single(sql.Query("PRAGMA integrity_check"))));
    }
}

/// <summary>
/// A test that needs SIGINT to reach the game. A process started with SIGINT ignored (a
/// background job of a shell without job control) hands that on to its children, and the game
/// rightly keeps ignoring it, as a background job should; there the test is skipped with why.
/// </summary>
internal sealed class SigintDeliveredFactAttribute : FactAttribute
{
    public SigintDeliveredFactAttribute()
    {
        if (SigintIgnored())
        {
            Skip = "this test run was started with SIGINT ignored (a background job without job control), which the game inherits; run the tests from a terminal or a shell with job control";
        }
    }

    // /proc/self/status lists the ignored signals as a hexadecimal mask; SIGINT (2) is its second bit.
    private static bool SigintIgnored()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask)
            && (mask & 0x2) != 0;
    }
}
