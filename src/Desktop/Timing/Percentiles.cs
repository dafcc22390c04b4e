namespace Pulp.Desktop.Timing;

/// <summary>
/// Percentiles of a list of samples, interpolated linearly between the two nearest ranks, so the
/// median of an even count is the mean of its middle pair and a percentile never lies outside
/// the samples.
/// </summary>
public static class Percentiles
{
    /// <summary>The <paramref name="percent"/>-th percentile (0 to 100) of <paramref name="samples"/>, in any order; 0 for no samples.</summary>
    public static double Of(IEnumerable<double> samples, double percent)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return OfSorted(sorted, percent);
    }

    /// <summary>The <paramref name="percent"/>-th percentile (0 to 100) of samples sorted ascending; 0 for no samples.</summary>
    public static double OfSorted(ReadOnlySpan<double> sorted, double percent)
    {
        if (double.IsNaN(percent) || percent < 0 || percent > 100)
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "a percentile lies between 0 and 100");
        }

        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = percent / 100 * (sorted.Length - 1);
        var below = (int)Math.Floor(rank);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }
}
