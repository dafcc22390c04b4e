using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// A one-shot move of one object along a three-point path (start, pivot, end) over a duration,
/// with an easing curve, a start delay and a completion callback. The pivot is an offset from the
/// end point, so the default pivot (0, 0, 0) gives a straight line. Set it up with the fluent
/// setters, then <see cref="Start()"/> it; the runner steps it late in every frame.
/// </summary>
public sealed class TrTween : ITrTweenRunnable
{
    private readonly Transform _tr;
    private Vector3 _start;
    private Vector3 _pivot;
    private Vector3 _end;
    private float _duration;
    private float _time;
    private readonly ITrTweenRunner _runner;
    private EasingFunction _easing;
    private float _delay;
    private Action? _onComplete;

    /// <summary>Creates an idle tween of <paramref name="tr"/> from where it stands to one unit further on every axis, over 1 s.</summary>
    public TrTween(Transform tr, ITrTweenRunner runner)
    {
        _tr = tr ?? throw new ArgumentNullException(nameof(tr));
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _start = tr.Position;
        _pivot = Vector3.Zero;
        _end = _start + Vector3.One;
        _duration = 1f;
        _delay = 0f;
        _time = 0f;
        _easing = Easing.Linear;
    }

    /// <summary>Sets the world start point.</summary>
    public TrTween Start(Vector3 v)
    {
        _start = v;
        return this;
    }

    /// <summary>Sets the pivot, an offset from the end point that bends the path.</summary>
    public TrTween Pivot(Vector3 v)
    {
        _pivot = v;
        return this;
    }

    /// <summary>Sets the world end point.</summary>
    public TrTween End(Vector3 v)
    {
        _end = v;
        return this;
    }

    /// <summary>Sets the duration in seconds, not counting the delay.</summary>
    public TrTween Duration(float d)
    {
        _duration = d;
        return this;
    }

    /// <summary>Sets the seconds to wait before moving.</summary>
    public TrTween Delay(float d)
    {
        _delay = d;
        return this;
    }

    /// <summary>Sets the easing curve; its result is clamped to 0..1.</summary>
    public TrTween EasingFunction(EasingFunction easing)
    {
        _easing = easing ?? throw new ArgumentNullException(nameof(easing));
        return this;
    }

    /// <summary>Sets the callback run in the late frame in which the tween completes.</summary>
    public TrTween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Registers the tween with its runner, so it moves from the next late frame.</summary>
    public TrTween Start()
    {
        _runner.Register(this);
        return this;
    }

    /// <summary>Unregisters the tween; the object stays where it is.</summary>
    public TrTween Stop()
    {
        _runner.UnRegister(this);
        return this;
    }

    /// <inheritdoc />
    public void Run(float delta)
    {
        // The frame in which the delay runs out does not move the object yet.
        if (_delay > 0f)
        {
            _delay -= delta;
            return;
        }

        _time += delta;
        var e = Math.Clamp(_easing(_time / _duration), 0f, 1f);
        var q = _pivot + _end;
        _tr.Position = Vector3.Lerp(_start, Vector3.Lerp(q, _end, e), e);
    }

    /// <inheritdoc />
    public bool IsCompleted() => _duration <= _time;

    /// <inheritdoc />
    public void TriggerComplete() => _onComplete?.Invoke();

    /// <summary>The container's factory of tweens: a new <see cref="TrTween"/> for a given object, on the shared runner.</summary>
    public sealed class Factory
    {
        private readonly TrTweenFactory _factory;

        /// <summary>Creates the container's factory, served by <paramref name="factory"/>.</summary>
        public Factory(TrTweenFactory factory)
        {
            _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        }

        /// <summary>A new idle tween of <paramref name="tr"/>.</summary>
        public TrTween Create(Transform tr) => _factory.Create(tr);
    }
}
