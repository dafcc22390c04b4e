using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Templates.MeshKit;

namespace Pulp.Game.Templates;

/// <summary>Particle and flight meshes: small and cheap, since many are drawn at once.</summary>
internal static class EffectMeshes
{
    /// <summary>An irregular lump of fruit, about one unit across.</summary>
    public static Mesh Chunk()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> v =
        [
            new(0.5f, 0.05f, 0.1f), new(-0.45f, -0.05f, 0f), new(0.05f, 0.42f, -0.05f),
            new(0f, -0.4f, 0.08f), new(0.1f, 0f, 0.5f), new(-0.05f, 0.05f, -0.46f),
        ];
        ReadOnlySpan<(int, int, int)> faces =
        [
            (0, 2, 4), (2, 1, 4), (1, 3, 4), (3, 0, 4), (2, 0, 5), (1, 2, 5), (3, 1, 5), (0, 3, 5),
        ];
        foreach (var (i, j, k) in faces)
        {
            var shade = 0.85f + 0.15f * Hash(v[i] + v[j] + v[k]);
            Outward(b, v[i], v[j], v[k], Vector3.Zero, new Color(shade, shade, shade));
        }

        return b.Build("chunk");
    }

    /// <summary>A thin triangular shard of glass.</summary>
    public static Mesh Shard()
    {
        var b = new MeshBuilder();
        var a = new Vector3(-0.4f, 0, -0.3f);
        var c = new Vector3(0.45f, 0, -0.2f);
        var d = new Vector3(0.05f, 0, 0.5f);
        var up = new Vector3(0, 0.05f, 0);
        Outward(b, a + up, c + up, d + up, Vector3.Zero, Color.White);
        Outward(b, a - up, c - up, d - up, Vector3.Zero, Color.White);
        return b.Build("shard");
    }

    /// <summary>A board of wood, one unit long.</summary>
    public static Mesh Plank() => MeshShapes.Box(new Vector3(1f, 0.2f, 0.32f), "plank");

    /// <summary>A low round drop.</summary>
    public static Mesh Droplet() => MeshShapes.Sphere(0.5f, 4, 6, "droplet");

    /// <summary>A flat two-sided scrap.</summary>
    public static Mesh Confetti()
    {
        var b = new MeshBuilder();
        var up = new Vector3(0, 0.02f, 0);
        Outward(b, new Vector3(-0.5f, 0, -0.3f) + up, new Vector3(0.5f, 0, -0.3f) + up, new Vector3(0f, 0, 0.5f) + up, Vector3.Zero, Color.White);
        Outward(b, new Vector3(-0.5f, 0, -0.3f) - up, new Vector3(0.5f, 0, -0.3f) - up, new Vector3(0f, 0, 0.5f) - up, Vector3.Zero, Color.White);
        return b.Build("confetti");
    }

    /// <summary>A small glowing ball, the head of a blender trail.</summary>
    public static Mesh Orb() => MeshShapes.Sphere(0.12f, 5, 8, "orb");

    /// <summary>The rocket's exhaust: a cone pointing backwards along −z.</summary>
    public static Mesh Flame()
    {
        var cone = Lathe(10, true, false, P(0.18f, 0f), P(0.1f, 0.3f), P(0f, 0.75f));
        return new MeshBuilder().Add(cone, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.3f, -0.75f)).Build("flame");
    }

    /// <summary>The whirl of juice inside a spinning blender: streaked so that its turning shows.</summary>
    public static Mesh Swirl()
    {
        var swirl = Lathe(16, true, false, P(0.36f, 0.25f), P(0.46f, 0.45f), P(0.54f, 0.8f), P(0.3f, 0.86f), P(0f, 0.7f));
        return Painted(swirl, static (p, _) =>
        {
            var angle = MathF.Atan2(p.Z, p.X) + p.Y * 4f;
            var streak = MathF.Sin(angle * 3f) > 0.55f ? 1f : 0.78f;
            return new Color(streak, streak, streak);
        });
    }

    /// <summary>The long fiery tail a flying rocket draws behind it: a thin cone from its nozzle back along −z.</summary>
    public static Mesh Streak()
    {
        var cone = Lathe(8, false, false, P(0.26f, 0f), P(0.16f, 1.6f), P(0f, 5f));
        return new MeshBuilder().Add(cone, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.3f, -0.8f)).Build("streak");
    }

    /// <summary>A flat disc facing up, one unit across its radius: the flash on a hit cell.</summary>
    public static Mesh Flash() => Lathe(16, false, false, P(1f, 0f), P(0.5f, 0.02f), P(0f, 0.03f));

    /// <summary>A flat ring facing up, one unit in outer radius: a bomb's blast front.</summary>
    public static Mesh BlastRing() => Lathe(28, false, false, P(1f, 0f), P(0.8f, 0.04f));
}
