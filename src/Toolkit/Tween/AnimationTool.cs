using System.Numerics;

namespace Pulp.Toolkit.Tween;

/// <summary>Small path helpers for animations.</summary>
public static class AnimationTool
{
    /// <summary>
    /// A point on a three-point path from <paramref name="start"/> to <paramref name="end"/> that
    /// bends toward <paramref name="end"/> + <paramref name="pivot"/> (the pivot is an offset from
    /// the end). <paramref name="time"/> is clamped to 0..1.
    /// </summary>
    public static Vector3 PivotAnimation(Vector3 start, Vector3 pivot, Vector3 end, float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var q = pivot + end;
        return Lerp(start, Lerp(q, end, t), t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
