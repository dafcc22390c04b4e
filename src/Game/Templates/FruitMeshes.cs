using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Templates.MeshKit;

namespace Pulp.Game.Templates;

/// <summary>
/// The six fruits. Each reads from above by its outline and colour: the apple's stem and leaf, the
/// kiwi's oval green face, the watermelon's wedge, the orange's dimpled ball, the pineapple's crown
/// and the coconut's hairy brown shell with its three eyes. Pieces stand on the board at y ≈ −0.3 and stay
/// within a radius of about 0.85 so neighbours never touch.
/// </summary>
internal static class FruitMeshes
{
    public static MeshParts Apple()
    {
        var body = Lathe(16, false, false,
            P(0f, -0.16f), P(0.22f, -0.28f), P(0.5f, -0.24f), P(0.7f, -0.06f), P(0.8f, 0.18f),
            P(0.79f, 0.44f), P(0.67f, 0.67f), P(0.46f, 0.8f), P(0.22f, 0.77f), P(0.07f, 0.66f), P(0f, 0.62f));

        // A faint blush: the lower side a little darker, a lighter cheek towards the light.
        body = Painted(body, static (p, _) =>
        {
            var shade = 0.82f + 0.18f * Math.Clamp((p.Y + 0.3f) / 0.9f, 0f, 1f);
            var cheek = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(new Vector3(p.X, 0, p.Z) + new Vector3(0, 0.001f, 0)), Vector3.Normalize(new Vector3(-1, 0, 1))));
            return new Color(shade, shade * (1f - 0.1f * cheek), shade * (1f - 0.1f * cheek));
        });

        var second = new MeshBuilder();
        second.Add(Tube([new(0f, 0.6f, 0f), new(0.03f, 0.78f, 0f), new(0.1f, 0.94f, 0.02f)], 0.055f, 6, 0.04f), new Color(0.45f, 0.32f, 0.18f));
        second.Add(Leaf(0.55f, 0.3f), Place(new Vector3(0.08f, 0.86f, 0f), 1f, new Vector3(-25f, 60f, 0f)));
        return new MeshParts(body.Named("apple"), second.Build("apple leaf"));
    }

    public static MeshParts Kiwi()
    {
        // Half a kiwi cut lengthwise, the cut face up: an oval, not a circle.
        var oval = new Vector3(1.15f, 1f, 0.82f);
        var shell = Lathe(16, false, false,
            P(0f, -0.28f), P(0.36f, -0.26f), P(0.6f, -0.15f), P(0.72f, 0.04f), P(0.74f, 0.2f), P(0.72f, 0.24f));
        shell = Painted(shell, static (p, _) =>
        {
            var fuzz = 0.8f + 0.2f * Hash(p);
            return new Color(fuzz, fuzz, fuzz);
        });

        var body = new MeshBuilder().Add(shell, Matrix4x4.CreateScale(oval));

        var face = Lathe(16, false, false,
            P(0.72f, 0.24f), P(0.66f, 0.26f), P(0.42f, 0.27f), P(0.2f, 0.27f), P(0f, 0.27f));
        face = Painted(face, static (p, _) =>
        {
            var r = new Vector2(p.X, p.Z).Length();
            if (r > 0.69f)
            {
                return new Color(0.55f, 0.72f, 0.35f);
            }

            return r < 0.22f ? Color.White : new Color(0.58f, 0.88f, 0.3f);
        });

        var faceBuilder = new MeshBuilder().Add(face, Matrix4x4.CreateScale(oval));
        var seed = new Color(0.08f, 0.07f, 0.06f);
        const int SEEDS = 14;
        for (var i = 0; i < SEEDS; i++)
        {
            var a = MathF.Tau * i / SEEDS;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X);
            var centre = dir * 0.32f + new Vector3(0, 0.278f, 0);
            var p0 = (centre - dir * 0.06f) * oval;
            var p1 = (centre + dir * 0.06f + side * 0.025f) * oval;
            var p2 = (centre + dir * 0.06f - side * 0.025f) * oval;
            p0.Y = p1.Y = p2.Y = 0.278f;
            Outward(faceBuilder, p0, p1, p2, p0 - Vector3.UnitY, seed);
        }

        return new MeshParts(body.Build("kiwi"), faceBuilder.Build("kiwi face"));
    }

    public static MeshParts Watermelon()
    {
        // A slice lying flat: the point down the board, the rind arcing across the top.
        const int STEPS = 10;
        const float RADIUS = 1.2f;
        const float HALF_ANGLE = 38f * MathF.PI / 180f;
        const float TOP = 0.22f;
        const float BOTTOM = -0.26f;
        const float FLESH = 1.03f;
        var apex = new Vector3(0, 0, -0.58f);

        Vector3 Arc(float radius, int i, float y)
        {
            var a = MathF.PI / 2 - HALF_ANGLE + 2 * HALF_ANGLE * i / STEPS;
            return apex + new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }

        var flesh = new MeshBuilder();
        var rind = new MeshBuilder();
        var top = apex + new Vector3(0, TOP, 0);
        var bottom = apex + new Vector3(0, BOTTOM, 0);
        var inside = apex + new Vector3(0, 0, 0.5f);
        var pale = new Color(0.96f, 0.88f, 0.8f);
        for (var i = 0; i < STEPS; i++)
        {
            Outward(flesh, top, Arc(FLESH, i, TOP), Arc(FLESH, i + 1, TOP), inside, Color.White);
            Outward(flesh, bottom, Arc(FLESH, i, BOTTOM), Arc(FLESH, i + 1, BOTTOM), inside, pale);

            // The rind: a light inner band on top and a dark green outer skin.
            var light = new Color(1f, 1f, 1f);
            var dark = new Color(0.38f, 0.6f, 0.32f);
            Outward(rind, Arc(FLESH, i, TOP), Arc(RADIUS, i, TOP), Arc(RADIUS, i + 1, TOP), inside - new Vector3(0, 1, 0), light);
            Outward(rind, Arc(FLESH, i, TOP), Arc(RADIUS, i + 1, TOP), Arc(FLESH, i + 1, TOP), inside - new Vector3(0, 1, 0), light);
            Outward(rind, Arc(FLESH, i, BOTTOM), Arc(RADIUS, i, BOTTOM), Arc(RADIUS, i + 1, BOTTOM), inside + new Vector3(0, 1, 0), dark);
            Outward(rind, Arc(FLESH, i, BOTTOM), Arc(RADIUS, i + 1, BOTTOM), Arc(FLESH, i + 1, BOTTOM), inside + new Vector3(0, 1, 0), dark);
            Outward(rind, Arc(RADIUS, i, BOTTOM), Arc(RADIUS, i, TOP), Arc(RADIUS, i + 1, TOP), apex, dark);
            Outward(rind, Arc(RADIUS, i, BOTTOM), Arc(RADIUS, i + 1, TOP), Arc(RADIUS, i + 1, BOTTOM), apex, dark);
        }

        // The two cut sides of the wedge.
        foreach (var end in (ReadOnlySpan<int>)[0, STEPS])
        {
            var other = end == 0 ? Arc(RADIUS, STEPS, 0) : Arc(RADIUS, 0, 0);
            Outward(flesh, top, bottom, Arc(FLESH, end, BOTTOM), other, Color.White);
            Outward(flesh, top, Arc(FLESH, end, BOTTOM), Arc(FLESH, end, TOP), other, Color.White);
            Outward(rind, Arc(FLESH, end, TOP), Arc(FLESH, end, BOTTOM), Arc(RADIUS, end, BOTTOM), other, new Color(0.75f, 0.85f, 0.7f));
            Outward(rind, Arc(FLESH, end, TOP), Arc(RADIUS, end, BOTTOM), Arc(RADIUS, end, TOP), other, new Color(0.75f, 0.85f, 0.7f));
        }

        // Black seeds in an arc across the flesh.
        var seed = new Color(0.06f, 0.05f, 0.05f);
        for (var i = 0; i < 7; i++)
        {
            var f = (i + 0.5f) / 7f;
            var a = MathF.PI / 2 - HALF_ANGLE * 0.75f + 2 * HALF_ANGLE * 0.75f * f;
            var r = i % 2 == 0 ? 0.62f : 0.78f;
            var c = apex + new Vector3(MathF.Cos(a) * r, TOP + 0.008f, MathF.Sin(a) * r);
            var toApex = Vector3.Normalize(apex - c) * 0.08f;
            var side = new Vector3(-toApex.Z, 0, toApex.X) * 0.4f;
            Outward(flesh, c - toApex, c + toApex * 0.4f + side, c + toApex * 0.4f - side, c - Vector3.UnitY, seed);
        }

        return new MeshParts(flesh.Build("watermelon"), rind.Build("watermelon rind"));
    }

    public static MeshParts Orange()
    {
        var body = Lathe(16, false, false,
            P(0f, -0.26f), P(0.3f, -0.24f), P(0.58f, -0.12f), P(0.76f, 0.1f), P(0.8f, 0.34f),
            P(0.74f, 0.58f), P(0.56f, 0.78f), P(0.28f, 0.88f), P(0.08f, 0.88f), P(0f, 0.86f));

        // Peel dimples: many small darker dots.
        body = Painted(body, static (p, n) =>
        {
            var pit = Hash(p * 3.1f) > 0.72f ? 0.86f : 1f;
            var shade = pit * (0.9f + 0.1f * Math.Clamp(n.Y + 0.5f, 0f, 1f));
            return new Color(shade, shade, shade);
        });

        // A small star of sepals round the stalk, then one leaf.
        var second = new MeshBuilder();
        var stalk = new Vector3(0, 0.9f, 0);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            var tip = stalk + new Vector3(MathF.Cos(a) * 0.16f, -0.02f, MathF.Sin(a) * 0.16f);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.05f;
            Outward(second, stalk, tip + side, tip - side, stalk - Vector3.UnitY, Color.White);
        }

        second.Add(Leaf(0.42f, 0.24f), Place(new Vector3(0.02f, 0.9f, 0.02f), 1f, new Vector3(-18f, 215f, 0f)));
        return new MeshParts(body.Named("orange"), second.Build("orange leaf"));
    }

    public static MeshParts Pineapple()
    {
        var body = Lathe(14, true, true,
            P(0.3f, -0.28f), P(0.5f, -0.2f), P(0.62f, -0.02f), P(0.66f, 0.2f), P(0.64f, 0.42f),
            P(0.56f, 0.62f), P(0.42f, 0.76f), P(0.24f, 0.82f));

        // A diamond lattice: vertices alternate light and dark around and up the fruit.
        body = Painted(body, static (p, _) =>
        {
            var angle = MathF.Atan2(p.Z, p.X);
            var column = (int)MathF.Round(angle / (MathF.Tau / 14f));
            var row = (int)MathF.Round((p.Y + 0.28f) * 8f);
            var dark = ((column + row) & 1) == 0;
            return dark ? new Color(0.92f, 0.8f, 0.55f) : Color.White;
        });

        var crown = new MeshBuilder();
        var baseTint = new Color(0.7f, 0.85f, 0.6f);
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.Tau * i / 7;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Spike(crown, new Vector3(0, 0.8f, 0) + dir * 0.1f, new Vector3(0, 1.18f, 0) + dir * 0.5f, 0.09f, baseTint, Color.White);
        }

        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 5;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Spike(crown, new Vector3(0, 0.82f, 0) + dir * 0.05f, new Vector3(0, 1.42f, 0) + dir * 0.22f, 0.08f, baseTint, Color.White);
        }

        return new MeshParts(body.Named("pineapple"), crown.Build("pineapple crown"));
    }

    public static MeshParts Coconut()
    {
        // A whole coconut in its hairy brown shell, a little taller than wide: from above a dark,
        // streaked ball with three eyes, nothing like the open white disc of a glass.
        var shell = Lathe(16, false, false,
            P(0f, -0.3f), P(0.34f, -0.26f), P(0.6f, -0.1f), P(0.74f, 0.12f), P(0.78f, 0.34f),
            P(0.72f, 0.58f), P(0.56f, 0.78f), P(0.32f, 0.9f), P(0f, 0.94f));
        shell = Painted(shell, static (p, _) =>
        {
            // Fibres run from pole to pole: the shade changes around the nut more than along it.
            var angle = MathF.Atan2(p.Z, p.X);
            var fibre = Hash(new Vector3(MathF.Round(angle * 9f), 0f, 0f));
            var hair = 0.62f + 0.28f * fibre + 0.1f * Hash(p * 2.3f);
            return new Color(hair, hair * 0.96f, hair * 0.92f);
        });

        // The three eyes near the top, and three ridges that run down from them.
        var marks = new MeshBuilder();
        var eye = Lathe(6, false, false, P(0.09f, 0f), P(0.05f, 0.02f), P(0f, 0.025f));
        var dark = new Color(0.16f, 0.1f, 0.07f);
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f + 0.4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var spot = new Vector3(0f, 0.92f, 0f) + dir * 0.2f;
            var tilt = Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)), 0.25f);
            marks.Add(eye, tilt * Matrix4x4.CreateTranslation(spot), dark);
            var ridge = Tube([dir * 0.36f + new Vector3(0f, 0.86f, 0f), dir * 0.62f + new Vector3(0f, 0.66f, 0f), dir * 0.78f + new Vector3(0f, 0.34f, 0f)], 0.035f, 4, 0.02f);
            marks.Add(ridge, new Color(0.55f, 0.4f, 0.28f));
        }

        return new MeshParts(shell.Named("coconut"), marks.Build("coconut eyes"));
    }

    private static Mesh Named(this Mesh mesh, string name)
    {
        mesh.Name = name;
        return mesh;
    }
}
