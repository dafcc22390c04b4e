using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// Drives a <see cref="Camera"/> from a follow target: the camera sits at the target plus the
/// follow offset, looks at the look-at target, and frames <see cref="OrthographicSize"/> world
/// units above and below it (for a perspective camera, by moving along the offset direction until
/// that half height fits the field of view). Impulses shake it briefly.
/// </summary>
public sealed class VirtualCamera : Component, IMotionSource
{
    /// <summary>Longest slice of time the shake's spring is stepped by, in seconds.</summary>
    public const float MAX_SPRING_STEP = 1f / 60f;

    private Vector3 _impulseVelocity;
    private Vector3 _impulseOffset;

    /// <summary>The camera this virtual camera drives.</summary>
    public Camera? Output { get; set; }

    /// <summary>The transform the camera follows.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera looks at (defaults to <see cref="Follow"/>).</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to the follow target.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 30, -10);

    /// <summary>Half of the framed height around the target, in world units.</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Roll of the camera around its view direction, in degrees.</summary>
    public float Roll { get; set; }

    /// <summary>The camera's current shake displacement.</summary>
    public Vector3 ImpulseOffset => _impulseOffset;

    /// <summary>Starts a shake with the given initial velocity of displacement.</summary>
    public void GenerateImpulse(Vector3 velocity) => _impulseVelocity += velocity;

    /// <summary>Places the camera now (also done every late update).</summary>
    public void Apply()
    {
        if (Output is null || Follow is null)
        {
            return;
        }

        var target = (LookAt ?? Follow).Position;
        var offset = FollowOffset;
        if (Output.Projection == Projection.Perspective && offset.LengthSquared() > 0)
        {
            var distance = OrthographicSize / MathF.Tan(Output.FieldOfView * MathF.PI / 360f);
            offset = Vector3.Normalize(offset) * distance;
        }
        else
        {
            Output.OrthographicSize = OrthographicSize;
        }

        var position = Follow.Position + offset + _impulseOffset;
        var forward = Vector3.Normalize(target - position);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Transform.LookRotation(forward, up);
        if (Roll != 0)
        {
            rotation = Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathF.PI / 180f));
        }

        Output.Transform.Position = position;
        Output.Transform.Rotation = rotation;
    }

    /// <summary>True while an impulse shakes the camera.</summary>
    public bool IsMoving => _impulseVelocity.LengthSquared() > 1e-8f || _impulseOffset.LengthSquared() > 1e-8f;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var dt = SceneObject.Scene.Time.DeltaTime;
        if (_impulseVelocity.LengthSquared() > 1e-8f || _impulseOffset.LengthSquared() > 1e-8f)
        {
            // A damped spring back to rest: quick to start, settles in about half a second. It is
            // stepped in short slices: one step over a long frame (a slow machine, a stall) would
            // overshoot and throw the camera far off instead of settling.
            var steps = Math.Max(1, (int)MathF.Ceiling(dt / MAX_SPRING_STEP));
            var step = dt / steps;
            for (var i = 0; i < steps; i++)
            {
                _impulseOffset += _impulseVelocity * step;
                _impulseVelocity += (-_impulseOffset * 400f - _impulseVelocity * 24f) * step;
            }
        }

        Apply();
    }
}
