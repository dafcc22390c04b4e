namespace Pulp.Toolkit.Pools;

/// <summary>What a basic pool publishes: its size and how many of its items are handed out.</summary>
/// <param name="capacity">The pool size.</param>
/// <param name="use">The number of items currently handed out.</param>
public readonly record struct BasicPoolState(int capacity, int use)
{
    /// <summary>True when every item is in the pool.</summary>
    public bool IsFull => use == 0;

    /// <summary>The same capacity with <paramref name="n"/> items out.</summary>
    public BasicPoolState SetUse(int n) => new(capacity, n);

    /// <summary>The same capacity with <paramref name="k"/> more items out (fewer when negative).</summary>
    public BasicPoolState IncUse(int k) => new(capacity, use + k);
}
