using System.Numerics;

namespace Pulp.Toolkit.Tween;

/// <summary>Interpolates floats and 3-vectors over the game's frame time with a curve and a start delay.</summary>
public interface IValueTweenRunner
{
    /// <summary>Number of tweens still running.</summary>
    int Count { get; }

    /// <summary>
    /// Starts a float tween from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds after <paramref name="delay"/> seconds, reporting the
    /// current value to <paramref name="onValue"/> every frame once the delay is over.
    /// </summary>
    ValueTween Float(float from, float to, float duration, EasingFunction curve, float delay, Action<float> onValue);

    /// <summary>Starts a 3-vector tween; see <see cref="Float"/>.</summary>
    ValueTween Vector(Vector3 from, Vector3 to, float duration, EasingFunction curve, float delay, Action<Vector3> onValue);
}
