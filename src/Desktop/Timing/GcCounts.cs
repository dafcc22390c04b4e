namespace Pulp.Desktop.Timing;

/// <summary>Garbage collections of each generation (a gen-1 collection also collects gen 0, and is counted there too).</summary>
public readonly record struct GcCounts(int Gen0, int Gen1, int Gen2)
{
    /// <summary>The collections of this process so far.</summary>
    public static GcCounts Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>The collections between <paramref name="earlier"/> and <paramref name="later"/>.</summary>
    public static GcCounts operator -(GcCounts later, GcCounts earlier) =>
        new(later.Gen0 - earlier.Gen0, later.Gen1 - earlier.Gen1, later.Gen2 - earlier.Gen2);
}
