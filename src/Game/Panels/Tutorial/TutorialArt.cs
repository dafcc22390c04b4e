using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Sprites;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>Paints the tutorial's pictures: the pointing hand, the arrow and the ring around a piece.</summary>
public static class TutorialArt
{
    /// <summary>How far the hand and the arrow lean to the left of straight up, in degrees.</summary>
    public const float LEAN_DEGREES = 30f;

    /// <summary>Where the tip of the upright hand's index finger is, in unit coordinates (y down).</summary>
    private static readonly Vector2 sUprightTip = new(0.42f, 0.08f);

    /// <summary>
    /// Where the hand's fingertip ends up in the picture, in unit coordinates (y down): the point
    /// that should sit on whatever the hand shows.
    /// </summary>
    public static Vector2 FingerTip => Turn(sUprightTip, new Vector2(0.5f, 0.5f), -LEAN_DEGREES);

    /// <summary>A white pointing hand with a dark outline, its index finger up and to the left.</summary>
    public static void Finger(SpritePainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var index = Capsule(new Vector2(0.42f, 0.56f), new Vector2(0.42f, 0.16f), 0.08f);
        var palm = RoundedRect(0.53f, 0.72f, 0.19f, 0.16f, 0.1f);
        var middle = Capsule(new Vector2(0.54f, 0.56f), new Vector2(0.54f, 0.5f), 0.065f);
        var ring = Capsule(new Vector2(0.64f, 0.59f), new Vector2(0.64f, 0.54f), 0.06f);
        var little = Capsule(new Vector2(0.72f, 0.63f), new Vector2(0.72f, 0.6f), 0.05f);
        var thumb = Capsule(new Vector2(0.36f, 0.8f), new Vector2(0.27f, 0.63f), 0.06f);
        var hand = Union(Union(Union(index, palm), Union(middle, ring)), Union(little, thumb));
        hand = Rotate(hand, 0.5f, 0.5f, -LEAN_DEGREES);

        painter.Fill(Move(Grow(hand, 0.03f), 0.015f, 0.025f), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(Grow(hand, 0.028f), Color.Parse("#2B2A33"));
        painter.Fill(hand, VerticalGradient(Color.White, Color.Parse("#E6E9F0"), 0.1f, 0.9f));

        // The nail and the folds between the fingers read as a hand at small sizes.
        var nail = Rotate(Capsule(new Vector2(0.42f, 0.15f), new Vector2(0.42f, 0.2f), 0.035f), 0.5f, 0.5f, -LEAN_DEGREES);
        painter.Fill(nail, Color.Parse("#F3D9D0"));
        foreach (var x in new[] { 0.59f, 0.69f })
        {
            var fold = Rotate(Capsule(new Vector2(x, 0.6f), new Vector2(x, 0.66f), 0.008f), 0.5f, 0.5f, -LEAN_DEGREES);
            painter.Fill(fold, Color.Parse("#9AA0AE"));
        }
    }

    /// <summary>A gold arrow with a dark outline pointing up and to the left.</summary>
    public static void Arrow(SpritePainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var shaft = RoundedRect(0.5f, 0.64f, 0.1f, 0.26f, 0.06f);
        var head = Grow(Polygon(new Vector2(0.5f, 0.1f), new Vector2(0.8f, 0.44f), new Vector2(0.2f, 0.44f)), 0.02f);
        var arrow = Rotate(Union(shaft, head), 0.5f, 0.5f, -LEAN_DEGREES);
        painter.Fill(Move(Grow(arrow, 0.03f), 0.015f, 0.03f), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(Grow(arrow, 0.03f), Color.Parse("#8A4B00"));
        painter.Fill(arrow, VerticalGradient(Color.Parse("#FFE36B"), Color.Parse("#FFA51F"), 0.1f, 0.9f));
    }

    /// <summary>A soft glowing ring that circles a piece.</summary>
    public static void Ring(SpritePainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        painter.Fill(Outline(Circle(0.5f, 0.5f, 0.4f), 0.1f), new Color(1f, 0.85f, 0.25f, 0.35f));
        painter.Fill(Outline(Circle(0.5f, 0.5f, 0.4f), 0.045f), Color.Parse("#FFD54A"));
        painter.Fill(Outline(Circle(0.5f, 0.5f, 0.4f), 0.018f), new Color(1f, 0.98f, 0.85f, 1f));
    }

    /// <summary>Where <paramref name="point"/> goes when a picture is turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="center"/>.</summary>
    private static Vector2 Turn(Vector2 point, Vector2 center, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var d = point - center;
        return center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
