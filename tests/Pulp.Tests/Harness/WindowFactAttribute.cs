namespace Pulp.Tests.Harness;

/// <summary>A test that opens a real window on a virtual display; skipped, and said so, on a machine without xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasVirtualDisplay)
        {
            Skip = "needs xvfb-run for a window on a virtual display";
        }
    }

    /// <summary>True when xvfb-run is on the PATH.</summary>
    public static bool HasVirtualDisplay { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
}
