/*
 * Draws each picture by filling shapes on the caller's painter from back to front, so the order of
 * the fills matters. A shape is a function from a point to a number that is negative inside, which
 * lets shapes be joined, cut, moved and turned before they are painted. Badge paints the disc and
 * then hands a smaller scale to one of the private tool painters; Padlock works alone. Lengths are
 * multiples of s around (cx, cy), with y growing downwards, so a picture scales as a whole.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Boosters;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Game.Sprites;

/// <summary>Paints the booster bar's pictures: a round badge per booster with its tool on it, and the padlock of a locked booster.</summary>
public static class BoosterArt
{
    /// <summary>The badge of <paramref name="booster"/>: a glossy disc in the booster's colour with its tool.</summary>
    public static void Badge(SpritePainter painter, BoosterName booster, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // Choosing the colours first also rejects a booster without a badge before anything is
        // painted.
        var (light, dark, rim) = booster switch
        {
            BoosterName.Hammer => (Color.Parse("#FFC04D"), Color.Parse("#F07800"), Color.Parse("#B25500")),
            BoosterName.Boxing => (Color.Parse("#6FB8FF"), Color.Parse("#2468D8"), Color.Parse("#17479A")),
            BoosterName.Shuffle => (Color.Parse("#C89BFF"), Color.Parse("#7C3FE0"), Color.Parse("#552A9E")),
            _ => throw new ArgumentOutOfRangeException(nameof(booster), booster, "no badge for this booster"),
        };

        // With s = 100 the rim has radius 95 and sits 5 lower, so it ends 100 below the centre and
        // shows as a crescent under the coloured disc.
        painter.Fill(Circle(cx, cy + 0.05f * s, 0.95f * s), rim);
        painter.Fill(Circle(cx, cy, 0.95f * s), VerticalGradient(light, dark, cy - s, cy + s));
        painter.Fill(Intersect(Circle(cx, cy, 0.86f * s), p => cy - 0.15f * s - p.Y), new Color(1f, 1f, 1f, 0.18f));
        switch (booster)
        {
            case BoosterName.Hammer:
                Hammer(painter, cx, cy + 0.02f * s, 0.62f * s);
                break;
            case BoosterName.Boxing:
                Glove(painter, cx + 0.02f * s, cy, 0.6f * s);
                break;
            // Only Shuffle gets here, as the colour switch has thrown for other names. A new
            // booster needs a case in both switches, or it would be given the arrows.
            default:
                ShuffleArrows(painter, cx, cy, 0.58f * s);
                break;
        }
    }

    /// <summary>A golden padlock.</summary>
    public static void Padlock(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // The half plane keeps the part of the ring above cy - 0.05s; the legs then carry its
        // sides down to cy + 0.1s.
        var shackle = Intersect(Outline(Circle(cx, cy - 0.3f * s, 0.42f * s), 0.11f * s), p => p.Y - (cy - 0.05f * s));
        var shackleLegs = Union(
            Capsule(new Vector2(cx - 0.42f * s, cy - 0.3f * s), new Vector2(cx - 0.42f * s, cy + 0.1f * s), 0.11f * s),
            Capsule(new Vector2(cx + 0.42f * s, cy - 0.3f * s), new Vector2(cx + 0.42f * s, cy + 0.1f * s), 0.11f * s));
        painter.Fill(Union(shackle, shackleLegs), VerticalGradient(Color.Parse("#E6EAF0"), Color.Parse("#8E97A6"), cy - 0.8f * s, cy));
        var body = RoundedRect(cx, cy + 0.35f * s, 0.66f * s, 0.52f * s, 0.14f * s);
        painter.Fill(Move(body, 0f, 0.05f * s), Color.Parse("#A86A00"));
        // The body's top edge is at cy - 0.17s (0.35 - 0.52), above the ends of the legs, so
        // painting it after the shackle hides them.
        painter.Fill(body, VerticalGradient(Color.Parse("#FFE07A"), Color.Parse("#E39A00"), cy - 0.2f * s, cy + 0.9f * s));
        painter.Fill(Circle(cx, cy + 0.28f * s, 0.12f * s), Color.Parse("#6B4300"));
        painter.Fill(Capsule(new Vector2(cx, cy + 0.3f * s), new Vector2(cx, cy + 0.55f * s), 0.055f * s), Color.Parse("#6B4300"));
    }

    private static void Hammer(SpritePainter painter, float cx, float cy, float s)
    {
        const float TILT = -35f;
        // Handle, head and band turn by the same angle about the same point, so they stay fitted
        // together.
        var handle = Rotate(Capsule(new Vector2(cx, cy - 0.2f * s), new Vector2(cx, cy + 0.92f * s), 0.13f * s), cx, cy, TILT);
        var head = Rotate(RoundedRect(cx, cy - 0.42f * s, 0.7f * s, 0.27f * s, 0.08f * s), cx, cy, TILT);
        var band = Rotate(RoundedRect(cx, cy - 0.42f * s, 0.16f * s, 0.3f * s, 0.04f * s), cx, cy, TILT);
        // One union is filled so that the translucent shadow is laid once; separate fills would be
        // darker where the parts overlap. Moving it after the turn keeps the shadow's direction
        // independent of the tilt.
        painter.Fill(Move(Union(handle, head), 0.04f * s, 0.07f * s), new Color(0f, 0f, 0f, 0.22f));
        painter.Fill(handle, VerticalGradient(Color.Parse("#C98A4B"), Color.Parse("#7A4A1E"), cy - s, cy + s));
        painter.Fill(head, VerticalGradient(Color.Parse("#F2F5F8"), Color.Parse("#7D8794"), cy - 0.9f * s, cy));
        painter.Fill(band, Color.Parse("#5D6673"));
    }

    private static void Glove(SpritePainter painter, float cx, float cy, float s)
    {
        var fist = Union(Circle(cx + 0.08f * s, cy - 0.22f * s, 0.62f * s), RoundedRect(cx + 0.08f * s, cy + 0.18f * s, 0.56f * s, 0.42f * s, 0.26f * s));
        var thumb = Ellipse(cx - 0.5f * s, cy + 0.05f * s, 0.22f * s, 0.36f * s);
        var cuff = RoundedRect(cx + 0.08f * s, cy + 0.74f * s, 0.5f * s, 0.18f * s, 0.08f * s);
        painter.Fill(Move(Union(Union(fist, thumb), cuff), 0.04f * s, 0.07f * s), new Color(0f, 0f, 0f, 0.22f));
        painter.Fill(Union(fist, thumb), VerticalGradient(Color.Parse("#FF6B5E"), Color.Parse("#C4161C"), cy - 0.9f * s, cy + 0.6f * s));
        // Fist and thumb share one fill, so only this line sets the thumb apart.
        painter.Fill(Outline(thumb, 0.03f * s), new Color(0.55f, 0.04f, 0.06f, 0.8f));
        painter.Fill(Ellipse(cx - 0.12f * s, cy - 0.48f * s, 0.26f * s, 0.14f * s), new Color(1f, 1f, 1f, 0.45f));
        // The cuff starts at cy + 0.56s and the fist ends at cy + 0.6s, so the overlap leaves no
        // gap.
        painter.Fill(cuff, VerticalGradient(Color.White, Color.Parse("#CBD3DE"), cy + 0.55f * s, cy + 0.95f * s));
    }

    private static void ShuffleArrows(SpritePainter painter, float cx, float cy, float s)
    {
        var ink = Color.White;
        var shadow = new Color(0f, 0f, 0f, 0.22f);
        // Both shadows come before both white arrows, so no shadow falls on an arrow.
        foreach (var paint in new[] { (0.04f * s, 0.07f * s, shadow), (0f, 0f, ink) })
        {
            var (dx, dy, color) = paint;
            painter.Fill(Move(Arrow(new Vector2(cx - 0.75f * s, cy + 0.55f * s), new Vector2(cx + 0.7f * s, cy - 0.5f * s), s), dx, dy), color);
            painter.Fill(Move(Arrow(new Vector2(cx - 0.75f * s, cy - 0.55f * s), new Vector2(cx + 0.7f * s, cy + 0.5f * s), s), dx, dy), color);
        }
    }

    // A shaft from tail to tip with a triangular head at the tip.
    private static Func<Vector2, float> Arrow(Vector2 tail, Vector2 tip, float s)
    {
        // Tail and tip must differ, because normalizing a zero vector gives NaN.
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        var neck = tip - dir * 0.42f * s;
        var shaft = Capsule(tail, neck, 0.11f * s);
        var head = Polygon(tip + dir * 0.06f * s, neck + side * 0.3f * s, neck - side * 0.3f * s);
        return Union(shaft, Grow(head, 0.02f * s));
    }
}
