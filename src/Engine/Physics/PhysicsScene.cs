namespace Pulp.Engine.Physics;

/// <summary>Ray casts against the active colliders of a scene, filtered by a layer mask.</summary>
public sealed class PhysicsScene
{
    private readonly ComponentRegistry<Collider> _colliders = new();

    /// <summary>Creates the physics view of <paramref name="scene"/>.</summary>
    public PhysicsScene(Scene scene)
    {
        scene.AddRegistry(_colliders);
    }

    /// <summary>The nearest active collider on a layer of <paramref name="layerMask"/> hit by <paramref name="ray"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        Collider? bestCollider = null;
        var items = _colliders.Active;
        for (var i = 0; i < items.Count; i++)
        {
            var collider = items[i];
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var distance = collider.Intersect(ray);
            if (distance is { } d && d <= maxDistance && d < best)
            {
                best = d;
                bestCollider = collider;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, ray.GetPoint(best), best);
        return true;
    }
}
