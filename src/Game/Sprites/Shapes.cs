using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Sprites;

/// <summary>
/// Signed distance functions for <see cref="SpritePainter"/>: negative inside, positive outside,
/// in unit coordinates (y down), with the usual ways to combine them, and a few paints.
/// </summary>
public static class Shapes
{
    /// <summary>A disc.</summary>
    public static Func<Vector2, float> Circle(float cx, float cy, float r) =>
        p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>An ellipse (the distance is approximate away from the outline, exact enough for its edge).</summary>
    public static Func<Vector2, float> Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        var k = q.Length();
        if (k < 1e-6f)
        {
            return -MathF.Min(rx, ry);
        }

        // First-order distance: the implicit value divided by its gradient's length.
        var gradient = new Vector2(q.X / rx, q.Y / ry) / k;
        return (k - 1f) / MathF.Max(gradient.Length(), 1e-6f);
    };

    /// <summary>A rectangle centred on (cx, cy) with half sizes hw, hh and corners rounded by r.</summary>
    public static Func<Vector2, float> RoundedRect(float cx, float cy, float hw, float hh, float r) => p =>
    {
        var d = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hw - r, hh - r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    };

    /// <summary>A segment from a to b thickened to radius r (round ends).</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A closed polygon through <paramref name="points"/> (either winding, convex or not).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }

        var v = (Vector2[])points.Clone();
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());

                // Crossing count along a horizontal ray decides inside or outside.
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    sign = -sign;
                }
            }

            return sign * MathF.Sqrt(d);
        };
    }

    /// <summary>A star of <paramref name="points"/> tips around (cx, cy), the first tip straight up, with slightly rounded tips.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner, int points = 5, float rounding = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = (i % 2 == 0 ? outer : inner) - rounding;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }

        var polygon = Polygon(corners);
        return p => polygon(p) - rounding;
    }

    /// <summary>Inside both shapes.</summary>
    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>Inside either shape.</summary>
    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    /// <summary>Inside <paramref name="a"/> but not <paramref name="b"/>.</summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The band of width 2 × <paramref name="halfWidth"/> along the outline of <paramref name="a"/>.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> a, float halfWidth) => p => MathF.Abs(a(p)) - halfWidth;

    /// <summary><paramref name="a"/> grown outwards by <paramref name="amount"/> (shrunk for a negative amount).</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> a, float amount) => p => a(p) - amount;

    /// <summary><paramref name="a"/> moved by (dx, dy).</summary>
    public static Func<Vector2, float> Move(Func<Vector2, float> a, float dx, float dy) => p => a(p - new Vector2(dx, dy));

    /// <summary><paramref name="a"/> turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static Func<Vector2, float> Rotate(Func<Vector2, float> a, float cx, float cy, float degrees)
    {
        var angle = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var c = new Vector2(cx, cy);
        return p =>
        {
            var d = p - c;
            return a(c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    /// <summary>A colour running from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float y0 = 0f, float y1 = 1f) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>A colour running from <paramref name="inner"/> at (cx, cy) to <paramref name="outer"/> at radius r.</summary>
    public static Func<Vector2, Color> RadialGradient(float cx, float cy, float r, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, new Vector2(cx, cy)) / r, 0f, 1f));
}
