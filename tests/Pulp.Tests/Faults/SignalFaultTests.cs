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

    [Theory]
    [InlineData("TERM", 0, "SIGTERM received; the game saves and quits")]
    [InlineData("INT", 0, "SIGINT received; the game saves and quits")]
    public void A_signal_saves_everything_and_ends_the_run(string signal, int exitCode, string message)
    {
        var db = Path.Join(_folder, "save.db");
        using var game = PulpProcess.Start(_folder, "--headless", "--autoplay", "--levels-to-play", "1000", "--db", db, "--seed", "5");
        game.WaitForError("starting headless");

        // A moment of play, so the signal lands in the middle of it.
        Thread.Sleep(1500);
        game.Signal(signal);
        var run = game.WaitForEnd();

        run.AssertNoCrash(_folder);
        Assert.Equal(exitCode, run.ExitCode);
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
