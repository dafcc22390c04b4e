using System.Numerics;
using Pulp.Engine;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// Computes the arrow guide's states late in every frame, from the moving object's position: the
/// look arrow first, then the target marker, each only while active.
/// </summary>
public sealed class ArrowState : IArrowState, ILateTickable, IDisposable
{
    /// <summary>Below this distance the look arrow has no direction.</summary>
    public const float MIN_DIRECTION = 1e-5f;

    private readonly BehaviorSubject<IArrowState.LookState> _subjectLookState = new(IArrowState.LookState.Empty());
    private readonly BehaviorSubject<IArrowState.TargetState> _subjectTargetState = new(IArrowState.TargetState.Empty());
    private Transform? _trMovable;
    private Look _look;
    private Target _target;

    /// <inheritdoc />
    public Observable<IArrowState.LookState> ObservableLook() => _subjectLookState;

    /// <inheritdoc />
    public Observable<IArrowState.TargetState> ObservableTarget() => _subjectTargetState;

    /// <inheritdoc />
    public void SetMovableTransform(Transform? t) => _trMovable = t;

    /// <inheritdoc />
    public void SetLookArrow(float radius, Vector3 target, float distanceHide) =>
        _look = new Look(radius, target, distanceHide * distanceHide, true);

    /// <inheritdoc />
    public void SetTargetArrow(Vector3 position, Vector3 offset, float distanceHide) =>
        _target = new Target(position, offset, distanceHide * distanceHide, true);

    /// <inheritdoc />
    public void Reset()
    {
        _subjectLookState.OnNext(IArrowState.LookState.Empty());
        _subjectTargetState.OnNext(IArrowState.TargetState.Empty());
        _look = _look with { IsActive = false };
        _target = _target with { IsActive = false };
    }

    /// <inheritdoc />
    public void LateTick()
    {
        if (_look.IsActive)
        {
            UpdateLook();
        }

        if (_target.IsActive)
        {
            UpdateTarget();
        }
    }

    private Vector3 MovablePosition => _trMovable?.Position ?? Vector3.Zero;

    private void UpdateLook()
    {
        var p = MovablePosition;
        var d = _look.Target - p;
        var length = d.Length();
        var dir = length > MIN_DIRECTION ? d / length : Vector3.Zero;

        // Without a direction there is nothing to look along: the arrow keeps no turn.
        var rotation = length > MIN_DIRECTION ? Transform.LookRotation(d, Vector3.UnitY) : Quaternion.Identity;
        var hide = (p - _look.Target).LengthSquared() < _look.DistanceHideSq;
        _subjectLookState.OnNext(new IArrowState.LookState(p + dir * _look.Radius, rotation, true, hide));
    }

    private void UpdateTarget()
    {
        var p = MovablePosition;
        var hide = (p - _target.Position).LengthSquared() < _target.DistanceHideSq;
        _subjectTargetState.OnNext(new IArrowState.TargetState(_target.Position + _target.Offset, true, hide));
    }

    /// <summary>The look arrow's settings.</summary>
    public readonly record struct Look(float Radius, Vector3 Target, float DistanceHideSq, bool IsActive);

    /// <summary>The target marker's settings.</summary>
    public readonly record struct Target(Vector3 Position, Vector3 Offset, float DistanceHideSq, bool IsActive);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subjectLookState.Dispose();
        _subjectTargetState.Dispose();
    }
}
