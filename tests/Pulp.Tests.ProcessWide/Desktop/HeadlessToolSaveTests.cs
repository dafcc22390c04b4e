/*
 * Runs the desktop app in-process on a temporary folder, then checks the exit code, standard
 * output and files left behind. Both tests go through Run, which builds the app's environment from
 * _temp and the two writers. xUnit makes a new instance for each case, so no folder or output
 * carries over.
 */
using Pulp.Desktop;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Desktop;

/// <summary>
/// The bot's runs without --db play on a temporary save: the player's save is never created or
/// moved. Their standard output carries only the JSON lines, and the analytics file is plain UTF-8.
/// </summary>
public sealed class HeadlessToolSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// This must match where the app puts its data under the temporary environment. Reading
    /// pulp.log from here also proves the path, without which the missing save.db would mean
    /// nothing.
    /// </summary>
    private string DataFolder => Path.Join(_temp.Path, "data", "pulp");

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("--autoplay", "--levels-to-play", "2")]
    [InlineData("--autoplay", "--frames", "300")]
    public void A_bot_run_without_a_save_named_leaves_the_players_save_alone(params string[] args)
    {
        var code = Run(["--headless", "--seed", "4", .. args]);

        Assert.Equal(0, code);
        Assert.False(File.Exists(Path.Join(DataFolder, "save.db")), "the bot played on the player's save");
        var log = File.ReadAllText(Path.Join(DataFolder, "pulp.log"));
        Assert.Contains("pulp-autoplay-", log);
        Assert.All(_out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("{\"level\"", line));

        var analytics = File.ReadAllBytes(Path.Join(DataFolder, MarrowPipkitFileSdk.FILE_NAME));
        // 0xEF opens a UTF-8 byte order mark. The check needs raw bytes because File.ReadAllText
        // would drop the mark.
        Assert.NotEqual((byte)0xEF, analytics[0]);
        Assert.Equal((byte)'{', analytics[0]);
    }

    [Fact]
    public void A_bot_run_on_a_named_save_plays_on_it()
    {
        var db = Path.Join(_temp.Path, "bot.db");

        var code = Run(["--headless", "--seed", "4", "--autoplay", "--levels-to-play", "1", "--db", db]);

        Assert.Equal(0, code);
        Assert.True(File.Exists(db));
    }

    private int Run(string[] args)
    {
        var environment = _temp.Environment(_out, _error);
        return DesktopApp.Run(args, environment);
    }
}
