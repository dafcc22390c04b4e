using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Templates.MeshKit;

namespace Pulp.Game.Templates;

/// <summary>Glass, balloon, boxes, bubble and the selection ring.</summary>
internal static class BoardMeshes
{
    /// <summary>Outer wall of the open glass, from its foot to the rim, in local units.</summary>
    public static readonly Vector2[] sGlassWall =
    [
        new(0f, -0.2f), new(0.5f, -0.2f), new(0.54f, 0.15f), new(0.6f, 0.7f), new(0.68f, 1.3f),
    ];

    public static MeshParts Glass()
    {
        // The key piece, taller than any fruit. The translucent body is open at the top and drawn
        // from both sides; the rim, the foot and a halo on the floor are an opaque second part:
        // from above the glass reads as a bright rim in a pale blue ring that stands out on the
        // cream tiles.
        var body = MeshShapes.Lathe(sGlassWall, 18, capBottom: false, capTop: false, "glass");

        var trim = new MeshBuilder();
        var rim = Lathe(18, false, false,
            P(0.64f, 1.24f), P(0.74f, 1.3f), P(0.7f, 1.37f), P(0.63f, 1.35f));
        trim.Add(rim);
        var foot = Lathe(18, true, true, P(0.56f, -0.3f), P(0.56f, -0.22f), P(0.5f, -0.19f));
        trim.Add(foot, new Color(0.85f, 0.9f, 0.95f));

        // The halo: a flat ring just above the tiles, lying outside the foot and the glass's shadow.
        var halo = Lathe(18, false, false, P(0.88f, -0.285f), P(0.68f, -0.285f));
        trim.Add(halo, new Color(0.45f, 0.72f, 0.98f));
        return new MeshParts(body, trim.Build("glass trim"));
    }

    /// <summary>The juice column inside a glass at full level: foot at y = 0, top at y = 1.1.</summary>
    public static Mesh Juice() => MeshShapes.Cylinder(0.49f, 1.1f, 18, capped: true, "juice");

    public static MeshParts Balloon()
    {
        var body = Lathe(16, false, false,
            P(0f, -0.06f), P(0.14f, -0.04f), P(0.42f, 0.1f), P(0.64f, 0.36f), P(0.72f, 0.64f),
            P(0.68f, 0.92f), P(0.52f, 1.14f), P(0.28f, 1.26f), P(0f, 1.29f));
        var knot = Lathe(8, false, false, P(0f, -0.2f), P(0.1f, -0.17f), P(0.06f, -0.06f), P(0f, -0.04f));
        var main = new MeshBuilder().Add(body).Add(knot, new Color(0.8f, 0.8f, 0.8f)).Build("balloon");

        var thread = Tube(
            [new(0f, -0.18f, 0f), new(0.12f, -0.26f, -0.15f), new(0.3f, -0.27f, -0.2f), new(0.45f, -0.27f, -0.05f), new(0.62f, -0.27f, -0.25f)],
            0.025f, 4);
        return new MeshParts(main, new MeshBuilder().Add(thread).Build("balloon thread"));
    }

