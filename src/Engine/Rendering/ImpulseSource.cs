using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Rendering;

/// <summary>
/// A scene component that shakes virtual cameras: an impulse of force f starts a shake of initial
/// velocity <see cref="DefaultVelocity"/> × f on <see cref="Target"/>, or on every active virtual
/// camera of the scene when no target is set.
/// </summary>
public sealed class ImpulseSource : Component, IImpulseSource
{
    /// <summary>Shake velocity of an impulse of force 1.</summary>
    public Vector3 DefaultVelocity { get; set; } = new(0f, -1f, 0f);

    /// <summary>The one camera to shake; null shakes every active virtual camera.</summary>
    public VirtualCamera? Target { get; set; }

    /// <inheritdoc />
    public void GenerateImpulse(float force)
    {
        var velocity = DefaultVelocity * force;
        if (Target is not null)
        {
            Target.GenerateImpulse(velocity);
            return;
        }

        foreach (var camera in SceneObject.Scene.FindComponents<VirtualCamera>())
        {
            camera.GenerateImpulse(velocity);
        }
    }
}
