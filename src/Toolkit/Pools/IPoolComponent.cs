namespace Pulp.Toolkit.Pools;

/// <summary>Several stocks of items, one per type id.</summary>
/// <typeparam name="T">The pooled item.</typeparam>
/// <typeparam name="TID">The type id of a stock.</typeparam>
public interface IPoolComponent<T, TID>
{
    /// <summary>Takes a free item of <paramref name="typeId"/>.</summary>
    T Get(TID typeId);

    /// <summary>Takes every free item of <paramref name="typeId"/>, leaving its stock empty.</summary>
    T[] GetAll(TID typeId);

    /// <summary>True when <paramref name="id"/> has no stock or no free item left.</summary>
    bool IsEmpty(TID id);
}
