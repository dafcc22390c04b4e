using System.Globalization;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Names the screenshot files: "ExternalAssets/Screenshots/capture_{local date and time}.png" under
/// the working folder, stamped from the wall clock it is given (the host passes the real one).
/// </summary>
public sealed class ScreenshotFiles
{
    /// <summary>The file pattern, relative to the working folder, formatted with the local date and time.</summary>
    public const string PATH_FORMAT = "ExternalAssets/Screenshots/capture_{0:yyyy-MM-dd_HH-mm-ss-fff}.png";

    private readonly TimeProvider _wallClock;

    /// <summary>Creates the namer over <paramref name="wallClock"/> and <paramref name="workingFolder"/>.</summary>
    public ScreenshotFiles(TimeProvider wallClock, string workingFolder)
    {
        _wallClock = wallClock ?? throw new ArgumentNullException(nameof(wallClock));
        ArgumentException.ThrowIfNullOrEmpty(workingFolder);
        WorkingFolder = Path.GetFullPath(workingFolder);
    }

    /// <summary>The folder the pattern is relative to.</summary>
    public string WorkingFolder { get; }

    /// <summary>The path for a screenshot taken now, relative to the working folder.</summary>
    public string RelativePath() =>
        string.Format(CultureInfo.InvariantCulture, PATH_FORMAT, _wallClock.GetLocalNow().DateTime);

    /// <summary>The full path for a screenshot taken now; its folder is created when missing.</summary>
    public string NextPath()
    {
        var full = Path.GetFullPath(Path.Combine(WorkingFolder, RelativePath()));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}
