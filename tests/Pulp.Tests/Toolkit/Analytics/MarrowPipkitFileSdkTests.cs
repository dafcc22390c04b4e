/*
 * Tests the SDK implementation that writes each analytics event as one JSON line to
 * analytics.jsonl in a given folder. Some tests go through MarrowPipkitAnalytics and others call
 * the SDK directly, then they read the file back from disk. A failed write must end as a logged
 * warning and not as an exception.
 */
using Microsoft.Extensions.Logging;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class MarrowPipkitFileSdkTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so tests never read each other's events. Nothing is
    /// created on disk here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulp-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogger _logger = new();

    public void Dispose()
    {
        // Deleting a missing folder would throw, which could hide the real failure of a test that
        // stopped before creating it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Each_progression_appends_one_json_line_to_the_events_file_in_the_user_folder()
    {
        // Neither the folder nor its "user" subfolder exists yet, so the SDK has to create the
        // path itself.
        var analytics = new MarrowPipkitAnalytics(new MarrowPipkitFileSdk(Path.Combine(_folder, "user"), _logger));

        analytics.SendProgression(ProgressionStatus.Start, "12");
        analytics.SendProgression(ProgressionStatus.Win, "12");
        analytics.SendProgression(ProgressionStatus.Fail, "13", 5);

        Assert.Equal(
            [
                """{"event":"game_started","levelId":"12"}""",
                """{"event":"game_finished","completed":true,"score":0,"levelId":"12"}""",
                """{"event":"game_finished","completed":false,"score":5,"levelId":"13"}""",
            ],
            File.ReadAllLines(Path.Combine(_folder, "user", "analytics.jsonl")));
        Assert.Empty(_logger.Lines);
    }

    [Fact]
    public void A_later_run_appends_to_the_lines_already_there()
    {
        new MarrowPipkitFileSdk(_folder, _logger).GameStarted("1");

        // A second instance on the same folder plays the part of a later run; it must append, not
        // truncate.
        var sdk = new MarrowPipkitFileSdk(_folder, _logger);
        // Properties go into a nested object, and the key is left out when none are given, as in
        // the started line.
        sdk.GameFinished(true, 2.5f, "1", new Dictionary<string, object> { ["moves"] = 3 });

        Assert.Equal(
            [
                """{"event":"game_started","levelId":"1"}""",
                """{"event":"game_finished","completed":true,"score":2.5,"levelId":"1","properties":{"moves":3}}""",
            ],
            File.ReadAllLines(sdk.FilePath));
    }

    [Fact]
    public void Text_is_escaped_so_every_event_stays_on_one_line()
    {
        var sdk = new MarrowPipkitFileSdk(_folder, _logger);

        sdk.GameStarted("a\"b\nc");

        Assert.Equal(["""{"event":"game_started","levelId":"a\u0022b\nc"}"""], File.ReadAllLines(sdk.FilePath));
    }

    [Fact]
    public void A_line_that_cannot_be_written_is_logged_and_never_reaches_the_game()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        // A plain file where the SDK expects its folder makes the write fail.
        File.WriteAllText(blocker, "");
        var analytics = new MarrowPipkitAnalytics(new MarrowPipkitFileSdk(blocker, _logger));

        analytics.SendProgression(ProgressionStatus.Start, "1");

        // Getting here shows that the failure did not reach the caller; it leaves one warning that
        // names the full path.
        var (level, text) = Assert.Single(_logger.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Equal("analytics line not written to " + Path.Combine(blocker, "analytics.jsonl"), text);
    }
}
