using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Animation;

/// <summary>Plays a one-off scale change from <see cref="start"/> to <see cref="end"/> every time its object is enabled.</summary>
public sealed class ScaleAnimation : Component, IMotionSource
{
    public Vector3 start;

    public Vector3 end = Vector3.One;

    public float duration = 1f;

    /// <summary>The named curve of the change.</summary>
    public UITweenScaleFunction tweenScale = UITweenScaleFunction.Linear;

    private EasingFunction _tweenFn = Easing.Linear;
    private Vector3 _start;
    private Vector3 _end;
    private float _time;
    private Transform? _tr;
    private Time _frameTime = null!;

    [Construct]
    public void Construct(Time time) => _frameTime = time;

    protected override void Start() => _tweenFn = UITweenScaleFunctionConversion.Apply(tweenScale);

    protected override void OnEnable()
    {
        _tr ??= Transform;
        _tr.LocalScale = start;
        // Update blends between these copies, so edits to the public fields wait for the next
        // enable.
        _start = start;
        _end = end;
        _time = 0f;
    }

    /// <summary>True until the scale has run its duration.</summary>
    public bool IsMoving => _time <= duration;

    protected override void Update()
    {
        // Tested before the clock advances, so the frame that crosses the end still writes: with
        // duration 1, 0.99 becomes 1.01 and the linear curve clamps to 1.
        if (_time > duration)
        {
            return;
        }

        _time += _frameTime.DeltaTime;
        var v = Math.Clamp(_tweenFn(_time / duration), 0f, 1f);
        _tr!.LocalScale = Vector3.Lerp(_start, _end, v);
    }
}
