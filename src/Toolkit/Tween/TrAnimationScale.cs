using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>A step that scales an object from a start to an end local scale over a duration, then leaves.</summary>
public sealed class TrAnimationScale : ITrAnimation, ITrAnimationScale
{
    private readonly Transform _self;
    private readonly Vector3 _endScale;
    private readonly Vector3 _startScale;
    private readonly float _duration;
    private float _timeElapsed;
    private EasingFunction _scaleFunction = Easing.Linear;

    /// <summary>Creates the step and sets the object's local scale to <paramref name="startScale"/> at once.</summary>
    public TrAnimationScale(Transform self, Vector3 startScale, Vector3 endScale, float duration)
    {
        _self = self ?? throw new ArgumentNullException(nameof(self));
        _startScale = startScale;
        _endScale = endScale;
        _duration = duration;
        _self.LocalScale = startScale;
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
        var e = Math.Clamp(_scaleFunction(_timeElapsed / _duration), 0f, 1f);
        _self.LocalScale = Vector3.Lerp(_startScale, _endScale, e);

        // The last tick still applies the end scale before the step leaves.
        if (_timeElapsed > _duration)
        {
            runtime.Remove(this);
        }
    }
}
