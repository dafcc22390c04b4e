using System.Numerics;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// One running interpolation of a <see cref="ValueTweenRunner"/>: after its delay, it reports the
/// value between its start and end along its curve every frame until its duration has passed,
/// ending exactly on the end value. Stopping it leaves the last reported value where it is.
/// </summary>
public sealed class ValueTween
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly float _duration;
    private readonly float _delay;
    private readonly EasingFunction _curve;
    private readonly Action<float>? _onFloat;
    private readonly Action<Vector3>? _onVector;
    private float _elapsed;

    internal ValueTween(Vector3 from, Vector3 to, float duration, EasingFunction curve, float delay, Action<float>? onFloat, Action<Vector3>? onVector)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _delay = delay;
        _curve = curve;
        _onFloat = onFloat;
        _onVector = onVector;
        IsRunning = true;
    }

    /// <summary>True until the tween has reported its end value or was stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Seconds of frame time the tween has run, its delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Stops the tween; the value it last reported stays.</summary>
    public void Stop() => IsRunning = false;

    internal void Step(float delta)
    {
        _elapsed += delta;
        if (_elapsed < _delay)
        {
            return;
        }

        var progress = _duration <= 0f ? 1f : (_elapsed - _delay) / _duration;
        Vector3 value;
        if (progress >= 1f)
        {
            value = _to;
            IsRunning = false;
        }
        else
        {
            value = Vector3.Lerp(_from, _to, _curve(progress));
        }

        if (_onFloat is not null)
        {
            _onFloat(value.X);
        }
        else
        {
            _onVector?.Invoke(value);
        }
    }
}
