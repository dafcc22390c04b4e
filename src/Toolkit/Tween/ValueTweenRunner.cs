using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// The value-tween service: a tick service that advances every running tween by the scaled frame
/// time once a frame. A tween started before the runner's tick in a frame takes its first step in
/// that tick; one started from another tween's callback takes it in the next frame.
/// </summary>
public sealed class ValueTweenRunner : IValueTweenRunner, ITickable
{
    private readonly Time _time;
    private readonly List<ValueTween> _tweens = [];

    /// <summary>Creates a runner on the scene's frame time.</summary>
    public ValueTweenRunner(Time time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <inheritdoc />
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Binds a runner on the container's frame time as <see cref="IValueTweenRunner"/> and registers it as a tick service.</summary>
    public static ValueTweenRunner Bind(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var runner = new ValueTweenRunner(container.Resolve<Time>());
        container.BindInstance<IValueTweenRunner>(runner);
        container.BindTickable(runner);
        return runner;
    }

    /// <inheritdoc />
    public ValueTween Float(float from, float to, float duration, EasingFunction curve, float delay, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(new ValueTween(new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration, curve ?? throw new ArgumentNullException(nameof(curve)), delay, onValue, null));
    }

    /// <inheritdoc />
    public ValueTween Vector(Vector3 from, Vector3 to, float duration, EasingFunction curve, float delay, Action<Vector3> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(new ValueTween(from, to, duration, curve ?? throw new ArgumentNullException(nameof(curve)), delay, null, onValue));
    }

    /// <summary>Advances every running tween by the frame's scaled time.</summary>
    public void Tick()
    {
        var delta = _time.DeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRunning)
            {
                tween.Step(delta);
            }
        }

        _tweens.RemoveAll(static t => !t.IsRunning);
    }

    private ValueTween Add(ValueTween tween)
    {
        _tweens.Add(tween);
        return tween;
    }
}
