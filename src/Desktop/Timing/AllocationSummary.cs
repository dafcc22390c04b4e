namespace Pulp.Desktop.Timing;

/// <summary>Managed bytes allocated per frame: the median, the largest, how many frames allocated anything, and all frames together.</summary>
public readonly record struct AllocationSummary(double MedianBytes, long MaxBytes, int FramesAllocating, long TotalBytes)
{
    /// <summary>Summarises the bytes allocated in each frame.</summary>
    public static AllocationSummary Of(IReadOnlyCollection<long> bytesPerFrame)
    {
        ArgumentNullException.ThrowIfNull(bytesPerFrame);
        var sorted = bytesPerFrame.Select(static b => (double)b).ToArray();
        Array.Sort(sorted);
        var max = bytesPerFrame.Count == 0 ? 0 : bytesPerFrame.Max();
        return new AllocationSummary(Percentiles.OfSorted(sorted, 50), max, bytesPerFrame.Count(static b => b > 0), bytesPerFrame.Sum());
    }
}
