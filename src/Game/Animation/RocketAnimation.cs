using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>A rocket crossing the board: it flies straight at 32 units a second and is hidden after 2 s, wherever it is.</summary>
public sealed class RocketAnimation : Component, ICircularPoolItem, IMotionSource
{
    /// <summary>World units per second (16 cells).</summary>
    public const float cSpeed = 32f;

    /// <summary>Seconds a rocket stays shown.</summary>
    public const float LIFETIME = 2f;

    private Transform _tr = null!;
    private Vector3 _dir;
    private float _duration;
    private Vector3 _startPosition;
    private Time _time = null!;

    [Construct]
    public void Construct(Time time) => _time = time;

    /// <summary>Seconds left before the rocket hides.</summary>
    public float TimeLeft => _duration;

    public void CircularInit()
    {
        _tr = Transform;
        CircularReset();
    }

    public void CircularReset() => SceneObject.SetActive(false);

    /// <summary>Fires the rocket from <paramref name="startPosition"/> along (x, 0, y), facing that way.</summary>
    public void Run(Vector3 startPosition, int x, int y)
    {
        _startPosition = startPosition;
        _tr.Position = startPosition;
        _dir = new Vector3(x, 0f, y);
        _tr.Rotation = Transform.LookRotation(_dir, Vector3.UnitY);
        _duration = LIFETIME;
        SceneObject.SetActive(true);
    }

    /// <summary>A rocket on screen is always flying.</summary>
    public bool IsMoving => true;

    protected override void Update()
    {
        var dt = _time.DeltaTime;
        _duration -= dt;
        if (_duration < 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        _startPosition += _dir * dt * cSpeed;
        _tr.Position = _startPosition;
    }
}
