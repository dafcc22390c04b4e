using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// Keeps a piece of scenery clear of the interface bands drawn over the 3D scene (the Hud at the
/// top, the booster bar at the bottom): a piece that one of them would cut slides towards the
/// board's middle, behind the board, just far enough that what still shows lies in the free space
/// between; a piece that cannot be freed that way is hidden. Pieces beside the board (anchored at
/// its middle row) stay where they are.
/// </summary>
public static class BackdropFit
{
    // Halvings of the slide: a twentieth of a world unit on the longest slide is finer than a pixel.
    private const int STEPS = 12;

    /// <summary>
    /// The world offset along the board (z) to add to <paramref name="piece"/>, standing at
    /// <paramref name="position"/>, so that no band of <paramref name="bands"/> cuts it on a
    /// <paramref name="screen"/> seen through <paramref name="camera"/>; null when no slide is enough.
    /// </summary>
    public static float? Slide(BackdropPiece piece, Vector3 position, Camera camera, Vector2 screen, ReadOnlySpan<ScreenRect> bands)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (piece.Anchor.Y == 0f || !IsCut(piece, position, camera, screen, bands))
        {
            return 0f;
        }

        // Far enough to put the whole piece behind the board's edge.
        var toBoard = -MathF.Sign(piece.Anchor.Y);
        var longest = MathF.Abs(piece.Offset.Z) + 2f * Extent(piece);
        if (IsCut(piece, position + new Vector3(0f, 0f, toBoard * longest), camera, screen, bands))
        {
            return null;
        }

        var low = 0f;
        var high = longest;
        for (var i = 0; i < STEPS; i++)
        {
            var middle = (low + high) * 0.5f;
            if (IsCut(piece, position + new Vector3(0f, 0f, toBoard * middle), camera, screen, bands))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return toBoard * high;
    }

    /// <summary>The screen rectangle that holds <paramref name="piece"/> standing at <paramref name="position"/>.</summary>
    public static ScreenRect ScreenBounds(BackdropPiece piece, Vector3 position, Camera camera, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.Yaw * MathF.PI / 180f);
        var min = piece.Mesh.BoundsMin;
        var max = piece.Mesh.BoundsMax;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var world = position + Vector3.Transform(local * piece.Scale, turn);
            var point = camera.WorldToScreenPoint(world, screen);
            low = Vector2.Min(low, new Vector2(point.X, point.Y));
            high = Vector2.Max(high, new Vector2(point.X, point.Y));
        }

        return new ScreenRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static bool IsCut(BackdropPiece piece, Vector3 position, Camera camera, Vector2 screen, ReadOnlySpan<ScreenRect> bands)
    {
        var bounds = ScreenBounds(piece, position, camera, screen);
        foreach (var band in bands)
        {
            if (bounds.X < band.Right && band.X < bounds.Right && bounds.Y < band.Bottom && band.Y < bounds.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    private static float Extent(BackdropPiece piece)
    {
        var size = (piece.Mesh.BoundsMax - piece.Mesh.BoundsMin) * piece.Scale;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
