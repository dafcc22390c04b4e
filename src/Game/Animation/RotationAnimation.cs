using System.Numerics;
using Pulp.Engine;

namespace Pulp.Game.Animation;

/// <summary>Spins its object forever: the local rotation is the accumulated Euler angles.</summary>
public sealed class RotationAnimation : Component, IDecorativeMotion
{
    /// <summary>Degrees per second about x, y and z at speed 1.</summary>
    public Vector3 eulerRotation;

    public float speed = 1f;

    private Vector3 _rotation;
    private Transform _tr = null!;
    private Time _time = null!;

    [Construct]
    public void Construct(Time time) => _time = time;

    protected override void Start()
    {
        _tr = Transform;
        _rotation = Vector3.Zero;
    }

    /// <summary>A shown ornament always spins.</summary>
    public bool IsMoving => true;

    protected override void Update()
    {
        _rotation += eulerRotation * _time.DeltaTime * speed;
        _tr.LocalRotation = EulerAngles.ToQuaternion(_rotation);
    }
}
