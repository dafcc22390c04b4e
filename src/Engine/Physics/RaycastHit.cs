using System.Numerics;

namespace Pulp.Engine.Physics;

/// <summary>The nearest collider a ray hit, where and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The object of the hit collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
