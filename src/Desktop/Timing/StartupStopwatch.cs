using System.Diagnostics;

namespace Pulp.Desktop.Timing;

/// <summary>
/// Times the way from the start of the process to the first frame: the runtime's own start-up
/// up to the first mark, then each named step after it. The start of the process is the one the
/// system recorded, so the runtime's loading and the first compilations before our code runs count too.
/// </summary>
public sealed class StartupStopwatch
{
    private readonly List<(string Step, double Ms)> _steps = [];
    private readonly long _started;
    private long _last;

    /// <summary>Starts timing now, from a process that had already run <paramref name="sinceProcessStartMs"/> milliseconds.</summary>
    public StartupStopwatch(double sinceProcessStartMs)
    {
        _started = Stopwatch.GetTimestamp();
        _last = _started;
        BeforeFirstMarkMs = Math.Max(0, sinceProcessStartMs);
    }

    /// <summary>Milliseconds from the start of the process to the creation of this stopwatch.</summary>
    public double BeforeFirstMarkMs { get; }

    /// <summary>Milliseconds from the start of the process to the last mark.</summary>
    public double TotalMs => BeforeFirstMarkMs + Milliseconds(_last - _started);

    /// <summary>
    /// Milliseconds from the start of the process to the end of the first step called
    /// <paramref name="step"/>, or NaN when no step of that name was marked.
    /// </summary>
    public double TotalAt(string step)
    {
        var total = BeforeFirstMarkMs;
        foreach (var (name, ms) in _steps)
        {
            total += ms;
            if (name == step)
            {
                return total;
            }
        }

        return double.NaN;
    }

    /// <summary>The named steps in order, with the milliseconds each took since the one before.</summary>
    public IReadOnlyList<(string Step, double Ms)> Steps => _steps;

    /// <summary>A stopwatch started now that counts from the start of this process.</summary>
    public static StartupStopwatch FromProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return new StartupStopwatch((DateTime.Now - process.StartTime).TotalMilliseconds);
    }

    /// <summary>Ends the step called <paramref name="step"/>: the time since the last mark is its own.</summary>
    public void Mark(string step)
    {
        var now = Stopwatch.GetTimestamp();
        _steps.Add((step, Milliseconds(now - _last)));
        _last = now;
    }

    // Straight from the timestamps: the steps then add up to the total, with no rounding to whole ticks.
    private static double Milliseconds(long timestamps) => timestamps * 1000.0 / Stopwatch.Frequency;

    /// <summary>The steps as one line: "runtime 80 ms, build 400 ms, …".</summary>
    public string Describe()
    {
        var parts = new List<string>(_steps.Count + 1) { FormattableString.Invariant($"runtime {BeforeFirstMarkMs:F0} ms") };
        foreach (var (step, ms) in _steps)
        {
            parts.Add(FormattableString.Invariant($"{step} {ms:F0} ms"));
        }

        return string.Join(", ", parts);
    }
}
