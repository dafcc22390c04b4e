namespace Pulp.Toolkit.Pools;

/// <summary>An item of a <see cref="SinglePoolComponent{T}"/>, told when it enters and leaves the pool.</summary>
public interface ISinglePoolEntry
{
    /// <summary>Called when the item goes into the pool (on creation and on every put back).</summary>
    void InPool();

    /// <summary>Called when the item is taken out of the pool.</summary>
    void OutPool();
}
