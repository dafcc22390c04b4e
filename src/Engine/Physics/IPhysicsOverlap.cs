using System.Numerics;
using Pulp.Engine.Physics;

namespace Pulp.Engine.Physics;

/// <summary>Overlap queries against the active colliders of a scene, filtered by a layer mask.</summary>
public interface IPhysicsOverlap
{
    /// <summary>True when some active collider on a layer of <paramref name="layerMask"/> overlaps the sphere.</summary>
    bool CheckSphere(Vector3 center, float radius, int layerMask);

    /// <summary>Empties <paramref name="results"/>, adds every active collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, and returns their number.</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results);
}
