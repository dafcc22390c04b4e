namespace Pulp.Toolkit.Pools;

/// <summary>A pool that can take every item back at once; kept for toolkit users, nothing here implements it.</summary>
public interface IPoolRecycleAll
{
    /// <summary>Puts every item the pool created back into the pool.</summary>
    void RecycleAll();
}
