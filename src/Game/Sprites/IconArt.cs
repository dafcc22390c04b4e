using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Game.Sprites;

/// <summary>Paints the interface's symbols: the coin, the stars, the advertisement sign and the vibration and sound switches.</summary>
public static class IconArt
{
    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static void Coin(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // The same disc 0.06 s lower; the face covers all but a crescent at the bottom, which
        // reads as the coin's thickness.
        painter.Fill(Circle(cx, cy + 0.06f * s, 0.94f * s), Color.Parse("#B86E00"));
        painter.Fill(Circle(cx, cy, 0.94f * s), RadialGradient(cx - 0.3f * s, cy - 0.3f * s, 1.3f * s, Color.Parse("#FFE58A"), Color.Parse("#E09A00")));
        painter.Fill(Outline(Circle(cx, cy, 0.72f * s), 0.04f * s), new Color(0.72f, 0.45f, 0f, 0.6f));
        // The dark star lies 0.03 s below the bright one and shows as its lower edge. The class
        // name is needed because a plain Star would find this class's own method.
        painter.Fill(Shapes.Star(cx, cy + 0.03f * s, 0.44f * s, 0.2f * s, 5, 0.03f * s), Color.Parse("#D08A00"));
        painter.Fill(Shapes.Star(cx, cy, 0.44f * s, 0.2f * s, 5, 0.03f * s), Color.Parse("#FFD54A"));
        // The plane keeps points whose offsets from the centre add up to less than -0.2 s, which
        // leaves an arc of light at the upper left.
        painter.Fill(Intersect(Outline(Circle(cx, cy, 0.84f * s), 0.05f * s), p => p.X - cx + p.Y - cy + 0.2f * s), new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>A gold star with a darker edge and a glint.</summary>
    public static void Star(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // EmptyStar uses the same centre, radii and rounding, so an earned star fits its slot
        // exactly; change both together.
        var outer = Shapes.Star(cx, cy + 0.05f * s, 0.98f * s, 0.46f * s, 5, 0.1f * s);
        painter.Fill(Move(outer, 0f, 0.05f * s), new Color(0f, 0f, 0f, 0.2f));
        painter.Fill(outer, Color.Parse("#E08600"));
        // Shrinking by 0.08 s leaves the darker star visible as an even edge.
        painter.Fill(Grow(outer, -0.08f * s), VerticalGradient(Color.Parse("#FFF07A"), Color.Parse("#FFB300"), cy - s, cy + 0.8f * s));
        // Only the part above cy - 0.05 s stays, so the glint covers the upper half of the star,
        // well inside its edge.
        painter.Fill(Intersect(Grow(outer, -0.16f * s), p => p.Y - (cy - 0.05f * s)), new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>The empty slot of a star not (yet) earned: a flat grey star sunk into the card.</summary>
    public static void EmptyStar(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var outer = Shapes.Star(cx, cy + 0.05f * s, 0.98f * s, 0.46f * s, 5, 0.1f * s);
        painter.Fill(outer, Color.Parse("#AEB6C4"));
        // The paler face is shrunk and then moved down, so the darker edge is wider at the top,
        // like the shadow inside a hollow.
        painter.Fill(Move(Grow(outer, -0.08f * s), 0f, 0.03f * s), Color.Parse("#CDD3DD"));
    }

    /// <summary>A green badge with a white tick: a goal reached.</summary>
    public static void Check(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        painter.Fill(Circle(cx, cy + 0.06f * s, 0.92f * s), Color.Parse("#1E7A33"));
        painter.Fill(Circle(cx, cy, 0.92f * s), VerticalGradient(Color.Parse("#5FD06F"), Color.Parse("#2E9E46"), cy - s, cy + s));
        // Both strokes share the elbow at (cx - 0.12 s, cy + 0.32 s); moving one end means moving
        // the other, or the tick breaks apart.
        var tick = Union(
            Capsule(new Vector2(cx - 0.42f * s, cy + 0.02f * s), new Vector2(cx - 0.12f * s, cy + 0.32f * s), 0.12f * s),
            Capsule(new Vector2(cx - 0.12f * s, cy + 0.32f * s), new Vector2(cx + 0.45f * s, cy - 0.3f * s), 0.12f * s));
        painter.Fill(tick, Color.White);
    }

    /// <summary>The pause sign: two upright white bars with a soft shadow.</summary>
    public static void Pause(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // RoundedRect takes half sizes, so each bar is 0.4 s wide and 1.6 s tall, with a gap of
        // 0.32 s between them.
        foreach (var dx in (ReadOnlySpan<float>)[-0.36f, 0.36f])
        {
            painter.Fill(RoundedRect(cx + dx * s, cy + 0.06f * s, 0.2f * s, 0.8f * s, 0.12f * s), new Color(0f, 0f, 0f, 0.25f));
            painter.Fill(RoundedRect(cx + dx * s, cy, 0.2f * s, 0.8f * s, 0.12f * s), Color.White);
        }
    }

    /// <summary>The advertisement sign: a screen with a play triangle.</summary>
    public static void Advertisement(SpritePainter painter, float cx, float cy, float s)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var screen = RoundedRect(cx, cy, 0.92f * s, 0.7f * s, 0.2f * s);
        painter.Fill(Move(screen, 0f, 0.06f * s), Color.Parse("#4A2C8A"));
        painter.Fill(screen, VerticalGradient(Color.Parse("#9C6BFF"), Color.Parse("#6A3FD0"), cy - 0.7f * s, cy + 0.7f * s));
        // The triangle reaches further right than left, 0.38 s against 0.22 s, because its bulk
        // lies at the left; its centre of area is thus close to cx.
        painter.Fill(Grow(Polygon(
            new Vector2(cx - 0.22f * s, cy - 0.36f * s),
            new Vector2(cx + 0.38f * s, cy),
            new Vector2(cx - 0.22f * s, cy + 0.36f * s)), 0.03f * s), Color.White);
    }

    /// <summary>A phone shaking (the vibration setting on) or the same phone struck out (off).</summary>
    public static void Vibration(SpritePainter painter, float cx, float cy, float s, bool on)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var ink = on ? Color.White : new Color(1f, 1f, 1f, 0.55f);
        var phone = RoundedRect(cx, cy, 0.36f * s, 0.62f * s, 0.12f * s);
        painter.Fill(Outline(phone, 0.07f * s), ink);
        painter.Fill(Capsule(new Vector2(cx - 0.1f * s, cy + 0.42f * s), new Vector2(cx + 0.1f * s, cy + 0.42f * s), 0.04f * s), ink);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 2; i++)
            {
                var r = (0.56f + i * 0.22f) * s;
                var arc = Intersect(Outline(Circle(cx, cy, r), 0.05f * s), p => MathF.Abs(p.Y - cy) - 0.55f * (p.X - cx) * side);
                painter.Fill(Intersect(arc, p => -(p.X - cx) * side + 0.4f * s), ink);
            }
        }

        if (!on)
        {
            StrikeOut(painter, cx, cy, s);
        }
    }

