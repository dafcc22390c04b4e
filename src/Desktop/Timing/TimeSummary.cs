namespace Pulp.Desktop.Timing;

/// <summary>The median and 95th percentile of a set of durations, in milliseconds.</summary>
public readonly record struct TimeSummary(double MedianMs, double P95Ms)
{
    /// <summary>Summarises durations given in milliseconds.</summary>
    public static TimeSummary Of(IReadOnlyCollection<double> milliseconds)
    {
        ArgumentNullException.ThrowIfNull(milliseconds);
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return new TimeSummary(Percentiles.OfSorted(sorted, 50), Percentiles.OfSorted(sorted, 95));
    }
}
