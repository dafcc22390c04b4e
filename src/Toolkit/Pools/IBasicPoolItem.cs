namespace Pulp.Toolkit.Pools;

/// <summary>An item of a <see cref="BasicPool{T}"/>: created once, then handed out and put back to rest.</summary>
public interface IBasicPoolItem
{
    /// <summary>Called once, right after the pool has created the item.</summary>
    void PoolInit();

    /// <summary>Puts the item to rest: hides it and clears its state.</summary>
    void Recycle();

    /// <summary>True while the item is at rest; in this game, while its scene object is inactive.</summary>
    bool IsRecycled();
}
