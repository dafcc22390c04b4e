/*
 * Builds a picture as a stack of fills, each pairing a shape with a colour or gradient; later
 * fills cover earlier ones, so the order of calls is the depth of the picture. A shape is a
 * function of a point that is negative inside, which lets a lambda such as p => level - p.Y act as
 * a cutting plane, and y grows downwards. Lengths are multiples of s, so a picture scales as a
 * whole. Fruit checks its arguments and hands over to one private painter, and Glass goes through
 * Fruit for its badge.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Game.Sprites;

/// <summary>
/// Paints the board's pieces as flat pictures for the interface: the six fruits, a glass of each
/// juice, the balloon, the box and the bubble. Each painter takes a centre and a radius in unit
/// coordinates, so one fruit can be drawn full size or as a small badge on a glass.
/// </summary>
public static class FruitArt
{
    /// <summary>
    /// Translucent, so the ground still shows through; painted before the body, which covers its
    /// upper part. Balloon and Bubble do without it.
    /// </summary>
    private static readonly Color sShadow = new(0f, 0f, 0f, 0.22f);
    /// <summary>
    /// Used where a strong glint suits the surface; Kiwi, Pineapple and Coconut mix weaker whites
    /// of their own.
    /// </summary>
    private static readonly Color sShine = new(1f, 1f, 1f, 0.6f);

    /// <summary>The colour of each fruit's juice, as the glasses on the board show it.</summary>
    public static Color JuiceColor(AssetId fruit) => fruit switch
    {
        AssetId.Apple => Color.Parse("#E53935"),
        AssetId.Kiwi => Color.Parse("#8BC34A"),
        AssetId.Watermelon => Color.Parse("#FF5A6E"),
        AssetId.Orange => Color.Parse("#FFA726"),
        AssetId.Pineapple => Color.Parse("#FFD54F"),
        AssetId.Coconut => Color.Parse("#F5F0E1"),
        _ => throw new ArgumentOutOfRangeException(nameof(fruit), fruit, "not a fruit"),
    };

    /// <summary>Paints <paramref name="fruit"/> centred on (cx, cy), about <paramref name="s"/> in radius.</summary>
    public static void Fruit(SpritePainter painter, AssetId fruit, float cx, float cy, float s)
    {
        // The private painters use the painter without a check, so this one stands for them all.
        ArgumentNullException.ThrowIfNull(painter);
        switch (fruit)
        {
            case AssetId.Apple: Apple(painter, cx, cy, s); break;
            case AssetId.Kiwi: Kiwi(painter, cx, cy, s); break;
            case AssetId.Watermelon: Watermelon(painter, cx, cy, s); break;
            case AssetId.Orange: Orange(painter, cx, cy, s); break;
            case AssetId.Pineapple: Pineapple(painter, cx, cy, s); break;
            case AssetId.Coconut: Coconut(painter, cx, cy, s); break;
            default: throw new ArgumentOutOfRangeException(nameof(fruit), fruit, "not a fruit");
        }
    }

    /// <summary>A glass of <paramref name="fruit"/>'s juice with a straw, and the fruit as a badge in its lower right corner.</summary>
    public static void Glass(SpritePainter painter, AssetId fruit, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // Throws for anything but a fruit before the first fill, so a wrong id leaves the picture
        // untouched.
        var juice = JuiceColor(fruit);
        // The glass moves left to make room for the badge, whose right edge reaches cx + 0.9 s.
        var gx = cx - 0.12f * s;
        // The corners taper from 1.04 s wide at the rim to 0.8 s at the foot, and Grow then pushes
        // the edge out by 0.04 s.
        var glass = Grow(Polygon(
            new Vector2(gx - 0.52f * s, cy - 0.78f * s),
            new Vector2(gx + 0.52f * s, cy - 0.78f * s),
            new Vector2(gx + 0.40f * s, cy + 0.86f * s),
            new Vector2(gx - 0.40f * s, cy + 0.86f * s)), 0.04f * s);
        // A negative Grow shrinks: the inner wall lies 0.07 s within the grown glass, and that gap
        // is the thickness of the glass.
        var inside = Grow(glass, -0.07f * s);
        // The juice surface. The inner wall runs from about cy - 0.75 s to cy + 0.83 s, so the
        // glass is a little over two thirds full.
        var level = cy - 0.3f * s;

        painter.Fill(Ellipse(gx, cy + 0.93f * s, 0.5f * s, 0.08f * s), sShadow);
        // The straw comes before glass and juice: its top stands clear above the rim, while its
        // foot, at cy + 0.2 s, is below the juice level and gets covered by the juice.
        painter.Fill(Capsule(new Vector2(gx + 0.1f * s, cy + 0.2f * s), new Vector2(gx + 0.42f * s, cy - 1.02f * s), 0.055f * s), Color.Parse("#FF6F91"));
        painter.Fill(glass, new Color(0.86f, 0.95f, 1f, 0.45f));
        // The plane is negative where p.Y is greater than level, so only the part under the
        // surface is kept. The gradient starts at that same level.
        painter.Fill(Intersect(inside, p => level - p.Y), VerticalGradient(juice, juice * 0.78f, level, cy + 0.86f * s));
        // A flat ellipse centred on the level shows the surface seen slightly from above. It must
        // follow the juice, because its lower half lies over it.
        painter.Fill(Intersect(inside, Ellipse(gx, level, 0.5f * s, 0.07f * s)), Color.Lerp(juice, Color.White, 0.45f));
        painter.Fill(Outline(glass, 0.035f * s), new Color(0.2f, 0.28f, 0.42f, 0.75f));
        painter.Fill(Outline(inside, 0.02f * s), new Color(1f, 1f, 1f, 0.7f));
        painter.Fill(Capsule(new Vector2(gx - 0.34f * s, cy - 0.55f * s), new Vector2(gx - 0.27f * s, cy + 0.5f * s), 0.045f * s), sShine);
        // Painted last so that the fruit stands in front of the glass.
        Fruit(painter, fruit, cx + 0.5f * s, cy + 0.56f * s, 0.4f * s);
    }

    /// <summary>The purple balloon with its knot and string.</summary>
    public static void Balloon(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // Despite its name this is the centre of the body, not its upper edge: the body spans top
        // ± 0.84 s, that is cy - 1.08 s to cy + 0.6 s, and the string ends at cy + s.
        var top = cy - 0.24f * s;
        var body = Ellipse(cx, top, 0.72f * s, 0.84f * s);
        var white = Color.Parse("#F2F2F2");
        // A curled string, a soft S down from the knot, so it reads as string at small sizes.
        var curl = new[]
        {
            new Vector2(cx, top + 0.92f * s), new Vector2(cx - 0.09f * s, top + 1.0f * s), new Vector2(cx - 0.07f * s, top + 1.08f * s),
            new Vector2(cx + 0.06f * s, top + 1.14f * s), new Vector2(cx + 0.07f * s, top + 1.2f * s), new Vector2(cx - 0.02f * s, top + 1.24f * s),
        };
        // Six points give five strokes; neighbours share an end point, and the round ends of the
        // capsules close the bends.
        for (var i = 0; i + 1 < curl.Length; i++)
        {
            painter.Fill(Capsule(curl[i], curl[i + 1], 0.032f * s), white);
        }
        // The knot covers the start of the string, and its tip at top + 0.78 s reaches into the
        // body, which is painted next and hides it.
        painter.Fill(Polygon(
            new Vector2(cx, top + 0.78f * s),
            new Vector2(cx + 0.13f * s, top + 0.96f * s),
            new Vector2(cx - 0.13f * s, top + 0.96f * s)), Color.Parse("#7B35AE"));
        // The light centre sits up and to the left, on the same side as the glints below.
        painter.Fill(body, RadialGradient(cx - 0.25f * s, top - 0.3f * s, 1.4f * s, Color.Parse("#C98BF0"), Color.Parse("#6E2BA3")));
        // Rotate takes the pivot and an angle in degrees; repeating the ellipse's own centre as
        // pivot turns it in place instead of swinging it round the picture.
        painter.Fill(Rotate(Ellipse(cx - 0.32f * s, top - 0.34f * s, 0.13f * s, 0.26f * s), cx - 0.32f * s, top - 0.34f * s, 25f), sShine);
        painter.Fill(Circle(cx - 0.42f * s, top + 0.02f * s, 0.055f * s), sShine);

        // A darker rim on the shaded side gives the balloon its roundness.
        painter.Fill(Intersect(Outline(body, 0.035f * s), p => (cx + 0.1f * s - p.X) + (top - p.Y)), new Color(0.3f, 0.08f, 0.45f, 0.45f));
    }

    /// <summary>A wooden crate with a diagonal brace.</summary>
    public static void Box(SpritePainter painter, float cx, float cy, float s) => Box(painter, cx, cy, s, 1);

    /// <summary>
    /// A wooden crate with a diagonal brace, as strong as <paramref name="strength"/> (1 to 3): the
    /// stronger, the darker its wood, as on the board, and a stronger crate is held by
    /// <paramref name="strength"/> − 1 steel bands.
    /// </summary>
    public static void Box(SpritePainter painter, float cx, float cy, float s, int strength)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // Strengths outside 1 to 3 do not throw: zero and below look like 1, and anything above 3
        // takes the darkest wood.
        var (light, shade, brace) = strength switch
        {
            <= 1 => ("#DDB27A", "#B7834B", "#C8955A"),
            2 => ("#C08A52", "#8E5A2C", "#A8713A"),
            _ => ("#936238", "#5E3A1A", "#7A4A22"),
        };
        var half = 0.8f * s;
        var crate = RoundedRect(cx, cy, half, half, 0.12f * s);
        // The panel is inset by 0.17 s on each side, and what remains of the crate around it reads
        // as the frame.
        var inner = RoundedRect(cx, cy, half - 0.17f * s, half - 0.17f * s, 0.04f * s);
        var dark = strength >= 3 ? Color.Parse("#3E2410") : Color.Parse("#7A4A22");
        painter.Fill(Ellipse(cx, cy + 0.86f * s, 0.8f * s, 0.1f * s), sShadow);
        painter.Fill(crate, VerticalGradient(Color.Parse(light), Color.Parse(shade), cy - half, cy + half));
        // A level seam 0.024 s thick through the middle of the panel; the brace comes later and
        // crosses over it.
        painter.Fill(Intersect(inner, p => MathF.Abs(p.Y - cy) - 0.012f * s), dark * 0.9f);
        // The brace runs between the crate's corners, lower left to upper right, and is clipped to
        // the panel so that its ends vanish behind the frame.
        painter.Fill(Intersect(inner, Capsule(new Vector2(cx - half, cy + half), new Vector2(cx + half, cy - half), 0.09f * s)), Color.Parse(brace));
        // The clip is applied after the outline, so only the brace's long edges are drawn and not
        // its round ends.
        painter.Fill(Intersect(inner, Outline(Capsule(new Vector2(cx - half, cy + half), new Vector2(cx + half, cy - half), 0.09f * s), 0.012f * s)), dark);
        painter.Fill(Outline(inner, 0.02f * s), dark);
        painter.Fill(Outline(crate, 0.03f * s), dark);
        // Runs strength - 1 times, so not at all for 1 or less.
        for (var band = 1; band < strength; band++)
        {
            // Spaces the bands evenly about the centre. Strength 2 gives one band at cy; strength
            // 3 gives (1 - 1.5) and (2 - 1.5) times 1.6 s / 3, about 0.27 s above and below. The
            // 2f matters: whole-number division would turn 1.5 into 1 and push both bands off
            // centre.
            var y = cy + (band - strength / 2f) * (2f * half / strength);
            // Clipped to the crate rather than the panel, so the steel passes over the frame as
            // well.
            var steel = Intersect(crate, p => MathF.Abs(p.Y - y) - 0.08f * s);
            painter.Fill(steel, VerticalGradient(Color.Parse("#D5DCE3"), Color.Parse("#8C959E"), y - 0.08f * s, y + 0.08f * s));
            // The band function has no ends of its own, so its outline is just the upper and lower
            // edge, cut off at the crate's sides.
            painter.Fill(Intersect(crate, Outline(p => MathF.Abs(p.Y - y) - 0.08f * s, 0.012f * s)), Color.Parse("#5D656E"));
            foreach (var x in new[] { -0.55f, 0f, 0.55f })
            {
                painter.Fill(Circle(cx + x * s, y, 0.03f * s), Color.Parse("#5D656E"));
            }
        }
        // The signs pick the four corners; 0.085 s is half the frame's 0.17 s, which centres each
        // nail in the wood of the frame.
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            painter.Fill(Circle(cx + x * (half - 0.085f * s), cy + y * (half - 0.085f * s), 0.035f * s), Color.Parse("#5A3A1E"));
        }
    }

    /// <summary>A soap bubble: see-through, with a bright rim and a glint.</summary>
    public static void Bubble(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var r = 0.86f * s;
        // Both gradient colours are translucent, 25 percent opaque in the middle and 65 at the
        // rim, so whatever is drawn first stays visible through the bubble.
        painter.Fill(Circle(cx, cy, r), RadialGradient(cx, cy, r, new Color(0.75f, 0.9f, 1f, 0.25f), new Color(0.55f, 0.8f, 1f, 0.65f)));
        painter.Fill(Outline(Circle(cx, cy, r), 0.035f * s), new Color(0.9f, 0.97f, 1f, 0.95f));
        // A thin pinkish ring just inside the rim hints at the film's play of colour.
        painter.Fill(Outline(Circle(cx, cy, r - 0.09f * s), 0.012f * s), new Color(1f, 0.75f, 0.95f, 0.45f));
        painter.Fill(Rotate(Ellipse(cx - 0.38f * s, cy - 0.38f * s, 0.1f * s, 0.22f * s), cx - 0.38f * s, cy - 0.38f * s, 45f), new Color(1f, 1f, 1f, 0.85f));
        painter.Fill(Circle(cx + 0.42f * s, cy + 0.36f * s, 0.06f * s), new Color(1f, 1f, 1f, 0.7f));
    }

    private static void Apple(SpritePainter painter, float cx, float cy, float s)
    {
        // Two overlapping circles make the lobes, reaching cx ± 0.96 s; where they meet at the top
        // they leave a dip at about cy - 0.51 s.
        var body = Subtract(
            Union(Circle(cx - 0.3f * s, cy + 0.08f * s, 0.66f * s), Circle(cx + 0.3f * s, cy + 0.08f * s, 0.66f * s)),
            Circle(cx, cy - 0.74f * s, 0.16f * s));
        painter.Fill(Ellipse(cx, cy + 0.78f * s, 0.7f * s, 0.1f * s), sShadow);
        // The stem starts right at the dip and is painted before the body, which hides its foot.
        painter.Fill(Capsule(new Vector2(cx, cy - 0.5f * s), new Vector2(cx + 0.1f * s, cy - 0.9f * s), 0.055f * s), Color.Parse("#6B4A2A"));
        painter.Fill(body, RadialGradient(cx - 0.3f * s, cy - 0.3f * s, 1.25f * s, Color.Parse("#FF6B6B"), Color.Parse("#A3121B")));
        painter.Fill(Rotate(Ellipse(cx + 0.36f * s, cy - 0.78f * s, 0.26f * s, 0.11f * s), cx + 0.36f * s, cy - 0.78f * s, -25f), VerticalGradient(Color.Parse("#66C46E"), Color.Parse("#2E8A3C"), cy - 0.9f * s, cy - 0.66f * s));
        painter.Fill(Rotate(Ellipse(cx - 0.42f * s, cy - 0.18f * s, 0.12f * s, 0.24f * s), cx - 0.42f * s, cy - 0.18f * s, 20f), sShine);
    }

    private static void Kiwi(SpritePainter painter, float cx, float cy, float s)
    {
        painter.Fill(Ellipse(cx, cy + 0.86f * s, 0.7f * s, 0.1f * s), sShadow);
        // The skin; the flesh follows at radius 0.77 s and leaves a brown ring 0.13 s wide.
        painter.Fill(Circle(cx, cy, 0.9f * s), RadialGradient(cx - 0.2f * s, cy - 0.2f * s, 1.1f * s, Color.Parse("#A87B4C"), Color.Parse("#6A4624")));
        painter.Fill(Circle(cx, cy, 0.77f * s), RadialGradient(cx, cy, 0.77f * s, Color.Parse("#C6E67A"), Color.Parse("#5E9E2A")));
        // Twelve seeds, 30 degrees apart, on a circle of radius 0.43 s.
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var (sin, cos) = MathF.SinCos(angle);
            var sx = cx + cos * 0.43f * s;
            var sy = cy + sin * 0.43f * s;
            // The ellipse is longest along x, so it is turned by the seed's own angle to lie along
            // its spoke. SinCos works in radians and Rotate in degrees, hence the conversion: seed
            // 3 is at a quarter turn, gets 90 degrees and stands upright below the core.
            painter.Fill(Rotate(Ellipse(sx, sy, 0.09f * s, 0.04f * s), sx, sy, angle * 180f / MathF.PI), Color.Parse("#1E1A14"));
        }

        painter.Fill(Ellipse(cx, cy, 0.25f * s, 0.21f * s), Color.Parse("#F3F7CF"));
        painter.Fill(Rotate(Ellipse(cx - 0.4f * s, cy - 0.42f * s, 0.08f * s, 0.18f * s), cx - 0.4f * s, cy - 0.42f * s, 45f), new Color(1f, 1f, 1f, 0.4f));
    }

    private static void Watermelon(SpritePainter painter, float cx, float cy, float s)
    {
        // A slice: a half disc hanging from its straight edge, rind outside, flesh inside.
        var chord = cy - 0.42f * s;
        // Measured from the chord, not from cy, so the slice reaches down to cy + 0.56 s.
        var r = 0.98f * s;
        // Negative under the chord. Rind, pale layer and flesh share this plane, so their straight
        // edges line up exactly.
        var below = (Func<Vector2, float>)(p => chord - p.Y);
        painter.Fill(Ellipse(cx, cy + 0.66f * s, 0.75f * s, 0.09f * s), sShadow);
        painter.Fill(Intersect(Circle(cx, chord, r), below), Color.Parse("#2E8B3A"));
        painter.Fill(Intersect(Circle(cx, chord, r - 0.1f * s), below), Color.Parse("#D9F0B0"));
        // Shrinking the disc by 0.1 s and then 0.17 s leaves a green ring 0.1 s wide and a pale
        // one 0.07 s wide outside the flesh.
        painter.Fill(Intersect(Circle(cx, chord, r - 0.17f * s), below), RadialGradient(cx, chord, r, Color.Parse("#FF6F80"), Color.Parse("#E0304A")));
        // Seed offsets count from the middle of the chord; y must stay positive or a seed would
        // leave the slice.
        foreach (var (x, y) in new[] { (-0.45f, 0.12f), (-0.15f, 0.3f), (0.15f, 0.3f), (0.45f, 0.12f), (0f, 0.08f) })
        {
            var sx = cx + x * s;
            var sy = chord + y * s;
            painter.Fill(Ellipse(sx, sy, 0.045f * s, 0.075f * s), Color.Parse("#1E1A14"));
        }

        // The light on the cut is clipped by the full disc and not by the plane, so it lies half
        // above and half below the chord.
        painter.Fill(Intersect(Circle(cx, chord, r), p => MathF.Abs(p.Y - chord) - 0.02f * s), new Color(1f, 1f, 1f, 0.35f));
    }

    private static void Orange(SpritePainter painter, float cx, float cy, float s)
    {
        painter.Fill(Ellipse(cx, cy + 0.86f * s, 0.7f * s, 0.1f * s), sShadow);
        painter.Fill(Circle(cx, cy + 0.04f * s, 0.84f * s), RadialGradient(cx - 0.3f * s, cy - 0.3f * s, 1.3f * s, Color.Parse("#FFC266"), Color.Parse("#E06A00")));
        // The pores follow a fixed formula, not chance, so the orange looks the same each time it
        // is painted.
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 2.4f;
            // Cycles through distances 0.25, 0.5 and 0.75 for i % 3 of 0, 1 and 2; the 0.5f keeps
            // the division in floating point.
            var d = 0.25f + 0.5f * (i % 3) / 2f;
            painter.Fill(Circle(cx + MathF.Cos(angle) * d * s, cy + 0.1f * s + MathF.Sin(angle) * d * s * 0.9f, 0.025f * s), new Color(0.75f, 0.35f, 0f, 0.35f));
        }

        painter.Fill(Circle(cx, cy - 0.72f * s, 0.07f * s), Color.Parse("#8A5A1A"));
        painter.Fill(Rotate(Ellipse(cx + 0.26f * s, cy - 0.8f * s, 0.24f * s, 0.1f * s), cx + 0.26f * s, cy - 0.8f * s, -20f), VerticalGradient(Color.Parse("#66C46E"), Color.Parse("#2E8A3C"), cy - 0.9f * s, cy - 0.7f * s));
        painter.Fill(Rotate(Ellipse(cx - 0.4f * s, cy - 0.22f * s, 0.12f * s, 0.22f * s), cx - 0.4f * s, cy - 0.22f * s, 25f), sShine);
    }

    private static void Pineapple(SpritePainter painter, float cx, float cy, float s)
    {
        // The body sits below the centre to leave room for the crown of leaves.
        var bodyY = cy + 0.24f * s;
        var body = Ellipse(cx, bodyY, 0.56f * s, 0.68f * s);
        // One gradient serves all five leaves, so their shading matches at equal heights.
        var green = VerticalGradient(Color.Parse("#5CC46A"), Color.Parse("#1F7A36"), cy - 1f * s, cy - 0.35f * s);
        painter.Fill(Ellipse(cx, cy + 0.92f * s, 0.55f * s, 0.08f * s), sShadow);
        // Goes from the outer pair inwards, which puts the middle leaf in front.
        foreach (var (tip, spread) in new[] { (-0.42f, -0.26f), (0.42f, 0.26f), (-0.2f, -0.12f), (0.2f, 0.12f), (0f, 0f) })
        {
            // Leaves get shorter the further they lean: the middle one reaches cy - s, the tips at
            // 0.2 reach cy - 0.8 s and those at 0.42 reach cy - 0.69 s. The exact comparison works
            // because tip is the literal 0f of the list.
            var top = tip == 0f ? cy - 1.0f * s : cy - (0.9f - MathF.Abs(tip) * 0.5f) * s;
            painter.Fill(Polygon(
                new Vector2(cx + (spread - 0.13f) * s, cy - 0.36f * s),
                new Vector2(cx + (spread + 0.13f) * s, cy - 0.36f * s),
                new Vector2(cx + tip * s, top)), green);
        }

        // Follows the leaves so that it covers their bases around the middle.
        painter.Fill(body, RadialGradient(cx - 0.2f * s, bodyY - 0.3f * s, 1.1f * s, Color.Parse("#FFE27A"), Color.Parse("#D9940F")));

        // The diamond pattern of the skin: two sets of diagonal grooves inside the body.
        var spacing = 0.26f * s;
        // Gives the distance to the nearest groove, negative within it, so it can be used like any
        // other shape.
        Func<Vector2, float> grooves = p =>
        {
            // u and v count grooves along the two diagonals; a whole number means the point lies
            // in the middle of a groove.
            var u = (p.X - cx + p.Y - bodyY) / spacing;
            var v = (p.X - cx - p.Y + bodyY) / spacing;
            // The distance to the nearest whole number, turned back into a length. x + y grows by
            // the square root of 2 per unit walked across a groove, so the factor 0.7071 gives the
            // true distance.
            var du = MathF.Abs(u - MathF.Round(u)) * spacing * 0.7071f;
            var dv = MathF.Abs(v - MathF.Round(v)) * spacing * 0.7071f;
            // The smaller distance joins both sets of grooves, each 0.032 s wide. At the body's
            // centre u and v are 0, giving -0.016 s, a crossing; 0.13 s to the right both are 0.5,
            // giving about 0.076 s, the middle of a diamond.
            return MathF.Min(du, dv) - 0.016f * s;
        };
        // The slightly shrunken body stops the grooves short of its edge.
        painter.Fill(Intersect(Grow(body, -0.03f * s), grooves), new Color(0.62f, 0.38f, 0.02f, 0.75f));
        painter.Fill(Rotate(Ellipse(cx - 0.28f * s, bodyY - 0.25f * s, 0.08f * s, 0.2f * s), cx - 0.28f * s, bodyY - 0.25f * s, 15f), new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Coconut(SpritePainter painter, float cx, float cy, float s)
    {
        painter.Fill(Ellipse(cx, cy + 0.86f * s, 0.7f * s, 0.1f * s), sShadow);
        painter.Fill(Circle(cx, cy + 0.04f * s, 0.84f * s), RadialGradient(cx - 0.3f * s, cy - 0.3f * s, 1.3f * s, Color.Parse("#A0683A"), Color.Parse("#3E2410")));

        // Fibres: short light strokes over the shell.
        for (var i = 0; i < 14; i++)
        {
            var angle = i * 2.2f;
            // i * 7 % 5 runs 0, 2, 4, 1, 3, so successive strokes jump between distances 0.2 and
            // 0.7 instead of forming a spiral. At most 0.7 s out, they stay on the shell without
            // clipping.
            var d = 0.2f + 0.5f * ((i * 7) % 5) / 4f;
            var x = cx + MathF.Cos(angle) * d * s;
            var y = cy + 0.05f * s + MathF.Sin(angle) * d * s;
            // Each stroke has the same slight slant, whatever its angle around the shell.
            painter.Fill(Capsule(new Vector2(x - 0.06f * s, y - 0.02f * s), new Vector2(x + 0.06f * s, y + 0.02f * s), 0.012f * s), new Color(0.8f, 0.6f, 0.4f, 0.35f));
        }

        // The three eyes, two above one, come after the fibres so that no stroke crosses them.
        foreach (var (x, y) in new[] { (-0.16f, -0.34f), (0.16f, -0.34f), (0f, -0.1f) })
        {
            painter.Fill(Ellipse(cx + x * s, cy + y * s, 0.085f * s, 0.1f * s), Color.Parse("#22130A"));
        }

        painter.Fill(Rotate(Ellipse(cx - 0.42f * s, cy - 0.2f * s, 0.1f * s, 0.2f * s), cx - 0.42f * s, cy - 0.2f * s, 25f), new Color(1f, 1f, 1f, 0.3f));
    }
}
