using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current orientation.</summary>
    public Quaternion Rotation;

    /// <summary>Axis the particle tumbles about (unit length).</summary>
    public Vector3 SpinAxis;

    /// <summary>Tumbling speed, radians per second.</summary>
    public float SpinSpeed;

    /// <summary>Size given at emission (uniform scale of the particle mesh).</summary>
    public float StartSize;

    /// <summary>Size now.</summary>
    public float Size;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Colour given at emission.</summary>
    public Color StartColor;

    /// <summary>Colour now (alpha fades when the system fades particles out).</summary>
    public Color Color;

    /// <summary>Local-to-world matrix of the particle mesh (row-vector convention of System.Numerics).</summary>
    public readonly Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
