using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>The pools a level teardown returns everything to: board pieces, then bubble views.</summary>
public sealed class RecyclePoolGroup
{
    private readonly IBasicPoolRecycleAll[] _pools;

    /// <summary>Creates the group over <paramref name="pools"/>, recycled in array order.</summary>
    public RecyclePoolGroup(IBasicPoolRecycleAll[] pools)
    {
        _pools = pools;
    }

    /// <summary>Puts every item of every pool back, in array order.</summary>
    public void RecycleAll()
    {
        foreach (var pool in _pools)
        {
            pool.RecycleAll();
        }
    }
}
