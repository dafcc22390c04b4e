using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// A step that carries an object along a curve toward a point of a (possibly moving) target over a
/// duration, bending through a pivot point of the target, and turns it toward the target's local
/// rotation. When its time runs out it hands its place to <see cref="Next"/>, or leaves.
/// </summary>
public sealed class TrAnimationCurve : ITrAnimation, ITrAnimationScale
{
    private readonly Transform _self;
    private readonly Transform _target;
    private readonly float _duration;
    private readonly Vector3 _targetOffset;
    private readonly Vector3 _relativePivot;
    private float _timeElapsed;
    private ITrAnimation? _next;
    private EasingFunction _scaleFunction = Easing.Linear;

    /// <summary>Creates the step.</summary>
    /// <param name="self">The moved object.</param>
    /// <param name="target">The object whose local points are the end and the pivot.</param>
    /// <param name="targetOffset">The end point, in the target's local space.</param>
    /// <param name="relativePivot">The pivot point, in the target's local space.</param>
    /// <param name="duration">Seconds until the step ends.</param>
    public TrAnimationCurve(Transform self, Transform target, Vector3 targetOffset, Vector3 relativePivot, float duration)
    {
        _self = self ?? throw new ArgumentNullException(nameof(self));
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _targetOffset = targetOffset;
        _relativePivot = relativePivot;
        _duration = duration;
    }

    /// <summary>The step that takes this one's place when its time runs out, or null.</summary>
    public ITrAnimation? Next => _next;

    /// <summary>Sets the step that takes this one's place when its time runs out.</summary>
    public TrAnimationCurve SetNext(ITrAnimation? next)
    {
        _next = next;
        return this;
    }

    /// <inheritdoc />
    public void ScaleFunction(EasingFunction curve) => _scaleFunction = curve ?? throw new ArgumentNullException(nameof(curve));

    /// <inheritdoc />
    public void ScaleFunction(UITweenScaleFunction scaleFunction) => _scaleFunction = UITweenScaleFunctionConversion.Apply(scaleFunction);

    /// <inheritdoc />
    public void Tick(float delta, ITrAnimationRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _timeElapsed += delta;
        if (_timeElapsed > _duration)
        {
            // The object stays where the last moving tick left it; it is not snapped onto the end.
            if (_next is not null)
            {
                runtime.Replace(this, _next);
            }
            else
            {
                runtime.Remove(this);
            }

            return;
        }

        var e = _scaleFunction(_timeElapsed / _duration);
        var a = Math.Clamp(e, 0f, 1f);
        var end = _target.TransformPoint(_targetOffset);
        var pivot = _target.TransformPoint(_relativePivot);
        _self.Position = Vector3.Lerp(_self.Position, Vector3.Lerp(pivot, end, a), a);
        _self.LocalRotation = Quaternion.Lerp(_self.LocalRotation, _target.LocalRotation, a);
    }
}
