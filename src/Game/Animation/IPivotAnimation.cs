using System.Numerics;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Animation;

/// <summary>
/// A flight from a start point to an end point along a path bent towards a pivot, with a turn and
/// a change of size, after an optional pause; calls back once on arrival.
/// </summary>
public interface IPivotAnimation
{
    Vector3 StartPosition { get; set; }

    Vector3 PivotPosition { get; set; }

    Quaternion StartRotation { get; set; }

    /// <summary>Setting it also moves <see cref="PivotPosition"/> to the midpoint of the start and the new end.</summary>
    Vector3 EndPosition { get; set; }

    Quaternion EndRotation { get; set; }

    float Duration { get; set; }

    /// <summary>Seconds of waiting at the start before the flight begins.</summary>
    float Pause { get; set; }

    Vector3 StartScale { get; set; }

    Vector3 EndScale { get; set; }

    EasingFunction TweenPosition { get; set; }

    EasingFunction TweenRotation { get; set; }

    /// <summary>Puts the object at its start values, remembers <paramref name="callback"/> and shows the object.</summary>
    void Run(Action<IPivotAnimation>? callback);

    /// <summary>Back to idle: linear curves, zero positions, no turn, scale one, no duration; hidden. The pause is kept.</summary>
    void Reset();
}
