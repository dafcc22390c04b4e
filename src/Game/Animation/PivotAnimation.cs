using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Animation;

/// <summary>
/// The board's flight primitive. Every frame of a flight, with u the elapsed fraction of the
/// duration and p = <see cref="TweenPosition"/>(u): position = lerp(S, lerp(P, E, p), p), which
/// leaves the start S, bends towards the pivot P and reaches the end E; rotation follows
/// <see cref="TweenRotation"/>; scale is linear in time. The frame that passes the duration lands
/// exactly on the end values and calls back once.
/// </summary>
public sealed class PivotAnimation : Component, IPivotAnimation, IMotionSource
{
    private Vector3 _endPosition;
    private float _currentTime;
    private Action<IPivotAnimation>? _action;
    private Transform _tr = null!;
    private Time _time = null!;
    private bool _hasRun;

    [Construct]
    public void Construct(Time time)
    {
        _time = time;
        _tr = Transform;
        _currentTime = 1f;
        SetIdleValues();
    }

    public Vector3 StartPosition { get; set; }

    public Vector3 PivotPosition { get; set; }

    public Quaternion StartRotation { get; set; } = Quaternion.Identity;

    public Vector3 EndPosition
    {
        get => _endPosition;
        set => SetEndPosition(value);
    }

    public Quaternion EndRotation { get; set; } = Quaternion.Identity;

    public float Duration { get; set; }

    public float Pause { get; set; }

    public Vector3 StartScale { get; set; } = Vector3.One;

    public Vector3 EndScale { get; set; } = Vector3.One;

    public EasingFunction TweenPosition { get; set; } = Easing.Linear;

    public EasingFunction TweenRotation { get; set; } = Easing.Linear;

    /// <summary>True from <see cref="Run"/> until the arrival callback has been called.</summary>
    public bool IsFlying => _action is not null;

    /// <summary>Sets the end position and moves the pivot to the midpoint of the start and the end.</summary>
    public void SetEndPosition(Vector3 endPosition)
    {
        _endPosition = endPosition;
        PivotPosition = (StartPosition + endPosition) * 0.5f;
    }

    public void Run(Action<IPivotAnimation>? callback)
    {
        _hasRun = true;
        _tr.Position = StartPosition;
        _tr.Rotation = StartRotation;
        _tr.LocalScale = StartScale;
        _action = callback;
        _currentTime = 0f;
        SceneObject.SetActive(true);
    }

    public void Reset()
    {
        SetIdleValues();
        _currentTime = 1f;
        _action = null;
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        // An object that wakes for the first time because a flight shows it must not hide again.
        if (!_hasRun)
        {
            Reset();
        }
    }

    /// <summary>True while the flight runs or its end is still to be written.</summary>
    public bool IsMoving => Pause <= 0f && (_currentTime <= Duration || _action is not null);

    protected override void Update()
    {
        var dt = _time.DeltaTime;
        if (Pause > 0f)
        {
            Pause -= dt;
            return;
        }

        _currentTime += dt;
        if (_currentTime > Duration)
        {
            if (_action is null)
            {
                return;
            }

            _tr.Position = _endPosition;
            _tr.LocalScale = EndScale;
            _tr.Rotation = EndRotation;
            var action = _action;
            _action = null;
            action(this);
            return;
        }

        var u = _currentTime / Duration;
        var p = Math.Clamp(TweenPosition(u), 0f, 1f);
        _tr.Position = Vector3.Lerp(StartPosition, Vector3.Lerp(PivotPosition, _endPosition, p), p);
        var r = Math.Clamp(TweenRotation(u), 0f, 1f);
        _tr.Rotation = Quaternion.Lerp(StartRotation, EndRotation, r);
        _tr.LocalScale = Vector3.Lerp(StartScale, EndScale, Math.Clamp(u, 0f, 1f));
    }

    private void SetIdleValues()
    {
        TweenPosition = Easing.Linear;
        TweenRotation = Easing.Linear;
        StartPosition = Vector3.Zero;
        PivotPosition = Vector3.Zero;
        _endPosition = Vector3.Zero;
        StartRotation = Quaternion.Identity;
        EndRotation = Quaternion.Identity;
        StartScale = Vector3.One;
        EndScale = Vector3.One;
        Duration = 0f;
    }
}
