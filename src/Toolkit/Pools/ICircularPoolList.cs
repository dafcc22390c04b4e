namespace Pulp.Toolkit.Pools;

/// <summary>Rings of items stored by key.</summary>
/// <typeparam name="K">The key of a ring.</typeparam>
/// <typeparam name="T">The pooled item.</typeparam>
public interface ICircularPoolList<K, T>
{
    /// <summary>The ring stored under <paramref name="key"/>; a missing key fails with the map's missing-key error.</summary>
    ICircularPool<T> Get(K key);

    /// <summary>Resets every ring.</summary>
    void Reset();
}
