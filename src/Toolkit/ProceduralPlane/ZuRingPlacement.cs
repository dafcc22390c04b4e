using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.ProceduralPlane;

/// <summary>A scene component that drops a copy of a ring template where a dig hit the ground.</summary>
public sealed class ZuRingPlacement : Component
{
    /// <summary>The ring to copy (set in the scene).</summary>
    public Template? ringTemplate { get; set; }

    /// <summary>Added to the hit point (set in the scene).</summary>
    public Vector3 offset { get; set; }

    /// <summary>
    /// Places a copy of <see cref="ringTemplate"/>, built without the container, at
    /// <paramref name="hitPoint"/> + <see cref="offset"/> with no rotation; returns it, or null without a template.
    /// </summary>
    public SceneObject? Place(Vector3 hitPoint)
    {
        if (ringTemplate is null)
        {
            return null;
        }

        var ring = SceneObject.Scene.Build(ringTemplate, hitPoint + offset);
        ring.Transform.Rotation = Quaternion.Identity;
        if (ringTemplate.StartsActive)
        {
            ring.SetActive(true);
        }

        return ring;
    }
}