    /// <summary>
    /// A wooden crate. Strength shows in the steel straps across the lid (three: two straps, two:
    /// one, one: none) and in the wood: the weakest crate has a plank knocked out and a crack.
    /// </summary>
    public static MeshParts Box(int strength)
    {
        const float SIZE = 1.62f;
        const float BOTTOM = -0.3f;
        const float HEIGHT = 1.2f;
        const float BEAM = 0.17f;
        var half = SIZE / 2f;
        var top = BOTTOM + HEIGHT;
        var wood = new MeshBuilder();

        // The dark inside of the crate, seen between the planks.
        wood.Add(MeshShapes.Box(new Vector3(SIZE - 0.1f, HEIGHT - 0.06f, SIZE - 0.1f)), Matrix4x4.CreateTranslation(0, BOTTOM + HEIGHT / 2f, 0), new Color(0.45f, 0.38f, 0.32f));

        var edge = new Color(0.82f, 0.8f, 0.78f);
        foreach (var y in (ReadOnlySpan<float>)[BOTTOM + BEAM / 2f, top - BEAM / 2f])
        {
            wood.Add(MeshShapes.Box(new Vector3(SIZE, BEAM, BEAM)), Matrix4x4.CreateTranslation(0, y, half - BEAM / 2f), edge);
            wood.Add(MeshShapes.Box(new Vector3(SIZE, BEAM, BEAM)), Matrix4x4.CreateTranslation(0, y, -half + BEAM / 2f), edge);
            wood.Add(MeshShapes.Box(new Vector3(BEAM, BEAM, SIZE - 2 * BEAM)), Matrix4x4.CreateTranslation(half - BEAM / 2f, y, 0), edge);
            wood.Add(MeshShapes.Box(new Vector3(BEAM, BEAM, SIZE - 2 * BEAM)), Matrix4x4.CreateTranslation(-half + BEAM / 2f, y, 0), edge);
        }

        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1, 1), (1, -1), (-1, 1), (-1, -1)])
        {
            wood.Add(MeshShapes.Box(new Vector3(BEAM, HEIGHT - 2 * BEAM, BEAM)), Matrix4x4.CreateTranslation(x * (half - BEAM / 2f), BOTTOM + HEIGHT / 2f, z * (half - BEAM / 2f)), edge);
        }

        // Lid planks between the frame, running up the board.
        const int PLANKS = 4;
        var inner = SIZE - 2 * BEAM;
        var plankWidth = inner / PLANKS - 0.04f;
        for (var i = 0; i < PLANKS; i++)
        {
            if (strength == 1 && i == 2)
            {
                continue;
            }

            var x = -inner / 2f + inner * (i + 0.5f) / PLANKS;
            var shade = i % 2 == 0 ? Color.White : new Color(0.9f, 0.88f, 0.86f);
            var lift = strength == 1 && i == 1 ? -0.04f : 0f;
            wood.Add(MeshShapes.Box(new Vector3(plankWidth, 0.08f, inner)), Matrix4x4.CreateTranslation(x, top - 0.06f + lift, 0), shade);
        }

        // Side planks, so the crate also reads as wood when it falls in at an angle.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            wood.Add(MeshShapes.Box(new Vector3(0.06f, HEIGHT - 2 * BEAM, inner)), Matrix4x4.CreateTranslation(side * (half - 0.06f), BOTTOM + HEIGHT / 2f, 0), new Color(0.85f, 0.83f, 0.8f));
            wood.Add(MeshShapes.Box(new Vector3(inner, HEIGHT - 2 * BEAM, 0.06f)), Matrix4x4.CreateTranslation(0, BOTTOM + HEIGHT / 2f, side * (half - 0.06f)), new Color(0.85f, 0.83f, 0.8f));
        }

        if (strength == 1)
        {
            // A dark crack across the lid.
            var crack = new Color(0.15f, 0.1f, 0.08f);
            var y = top + 0.005f;
            wood.Quad(new Vector3(-0.5f, y, -0.4f), new Vector3(-0.46f, y, -0.36f), new Vector3(0.1f, y, 0.05f), new Vector3(0.06f, y, 0.01f), crack);
            wood.Quad(new Vector3(0.06f, y, 0.01f), new Vector3(0.1f, y, 0.05f), new Vector3(0.3f, y, 0.5f), new Vector3(0.26f, y, 0.5f), crack);
        }

        if (strength <= 1)
        {
            return new MeshParts(wood.Build("box" + strength));
        }

        var steel = new MeshBuilder();
        var straps = strength >= 3 ? new[] { -0.42f, 0.42f } : [0f];
        foreach (var z in straps)
        {
            steel.Add(MeshShapes.Box(new Vector3(SIZE + 0.04f, 0.05f, 0.2f)), Matrix4x4.CreateTranslation(0, top + 0.015f, z));
            steel.Add(MeshShapes.Box(new Vector3(0.05f, HEIGHT, 0.2f)), Matrix4x4.CreateTranslation(half + 0.01f, BOTTOM + HEIGHT / 2f, z));
            steel.Add(MeshShapes.Box(new Vector3(0.05f, HEIGHT, 0.2f)), Matrix4x4.CreateTranslation(-half - 0.01f, BOTTOM + HEIGHT / 2f, z));
        }

        // Rivets on the lid corners of the strongest crate.
        if (strength >= 3)
        {
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1, 1), (1, -1), (-1, 1), (-1, -1)])
            {
                steel.Add(MeshShapes.Box(new Vector3(0.16f, 0.05f, 0.16f)), Matrix4x4.CreateTranslation(x * (half - BEAM / 2f), top + 0.02f, z * (half - BEAM / 2f)));
            }
        }

        return new MeshParts(wood.Build("box" + strength), steel.Build("box" + strength + " straps"));
    }

    /// <summary>A slightly squat ball over the whole cell, resting on the floor.</summary>
    public static MeshParts Bubble() =>
        new(new MeshBuilder().Add(MeshShapes.Sphere(0.98f, 10, 18), Matrix4x4.CreateScale(1f, 0.82f, 1f) * Matrix4x4.CreateTranslation(0, 0.49f, 0)).Build("bubble"));

    /// <summary>A flat ring on the floor under a selected piece.</summary>
    public static Mesh SelectionRing()
    {
        var ring = Lathe(28, false, false, P(0.98f, -0.26f), P(0.78f, -0.26f));
        return ring;
    }
}
