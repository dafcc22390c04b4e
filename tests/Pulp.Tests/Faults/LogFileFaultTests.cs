using System.Globalization;
using System.Text.Json;
using Pulp.Game.Flow;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Faults;

/// <summary>
/// The log of the real executable: one that cannot be written never stops the game (it says so
/// once on standard error, plays on, and every level the bot won is in the save), and what is
/// logged at every start never names the device.
/// </summary>
public sealed class LogFileFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string> Logs => new()
    {
        // Opens, then refuses every write as a full disk does.
        { "full", "pulp: the log file cannot be written (No space left on device" },

        // Cannot be opened at all.
        { "folder", "pulp: the log file cannot be written (" },
    };

    [Fact]
    public void A_start_writes_the_device_id_neither_to_standard_error_nor_to_the_log_file()
    {
        // Empty on a machine without an identifier: then the console's line is what must be missing.
        var device = MachineDeviceIdentifier.ForThisMachine().DeviceId;

        var run = PulpProcess.Run(_folder, "--headless", "--frames", "30", "--db", Path.Join(_folder, "save.db"));

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Join(PulpProcess.DataFolder(_folder), "pulp.log"));
        Assert.Contains("run ended", log, StringComparison.Ordinal);
        foreach (var written in new[] { run.Error, log })
        {
            Assert.True(device.Length == 0 || !written.Contains(device, StringComparison.Ordinal), "the device id was written");
            Assert.DoesNotContain(DebugConsole.LOG_LINE.Trim(), written, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(Logs))]
    public void A_log_file_that_cannot_be_written_stops_file_logging_and_the_game_plays_and_saves_on(string log, string message)
    {
        var data = PulpProcess.DataFolder(_folder);
        Directory.CreateDirectory(data);
        var path = Path.Join(data, "pulp.log");
        if (log == "full")
        {
            File.CreateSymbolicLink(path, "/dev/full");
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var db = Path.Join(_folder, "save.db");
        var run = PulpProcess.Run(_folder, "--headless", "--autoplay", "--levels-to-play", "2", "--db", db, "--seed", "5");

        run.AssertNoCrash(_folder);
        Assert.Equal(0, run.ExitCode);
        var notices = run.Error.Split('\n').Where(line => line.StartsWith("pulp: ", StringComparison.Ordinal)).ToList();
        Assert.StartsWith(message, Assert.Single(notices), StringComparison.Ordinal);
        Assert.EndsWith("; logging to the console only", notices[0].TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("run ended", run.Error.TrimEnd(), StringComparison.Ordinal);

        var wins = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Count(line => JsonDocument.Parse(line).RootElement.GetProperty("won").GetBoolean());
        Assert.True(wins > 0, "the bot won no level:\n" + run.Out);
        var stored = int.Parse(FaultSaves.ReadData(db, LevelState.KEY)!, CultureInfo.InvariantCulture);
        Assert.Equal(LevelState.DEFAULT_LEVEL + wins, stored);
    }
}
