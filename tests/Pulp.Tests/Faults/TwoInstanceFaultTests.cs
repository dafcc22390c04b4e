using Pulp.Desktop;

namespace Pulp.Tests.Faults;

/// <summary>
/// A second copy of the real executable started while a first one plays on a save. On the same
/// save (however its path is written) it says so and exits 1 before it touches anything; on
/// another save, on the bot's temporary save, or once the first copy is gone, it runs as usual.
/// </summary>
public sealed class TwoInstanceFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PlayerSave => Path.Join(PulpProcess.DataFolder(_folder), "save.db");

    [Theory]
    [InlineData("the same save", 1, "the game is already running with this save")]
    [InlineData("the same save by another path", 1, "the game is already running with this save")]
    [InlineData("the player's save by default", 1, "the game is already running with this save")]
    [InlineData("the same save through a symbolic link", 1, "the game is already running with this save")]
    [InlineData("the same save through a hard link", 1, "the game is already running with this save")]
    [InlineData("another save", 0, "run ended")]
    [InlineData("the bot on a save of its own", 0, "run ended")]
    [InlineData("after the first copy was killed", 0, "run ended")]
    public void A_second_copy_on_a_save_in_use_stops_touching_nothing(string second, int exitCode, string message)
    {
        using var first = PulpProcess.Start(_folder, "--headless", "--autoplay", "--levels-to-play", "1000", "--db", PlayerSave, "--seed", "3");
        first.WaitForError("starting headless");
        if (second == "after the first copy was killed")
        {
            first.Signal("KILL");
            first.WaitForEnd();
        }

        var log = Path.Join(PulpProcess.DataFolder(_folder), "pulp.log");
        var logBefore = File.ReadAllText(log);
        var arguments = Arguments(second);
        var run = PulpProcess.Run(_folder, arguments);

        run.AssertNoCrash(_folder);
        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        if (exitCode == 1)
        {
            // One plain line, and the first copy's log is left as it was (it may only have grown).
            var named = arguments.Contains("--db") ? Path.GetFullPath(arguments[^1]) : PlayerSave;
            Assert.Equal($"pulp: {DesktopApp.SaveInUseMessage(named)}", run.Error.Trim());
            Assert.StartsWith(logBefore, File.ReadAllText(log), StringComparison.Ordinal);
        }

        if (second != "after the first copy was killed")
        {
            first.Signal("TERM");
            var firstRun = first.WaitForEnd();
            Assert.Equal(0, firstRun.ExitCode);
        }
    }

    [Fact]
    public void A_save_whose_lock_cannot_be_taken_is_not_played_unlocked()
    {
        Directory.CreateDirectory(PlayerSave + ".lock");

        var run = PulpProcess.Run(_folder, "--headless", "--frames", "30", "--db", PlayerSave);

        run.AssertNoCrash(_folder);
        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"pulp: the save {PlayerSave} cannot be locked against a second copy of the game ({PlayerSave}.lock is a folder); mend that or give another save with --db", run.Error.Trim());
        Assert.False(File.Exists(PlayerSave));
    }

    // Another name of the first copy's save, in another folder (a hard link cannot cross devices).
    private string Link(bool symbolic)
    {
        var link = Path.Join(_folder, symbolic ? "symbolic.db" : "hard.db");
        if (symbolic)
        {
            File.CreateSymbolicLink(link, PlayerSave);
        }
        else
        {
            using var ln = System.Diagnostics.Process.Start("ln", [PlayerSave, link]);
            ln.WaitForExit();
            Assert.Equal(0, ln.ExitCode);
        }

        return link;
    }

    private string[] Arguments(string second) => second switch
    {
        "the same save" or "after the first copy was killed" => ["--headless", "--frames", "30", "--db", PlayerSave],
        "the same save by another path" => ["--headless", "--frames", "30", "--db", Path.Join(PulpProcess.DataFolder(_folder), ".", "..", "pulp", "save.db")],
        "the player's save by default" => ["--headless", "--frames", "30"],
        "the same save through a symbolic link" => ["--headless", "--frames", "30", "--db", Link(symbolic: true)],
        "the same save through a hard link" => ["--headless", "--frames", "30", "--db", Link(symbolic: false)],
        "another save" => ["--headless", "--frames", "30", "--db", Path.Join(_folder, "other.db")],
        "the bot on a save of its own" => ["--headless", "--autoplay", "--levels-to-play", "1", "--seed", "2"],
        _ => throw new ArgumentOutOfRangeException(nameof(second), second, "no such second copy"),
    };
}
