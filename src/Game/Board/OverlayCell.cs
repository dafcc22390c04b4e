/*
 * Keeps no separate in-use flag: the scene object's active state is that flag, set by Place and
 * cleared by Recycle.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>The pooled view of a bubble: placed on its cell, shown until it pops.</summary>
public sealed class OverlayCell : Component, IOverlayCell
{
    private Transform _tr = null!;
    private IBasicPool<IOverlayCell> _pool = null!;

    [Construct]
    public void Construct(IBasicPool<IOverlayCell> pool) => _pool = pool;

    /// <summary>
    /// Must run before Place, which moves the transform cached here; recycling last leaves a new
    /// view hidden and free.
    /// </summary>
    public void PoolInit()
    {
        _tr = Transform;
        Recycle();
    }

    public void Recycle() => SceneObject.SetActive(false);

    public bool IsRecycled() => !SceneObject.ActiveSelf;

    public void Place(Vector3 position)
    {
        _tr.Position = position;
        SceneObject.SetActive(true);
    }

    public void RecycleSelf() => _pool.Recycle(this);
}
