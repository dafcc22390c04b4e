namespace Pulp.Toolkit.Pools;

/// <summary>A basic pool seen only as something that can take every item back at once (level teardown).</summary>
public interface IBasicPoolRecycleAll
{
    /// <summary>Puts every item the pool created back to rest and into the pool.</summary>
    void RecycleAll();
}
