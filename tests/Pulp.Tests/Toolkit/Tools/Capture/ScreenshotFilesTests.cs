/*
 * Checks how ScreenshotFiles turns the wall clock into a file name and places it under the working
 * folder. RelativePath is compared as text with forward slashes, while NextPath is also checked
 * for the folder it creates.
 */
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class ScreenshotFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulp-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only asks for the relative path need not have created the folder, and
        // deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("2024-03-09T14:05:07.042Z", 0, "ExternalAssets/Screenshots/capture_2024-03-09_14-05-07-042.png")]
    [InlineData("2024-12-31T23:59:59.999Z", 0, "ExternalAssets/Screenshots/capture_2024-12-31_23-59-59-999.png")]
    [InlineData("2024-12-31T23:30:00.500Z", 2, "ExternalAssets/Screenshots/capture_2025-01-01_01-30-00-500.png")]
    [InlineData("2025-01-01T00:00:00.000Z", -5, "ExternalAssets/Screenshots/capture_2024-12-31_19-00-00-000.png")]
    public void The_name_is_the_local_date_and_time_of_the_wall_clock_in_the_pattern(string utc, int zoneHours, string expected)
    {
        // A custom zone with a fixed offset keeps the result independent of the machine's own
        // zone. With +2 hours, 23:30 on 31 December becomes 01:30 on 1 January, so the year
        // changes too.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        var files = new ScreenshotFiles(new FixedWallClock(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), zone), _folder);

        Assert.Equal(expected, files.RelativePath());
    }

    [Fact]
    public void The_full_path_is_under_the_working_folder_and_its_folder_is_created_when_missing()
    {
        var clock = new FixedWallClock(new DateTimeOffset(2024, 3, 9, 14, 5, 7, 42, TimeSpan.Zero), TimeZoneInfo.Utc);
        var files = new ScreenshotFiles(clock, _folder);
        Assert.False(Directory.Exists(_folder));

        var path = files.NextPath();

        Assert.Equal(Path.Combine(_folder, "ExternalAssets", "Screenshots", "capture_2024-03-09_14-05-07-042.png"), path);
        Assert.True(Directory.Exists(Path.Combine(_folder, "ExternalAssets", "Screenshots")));
        // Only the folder is made; writing the file is left to the caller.
        Assert.False(File.Exists(path));

        // Milliseconds are part of the name, so one more turns 042 into 043.
        clock.UtcNow = clock.UtcNow.AddMilliseconds(1);
        Assert.EndsWith("capture_2024-03-09_14-05-07-043.png", files.NextPath());
    }
}