    /// <summary>A loudspeaker with two sound waves (the sound on) or the same speaker struck out (off).</summary>
    public static void Sound(SpritePainter painter, float cx, float cy, float s, bool on)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var ink = on ? Color.White : new Color(1f, 1f, 1f, 0.55f);

        // Drawn larger than the slash's size, so the speaker fills the button as the phone does.
        var k = 1.45f * s;
        var x = cx - 0.18f * k;
        painter.Fill(RoundedRect(x - 0.14f * k, cy, 0.12f * k, 0.17f * k, 0.04f * k), ink);
        painter.Fill(Polygon(
            new Vector2(x - 0.06f * k, cy - 0.17f * k),
            new Vector2(x + 0.2f * k, cy - 0.42f * k),
            new Vector2(x + 0.2f * k, cy + 0.42f * k),
            new Vector2(x - 0.06f * k, cy + 0.17f * k)), ink);
        if (on)
        {
            foreach (var r in (ReadOnlySpan<float>)[0.38f, 0.6f])
            {
                var wave = Intersect(Outline(Circle(x + 0.1f * k, cy, r * k), 0.05f * k), p => (0.9f * MathF.Abs(p.Y - cy)) - (p.X - x - 0.1f * k));
                painter.Fill(wave, ink);
            }

            return;
        }

        StrikeOut(painter, cx, cy, s);
    }

    // The red slash of a switch that is off, edged in the button's blue.
    private static void StrikeOut(SpritePainter painter, float cx, float cy, float s)
    {
        var slash = Capsule(new Vector2(cx - 0.8f * s, cy - 0.8f * s), new Vector2(cx + 0.8f * s, cy + 0.8f * s), 0.08f * s);
        painter.Fill(Grow(slash, 0.05f * s), Color.Parse("#2F6FD0"));
        painter.Fill(slash, Color.Parse("#FF5A5A"));
    }
}
