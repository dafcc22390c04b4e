using System.Numerics;

namespace Pulp.Toolkit.SceneTools;

/// <summary>Unit vectors from angles.</summary>
public static class AngleToVector2
{
    /// <summary>(cos r, sin r).</summary>
    public static Vector2 Radian(float r) => new(MathF.Cos(r), MathF.Sin(r));

    /// <summary>The unit vector at <paramref name="d"/> degrees.</summary>
    public static Vector2 Degree(float d) => Radian(d * 0.017453292f);
}
