namespace Pulp.Engine.Physics;

/// <summary>A shape that ray casts can hit; it sits on its object's layer and moves with its transform.</summary>
public abstract class Collider : Component
{
    /// <summary>Trigger colliders report overlaps but are still hit by ray casts against their layer.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Distance along <paramref name="ray"/> to this shape, or null when it misses.</summary>
    public abstract float? Intersect(Ray ray);
}
