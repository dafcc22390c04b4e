namespace Pulp.Toolkit.Pools;

/// <summary>A plain stack of items.</summary>
/// <typeparam name="T">The pooled item.</typeparam>
public interface ISinglePoolComponent<T>
{
    /// <summary>Takes the item put in last; an empty pool fails with the stack's empty error.</summary>
    T Get();

    /// <summary>Puts <paramref name="entry"/> into the pool.</summary>
    void Put(T entry);

    /// <summary>True when the pool holds at least one item.</summary>
    bool HaveItem();
}
