using System.Numerics;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>Short ways to write the rules of a <see cref="FingerAnimation"/>, and the tutorial's ready-made motions.</summary>
internal static class FingerRules
{
    /// <summary>How far the hand comes from before it taps, in reference pixels (down and to the right of its tip).</summary>
    public const float APPROACH = 34f;

    /// <summary>A move of the local position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static FingerAnimation.Rule Move(Vector3 from, Vector3 to, float duration, UITweenScaleFunction tween = UITweenScaleFunction.SineEaseInOut) =>
        new() { name = FingerAnimation.RuleName.move, start = from, end = to, duration = duration, tween = tween };

    /// <summary>A uniform scale from <paramref name="from"/> to <paramref name="to"/> (z stays 1).</summary>
    public static FingerAnimation.Rule Scale(float from, float to, float duration, UITweenScaleFunction tween = UITweenScaleFunction.QuadraticEaseOut) =>
        new() { name = FingerAnimation.RuleName.scale, start = new Vector3(from, from, 1f), end = new Vector3(to, to, 1f), duration = duration, tween = tween };

    /// <summary>A hold of <paramref name="duration"/> seconds.</summary>
    public static FingerAnimation.Rule Pause(float duration) =>
        new() { name = FingerAnimation.RuleName.pause, duration = duration };

    /// <summary>The hand comes in, presses, lets go, waits and draws back, over and over.</summary>
    public static void Tap(FingerAnimation animation)
    {
        var away = new Vector3(APPROACH, -APPROACH, 0f);
        animation.rules =
        [
            Move(away, Vector3.Zero, 0.35f, UITweenScaleFunction.QuadraticEaseOut),
            Scale(1f, 0.84f, 0.14f),
            Scale(0.84f, 1f, 0.16f, UITweenScaleFunction.QuadraticEaseIn),
            Pause(0.45f),
            Move(Vector3.Zero, away, 0.3f),
        ];
        animation.sequences = "0,1,2,3,4";
    }

    /// <summary>The ring swells and shrinks.</summary>
    public static void Pulse(FingerAnimation animation)
    {
        animation.rules =
        [
            Scale(0.9f, 1.08f, 0.6f, UITweenScaleFunction.SineEaseInOut),
            Scale(1.08f, 0.9f, 0.6f, UITweenScaleFunction.SineEaseInOut),
        ];
        animation.sequences = "0,1";
    }

    /// <summary>The arrow bobs along the way it points (up and to the left).</summary>
    public static void Bob(FingerAnimation animation)
    {
        var along = new Vector3(-16f, 16f, 0f);
        animation.rules = [Move(Vector3.Zero, along, 0.45f), Move(along, Vector3.Zero, 0.45f)];
        animation.sequences = "0,1";
    }
}
