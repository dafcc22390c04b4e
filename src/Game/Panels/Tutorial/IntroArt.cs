/*
 * Composes each card picture by filling shapes on the painter it is handed, back to front, so the
 * order of the calls decides what covers what. Paint picks one composition by kind and either
 * delegates to FruitArt, calls a private painter for the hole, rocket, bomb or blender, or
 * combines several pieces. Positions and sizes are fractions of the picture, with y growing
 * downwards, and the helpers scale their offsets by a size s around a centre (cx, cy). Nothing is
 * kept between calls beyond a constant and two fixed colours; the result is what was painted.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Sprites;
using Pulp.Game.Tutorial;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// Paints the large pictures of the introduction cards, one per kind, from the board's own flat
/// pieces (<see cref="FruitArt"/>) where they exist, and the special pieces, the hole and the
/// falling arrow that only the cards show.
/// </summary>
public static class IntroArt
{
    /// <summary>
    /// The middle of the picture on both axes; adding to it moves right or down, so C + 0.06f as a
    /// y sits slightly below the middle.
    /// </summary>
    private const float C = 0.5f;
    private static readonly Color sShadow = new(0f, 0f, 0f, 0.22f);
    private static readonly Color sShine = new(1f, 1f, 1f, 0.6f);

    /// <summary>Paints the picture of <paramref name="kind"/> over the whole of <paramref name="painter"/>.</summary>
    public static void Paint(SpritePainter painter, IntroKind kind)
    {
        ArgumentNullException.ThrowIfNull(painter);
        switch (kind)
        {
            case IntroKind.GlassGoal:
                FruitArt.Glass(painter, AssetId.Watermelon, C - 0.02f, C + 0.02f, 0.4f);
                break;
            case IntroKind.Box1:
            case IntroKind.Box2:
            case IntroKind.Box3:
                // Turns the kind into the number 1, 2 or 3 by its distance from Box1, which holds
                // only while Box1, Box2 and Box3 have consecutive values in the enum.
                FruitArt.Box(painter, C, C, 0.4f, kind - IntroKind.Box1 + 1);
                break;
            case IntroKind.Balloon:
                FruitArt.Balloon(painter, C, C + 0.06f, 0.4f);
                break;
            case IntroKind.BalloonDrop:
                // The arrow reaches about 0.11 either side of 0.17, so it fills roughly 0.06 to
                // 0.28, above the balloon whose centre is at 0.66.
                DownArrow(painter, C, 0.17f, 0.11f);
                FruitArt.Balloon(painter, C, C + 0.16f, 0.32f);
                break;
            case IntroKind.Bubble:
                FruitArt.Fruit(painter, AssetId.Apple, C, C + 0.02f, 0.26f);
                // Painted after the fruit so the bubble lies over it; the box and balloon variants
                // keep the same order.
                FruitArt.Bubble(painter, C, C, 0.44f);
                break;
            case IntroKind.BubbleBox:
                FruitArt.Box(painter, C, C, 0.3f, 1);
                FruitArt.Bubble(painter, C, C, 0.46f);
                break;
            case IntroKind.BubbleBalloon:
                FruitArt.Balloon(painter, C, C + 0.08f, 0.28f);
                FruitArt.Bubble(painter, C, C, 0.46f);
                break;
            case IntroKind.BubbleEmpty:
                FruitArt.Fruit(painter, AssetId.Kiwi, C, 0.13f, 0.1f);
                DownArrow(painter, C, 0.29f, 0.07f);
                FruitArt.Bubble(painter, C, C + 0.16f, 0.36f);
                break;
            case IntroKind.Coconut:
                FruitArt.Fruit(painter, AssetId.Coconut, C, C, 0.42f);
                break;
            case IntroKind.Hole:
                Hole(painter);
                break;
            case IntroKind.Rocket:
                // Both kinds: one clears its row, the other its column.
                Rocket(painter, C - 0.14f, C + 0.16f, 0.21f, 1f, vertical: false);
                // Direction -1 with vertical set points this one up. With s = 0.21 its fins start
                // near x = 0.63, while the lying rocket's tip ends near 0.36 + 0.95 * 0.21 = 0.56,
                // so the two do not touch.
                Rocket(painter, C + 0.24f, C - 0.04f, 0.21f, -1f, vertical: true);
                break;
            case IntroKind.Bomb:
                // Lowered by 0.06 because the spark rises 1.3 s above the centre while the shadow
                // ends 1.0 s below it: with s = 0.36 the drawing runs from about 0.09 to 0.92.
                Bomb(painter, C, C + 0.06f, 0.36f);
                break;
            case IntroKind.Blender:
                Blender(painter, C, C, 0.42f);
                break;
            default:
                // A kind without a case fails here instead of giving an empty picture, so a new
                // IntroKind needs its own case.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no picture for this kind");
        }
    }

    /// <summary>A white arrow pointing down, centred on (cx, cy), <paramref name="s"/> in half height.</summary>
    public static void DownArrow(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // The shaft spans cy - s to cy + 0.3 s and the head starts at cy + 0.1 s, so they overlap
        // and the union has no seam.
        var arrow = Union(
            RoundedRect(cx, cy - 0.35f * s, 0.28f * s, 0.65f * s, 0.12f * s),
            Grow(Polygon(new Vector2(cx - 0.8f * s, cy + 0.1f * s), new Vector2(cx + 0.8f * s, cy + 0.1f * s), new Vector2(cx, cy + 1f * s)), 0.06f * s));
        // The same outline grown by 0.09 s goes down first; the part the light arrow leaves
        // uncovered becomes its dark rim.
        painter.Fill(Grow(arrow, 0.09f * s), Color.Parse("#2B2A33"));
        painter.Fill(arrow, VerticalGradient(Color.White, Color.Parse("#DDE3EE"), cy - s, cy + s));
    }

    /// <summary>A patch of cream tiles in the board's frame with a hole in the middle, and a fruit falling past it.</summary>
    private static void Hole(SpritePainter painter)
    {
        const float TILE = 0.2f;
        var wood = Color.Parse("#9A6A3C");
        painter.Fill(RoundedRect(C, C + 0.02f, 0.36f, 0.36f, 0.05f), sShadow);
        painter.Fill(RoundedRect(C, C, 0.35f, 0.35f, 0.05f), wood);
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // Chequers the tiles: the corners and the centre have an even sum and take the
                // lighter colour. A negative odd sum gives -1 in C#, not 1, so the test compares
                // with 0.
                var color = (i + j) % 2 == 0 ? Color.Parse("#FFF3D6") : Color.Parse("#F3E2BC");
                // Half sizes of 0.096 on a 0.2 grid leave gaps of 0.008 where the wood shows as
                // joints.
                painter.Fill(RoundedRect(C + i * TILE, C + j * TILE, TILE / 2f - 0.004f, TILE / 2f - 0.004f, 0.012f), color);
            }
        }

        // The hole: the sky seen through the board, inside a frame of the board's wood.
        painter.Fill(RoundedRect(C, C, TILE / 2f + 0.012f, TILE / 2f + 0.012f, 0.015f), wood);
        painter.Fill(RoundedRect(C, C, TILE / 2f - 0.01f, TILE / 2f - 0.01f, 0.01f), VerticalGradient(Color.Parse("#1C3A6E"), Color.Parse("#2F5DA8"), C - TILE / 2f, C + TILE / 2f));

        FruitArt.Fruit(painter, AssetId.Orange, C, C - TILE, 0.075f);
        FruitArt.Fruit(painter, AssetId.Orange, C, C + TILE, 0.075f);
        var trail = new Color(1f, 1f, 1f, 0.85f);
        foreach (var dy in new[] { -0.05f, 0f, 0.05f })
        {
            painter.Fill(Circle(C + 0.1f, C + dy, 0.012f), trail);
        }

        // Painted after the dots because its shaft overlaps the lowest one.
        DownArrow(painter, C + 0.1f, C + 0.06f, 0.03f);
    }

    /// <summary>
    /// A red rocket, its nose towards <paramref name="direction"/> along its line: lying on its side
    /// (−1 left, +1 right), or, <paramref name="vertical"/>, standing (−1 up, +1 down).
    /// </summary>
    private static void Rocket(SpritePainter painter, float cx, float cy, float s, float direction, bool vertical)
    {
        // Points given along the rocket's line and across it, from its middle.
        Vector2 At(float along, float across) => vertical ? new Vector2(cx + across, cy + along) : new Vector2(cx + along, cy + across);

        // Placed in picture coordinates rather than along the rocket, so the light comes from the
        // upper left whichever way the nose points.
        var red = RadialGradient(cx - 0.2f * s, cy - 0.3f * s, 1.2f * s, Color.Parse("#FF6B5E"), Color.Parse("#B3201C"));
        var gold = vertical
            ? VerticalGradient(Color.Parse("#FFE07A"), Color.Parse("#E6A21F"), cy - 1.2f * s, cy + 1.2f * s)
            : VerticalGradient(Color.Parse("#FFE07A"), Color.Parse("#E6A21F"), cy - s, cy + s);
        // Multiplying by direction mirrors the rocket along its line. The value also scales the
        // lengths, so it must be 1 or -1; 0 would collapse tail, nose and tip onto the centre.
        var tail = -direction * 0.62f * s;
        var noseBase = direction * 0.42f * s;
        var tip = direction * 0.95f * s;
        var shadow = vertical
            ? Ellipse(cx, cy + 1.05f * s, 0.45f * s, 0.08f * s)
            : Ellipse(cx, cy + 0.55f * s, 0.9f * s, 0.1f * s);
        painter.Fill(shadow, sShadow);

        // The flame first, so the nozzle covers its root.
        painter.Fill(Polygon(At(tail, -0.2f * s), At(tail, 0.2f * s), At(tail - direction * 0.42f * s, 0f)), Color.Parse("#FFB13B"));
        painter.Fill(Polygon(At(tail, -0.1f * s), At(tail, 0.1f * s), At(tail - direction * 0.24f * s, 0f)), Color.Parse("#FFF2A8"));
        // One fin on each side of the line, painted before the body, which is 0.28 s in radius and
        // hides their roots at 0.2 s.
        foreach (var side in new[] { -1f, 1f })
        {
            painter.Fill(Grow(Polygon(
                At(tail + direction * 0.05f * s, side * 0.2f * s),
                At(tail + direction * 0.4f * s, side * 0.2f * s),
                At(tail - direction * 0.05f * s, side * 0.5f * s)), 0.03f * s), gold);
        }

        painter.Fill(Capsule(At(tail, 0f), At(noseBase, 0f), 0.28f * s), red);
        painter.Fill(Grow(Polygon(At(noseBase, -0.27f * s), At(noseBase, 0.27f * s), At(tip, 0f)), 0.02f * s), gold);
        var window = At(direction * 0.05f * s, 0f);
        painter.Fill(Circle(window.X, window.Y, 0.12f * s), Color.Parse("#CFE9FF"));
        painter.Fill(Outline(Circle(window.X, window.Y, 0.12f * s), 0.025f * s), Color.Parse("#FFD24A"));
        // The negative side across the line is the top when lying and the left when standing, so
        // the highlight agrees with the body's gradient in both.
        painter.Fill(Capsule(At(tail + direction * 0.1f * s, -0.17f * s), At(noseBase - direction * 0.05f * s, -0.17f * s), 0.035f * s), sShine);
    }

    /// <summary>A round navy bomb with a fuse and its spark.</summary>
    private static void Bomb(SpritePainter painter, float cx, float cy, float s)
    {
        painter.Fill(Ellipse(cx, cy + 0.9f * s, 0.75f * s, 0.1f * s), sShadow);
        // The fuse starts about 0.76 s from the centre, inside the body's radius of 0.82 s, so the
        // body painted later hides its lower end.
        painter.Fill(Capsule(new Vector2(cx + 0.3f * s, cy - 0.7f * s), new Vector2(cx + 0.55f * s, cy - 1.0f * s), 0.05f * s), Color.Parse("#C9B28A"));
        painter.Fill(RoundedRect(cx + 0.24f * s, cy - 0.68f * s, 0.16f * s, 0.12f * s, 0.04f * s), Color.Parse("#4A5366"));
        painter.Fill(Circle(cx, cy, 0.82f * s), RadialGradient(cx - 0.3f * s, cy - 0.3f * s, 1.2f * s, Color.Parse("#5A6680"), Color.Parse("#161B26")));
        painter.Fill(Rotate(Ellipse(cx - 0.38f * s, cy - 0.34f * s, 0.12f * s, 0.24f * s), cx - 0.38f * s, cy - 0.34f * s, 40f), new Color(1f, 1f, 1f, 0.45f));
        var spark = new Vector2(cx + 0.58f * s, cy - 1.04f * s);
        painter.Fill(Star(spark.X, spark.Y, 0.26f * s, 0.1f * s, 8), Color.Parse("#FF8A1F"));
        painter.Fill(Star(spark.X, spark.Y, 0.16f * s, 0.07f * s, 8), Color.Parse("#FFF3A0"));
    }

    /// <summary>The blue blender with a kiwi in its jug.</summary>
    private static void Blender(SpritePainter painter, float cx, float cy, float s)
    {
        var blue = VerticalGradient(Color.Parse("#6E97F0"), Color.Parse("#2C54B8"), cy + 0.4f * s, cy + 0.95f * s);
        painter.Fill(Ellipse(cx, cy + 0.98f * s, 0.7f * s, 0.09f * s), sShadow);
        var jug = Grow(Polygon(
            new Vector2(cx - 0.5f * s, cy - 0.78f * s),
            new Vector2(cx + 0.5f * s, cy - 0.78f * s),
            new Vector2(cx + 0.36f * s, cy + 0.42f * s),
            new Vector2(cx - 0.36f * s, cy + 0.42f * s)), 0.04f * s);
        painter.Fill(Outline(Circle(cx + 0.56f * s, cy - 0.22f * s, 0.22f * s), 0.06f * s), Color.Parse("#2C54B8"));
        // The kiwi goes down before the translucent jug, so it is seen through the glass.
        FruitArt.Fruit(painter, AssetId.Kiwi, cx, cy - 0.05f * s, 0.3f * s);
        painter.Fill(jug, new Color(0.87f, 0.95f, 1f, 0.35f));
        painter.Fill(Outline(jug, 0.035f * s), new Color(0.2f, 0.3f, 0.55f, 0.8f));
        painter.Fill(Capsule(new Vector2(cx - 0.36f * s, cy - 0.6f * s), new Vector2(cx - 0.28f * s, cy + 0.25f * s), 0.04f * s), sShine);
        // Lid and base come after the jug to cover its edges: the lid spans cy - 0.92 s to cy -
        // 0.76 s over a rim at cy - 0.82 s, and the base begins at cy + 0.4 s, above the jug's
        // bottom at cy + 0.46 s.
        painter.Fill(RoundedRect(cx, cy - 0.84f * s, 0.56f * s, 0.08f * s, 0.05f * s), Color.Parse("#2C54B8"));
        painter.Fill(RoundedRect(cx, cy + 0.68f * s, 0.5f * s, 0.28f * s, 0.1f * s), blue);
        painter.Fill(Circle(cx, cy + 0.68f * s, 0.1f * s), Color.Parse("#FFD24A"));
    }
}
