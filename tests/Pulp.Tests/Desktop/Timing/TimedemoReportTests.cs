/*
 * Checks the JSON line made from a timedemo's figures, once as exact text for a run without a
 * window and once field by field for a run with one. Both reports use sFigures and differ in the
 * Drawn flag, which decides whether drawing times are written or null.
 */
using System.Text.Json;
using Pulp.Desktop.Timing;

namespace Pulp.Tests.Desktop.Timing;

public sealed class TimedemoReportTests
{
    /// <summary>
    /// Some values have more digits than the report keeps: 0.07431234 is written as 0.0743 and
    /// 6.333333333 as 6.3333.
    /// </summary>
    private static readonly FrameFigures sFigures = new(
        3600,
        new TimeSummary(0.07431234, 0.1),
        new TimeSummary(6.25, 9.5),
        new TimeSummary(6.333333333, 9.75),
        new AllocationSummary(0, 401512, 181, 9_876_543),
        new GcCounts(2, 1, 0));

    [Fact]
    public void A_headless_report_is_one_json_line_with_no_drawing()
    {
        // The figures do hold drawing times, so the null for drawMs comes from the flag. The
        // start-up time keeps one decimal, 1234.5678 becoming 1234.6.
        var report = new TimedemoReport("headless", 1, 4, 7, 8, 3, sFigures, Drawn: false) { WarmUpFrames = 40_000, StartupMs = 1234.5678 };

        Assert.Equal(
            "{\"timedemo\":\"headless\",\"frames\":3600,\"seed\":1,\"level\":4,\"board\":\"7x8\",\"levelsFinished\":3,\"warmUpFrames\":40000,\"startupMs\":1234.6,"
            + "\"logicMs\":{\"median\":0.0743,\"p95\":0.1},\"drawMs\":null,\"frameMs\":{\"median\":6.3333,\"p95\":9.75},"
            + "\"allocatedBytesPerFrame\":{\"median\":0,\"max\":401512,\"framesAllocating\":181,\"total\":9876543},\"gcCollections\":{\"gen0\":2,\"gen1\":1,\"gen2\":0}}",
            report.ToJsonLine());
    }

    [Fact]
    public void A_window_report_carries_the_drawing_times()
    {
        var line = new TimedemoReport("window", -7, 2, 6, 7, 0, sFigures, Drawn: true).ToJsonLine();

        Assert.DoesNotContain('\n', line);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("window", root.GetProperty("timedemo").GetString());
        Assert.Equal(-7, root.GetProperty("seed").GetInt32());
        Assert.Equal("6x7", root.GetProperty("board").GetString());
        Assert.Equal(6.25, root.GetProperty("drawMs").GetProperty("median").GetDouble());
        Assert.Equal(9.5, root.GetProperty("drawMs").GetProperty("p95").GetDouble());
    }
}
