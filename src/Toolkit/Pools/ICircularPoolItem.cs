using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>An item of a <see cref="CircularPool{T}"/>: always part of the ring, reset whenever its turn comes.</summary>
public interface ICircularPoolItem
{
    /// <summary>The item's scene object, destroyed when the ring is rebuilt from another template.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Called once, right after the pool has created the item.</summary>
    void CircularInit();

    /// <summary>Stops whatever the item is doing; called each time the item is handed out.</summary>
    void CircularReset();
}
