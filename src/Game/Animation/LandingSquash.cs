using System.Numerics;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Animation;

/// <summary>
/// The squash a piece shows when it lands after a fall: flattened along the fall and widened
/// across it at the moment of landing, then eased back to its own shape. Pieces fall down the
/// board (world −z, the screen's vertical under the game camera), so the squash is along z and
/// the widening along x and y.
/// </summary>
public static class LandingSquash
{
    /// <summary>Seconds from landing to the piece's own shape again.</summary>
    public const float DURATION = 0.12f;

    /// <summary>Scale along the fall at the moment of landing.</summary>
    public const float SQUASH = 0.85f;

    /// <summary>Scale across the fall at the moment of landing.</summary>
    public const float STRETCH = 1.08f;

    /// <summary>
    /// The scale factor <paramref name="elapsed"/> seconds after landing: the full squash at 0,
    /// eased out to exactly one at <see cref="DURATION"/> and after.
    /// </summary>
    public static Vector3 Factor(float elapsed)
    {
        if (elapsed >= DURATION)
        {
            return Vector3.One;
        }

        var k = Easing.Quadratic.Out(Math.Clamp(elapsed / DURATION, 0f, 1f));
        var across = STRETCH + (1f - STRETCH) * k;
        var along = SQUASH + (1f - SQUASH) * k;
        return new Vector3(across, across, along);
    }
}
