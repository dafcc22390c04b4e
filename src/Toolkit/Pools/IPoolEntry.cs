namespace Pulp.Toolkit.Pools;

/// <summary>An item of a <see cref="PoolComponent{T, TID}"/>, which knows its slot and sends itself back.</summary>
public interface IPoolEntry
{
    /// <summary>Called once, after <see cref="SetOriginPool"/>, when the pool has created the item.</summary>
    void InitFromPool();

    /// <summary>Tells the item its slot in the pool and where to send itself back.</summary>
    /// <param name="id">The item's slot, to hand to <see cref="IPoolSendBack.SendBack"/>.</param>
    /// <param name="sendBack">The pool the item came from.</param>
    void SetOriginPool(int id, IPoolSendBack sendBack);
}
