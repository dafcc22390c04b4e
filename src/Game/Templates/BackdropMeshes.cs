using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Templates.MeshKit;

namespace Pulp.Game.Templates;

/// <summary>
/// Scenery around the board, one mesh each with its colours baked into the vertices so every
/// piece of scenery is a single draw with a shared white material. Low detail on purpose: they sit
/// at the screen's edges, behind the interface, and must cost next to nothing.
/// </summary>
internal static class BackdropMeshes
{
    private static readonly Color sTrunk = Color.Parse("#7A5232");
    private static readonly Color sLeafDark = Color.Parse("#3E8E4A");
    private static readonly Color sLeafLight = Color.Parse("#67B45A");

    /// <summary>A round fruit tree: a short trunk under three overlapping balls of leaves with a few fruits.</summary>
    public static Mesh Tree(Color fruit)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Cylinder(0.35f, 2.2f, 8), Matrix4x4.Identity, sTrunk);
        b.Add(MeshShapes.Sphere(1.5f, 6, 10), Matrix4x4.CreateTranslation(0f, 3f, 0f), sLeafDark);
        b.Add(MeshShapes.Sphere(1.1f, 6, 10), Matrix4x4.CreateTranslation(-0.9f, 3.5f, 0.4f), sLeafLight);
        b.Add(MeshShapes.Sphere(1f, 6, 10), Matrix4x4.CreateTranslation(0.9f, 3.4f, -0.3f), sLeafLight);
        foreach (var p in (ReadOnlySpan<Vector3>)[new(-0.8f, 4.4f, -0.5f), new(0.7f, 4.2f, 0.6f), new(0.1f, 4.6f, 0.2f), new(1.3f, 3.6f, 0.5f)])
        {
            b.Add(MeshShapes.Sphere(0.28f, 4, 6), Matrix4x4.CreateTranslation(p), fruit);
        }

        return b.Build("backdrop tree");
    }

    /// <summary>A low bush of three balls of leaves.</summary>
    public static Mesh Bush()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sphere(1f, 5, 9), Matrix4x4.CreateScale(1f, 0.75f, 1f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), sLeafDark);
        b.Add(MeshShapes.Sphere(0.75f, 5, 9), Matrix4x4.CreateTranslation(-0.9f, 0.45f, 0.2f), sLeafLight);
        b.Add(MeshShapes.Sphere(0.7f, 5, 9), Matrix4x4.CreateTranslation(0.9f, 0.4f, -0.1f), sLeafLight);
        return b.Build("backdrop bush");
    }

    /// <summary>A scatter of leaves, as if blown off the trees.</summary>
    public static Mesh Leaves()
    {
        var b = new MeshBuilder();
        var leaf = Leaf(1f, 0.5f, 0.1f);
        foreach (var (x, z, yaw, light) in (ReadOnlySpan<(float, float, float, bool)>)[(0f, 0f, 20f, true), (1.2f, 0.6f, 140f, false), (-1f, 0.9f, 250f, true), (0.4f, -1f, 80f, false), (-0.6f, -0.5f, 310f, false)])
        {
            b.Add(leaf, Place(new Vector3(x, 0f, z), 1f, new Vector3(0f, yaw, 0f)), light ? sLeafLight : sLeafDark);
        }

        return b.Build("backdrop leaves");
    }

    /// <summary>An open market crate heaped with fruit of one colour.</summary>
    public static Mesh FruitCrate(Color fruit)
    {
        var b = new MeshBuilder();
        var wood = Color.Parse("#B07A40");
        var dark = Color.Parse("#7A4F28");
        b.Add(MeshShapes.Box(new Vector3(2.6f, 1f, 1.8f)), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), dark);
        foreach (var y in (ReadOnlySpan<float>)[0.25f, 0.75f])
        {
            b.Add(MeshShapes.Box(new Vector3(2.7f, 0.3f, 1.9f)), Matrix4x4.CreateTranslation(0f, y, 0f), wood);
        }

        // The fruit sits in the crate up to its middle, so only the cap above the rim is built.
        const float RADIUS = 0.45f;
        var cap = new Vector2[4];
        for (var r = 0; r < cap.Length; r++)
        {
            var a = (-25f + 115f * r / (cap.Length - 1)) * MathF.PI / 180f;
            cap[r] = new Vector2(MathF.Cos(a) * RADIUS, MathF.Sin(a) * RADIUS);
        }

        cap[^1].X = 0f;
        var heaped = MeshShapes.Lathe(cap, 8);
        for (var i = 0; i < 6; i++)
        {
            var x = -0.85f + 0.85f * (i % 3);
            var z = i < 3 ? -0.4f : 0.4f;
            b.Add(heaped, Matrix4x4.CreateTranslation(x, 1.05f + 0.08f * (i % 2), z), fruit);
        }

        return b.Build("backdrop crate");
    }

    /// <summary>A striped market awning on two poles.</summary>
    public static Mesh Awning(Color stripe)
    {
        var b = new MeshBuilder();
        var pole = Color.Parse("#8A5A33");
        b.Add(MeshShapes.Cylinder(0.12f, 3f, 6), Matrix4x4.CreateTranslation(-2.2f, 0f, 0f), pole);
        b.Add(MeshShapes.Cylinder(0.12f, 3f, 6), Matrix4x4.CreateTranslation(2.2f, 0f, 0f), pole);
        for (var i = 0; i < 6; i++)
        {
            var x = -2.5f + 5f * (i + 0.5f) / 6f;
            var tint = i % 2 == 0 ? stripe : Color.Parse("#FFF6E8");
            b.Add(MeshShapes.Box(new Vector3(5f / 6f, 0.12f, 1.6f)), Place(new Vector3(x, 3.1f, 0f), 1f, new Vector3(-15f, 0f, 0f)), tint);
        }

        return b.Build("backdrop awning");
    }

    /// <summary>A flat crest of sea: three white-topped swells in a row.</summary>
    public static Mesh Waves()
    {
        var b = new MeshBuilder();
        var sea = Color.Parse("#3C8FC4");
        var foam = Color.Parse("#E8F6FF");
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 1.6f;
            b.Add(MeshShapes.Sphere(0.8f, 5, 10), Matrix4x4.CreateScale(1f, 0.35f, 0.6f) * Matrix4x4.CreateTranslation(x, 0f, 0f), sea);
            b.Add(MeshShapes.Sphere(0.45f, 4, 8), Matrix4x4.CreateScale(1f, 0.3f, 0.5f) * Matrix4x4.CreateTranslation(x + 0.2f, 0.22f, 0.05f), foam);
        }

        return b.Build("backdrop waves");
    }

    /// <summary>A little sailing boat: a round hull, a mast and a triangular sail.</summary>
    public static Mesh Boat(Color hull)
    {
        var b = new MeshBuilder();
        var hullMesh = Lathe(10, true, false, P(0f, 0f), P(0.7f, 0.1f), P(1f, 0.5f));
        b.Add(hullMesh, Matrix4x4.CreateScale(1.8f, 1f, 0.8f), hull);
        b.Add(MeshShapes.Cylinder(0.07f, 3f, 5), Matrix4x4.CreateTranslation(0f, 0.4f, 0f), Color.Parse("#8A5A33"));
        var sail = Color.Parse("#FFF8EC");
        b.Triangle(new Vector3(0.1f, 0.8f, 0f), new Vector3(0.1f, 3.3f, 0f), new Vector3(1.5f, 0.8f, 0f), sail);
        b.Triangle(new Vector3(0.1f, 0.8f, 0f), new Vector3(1.5f, 0.8f, 0f), new Vector3(0.1f, 3.3f, 0f), sail);
        return b.Build("backdrop boat");
    }

    /// <summary>A mooring post of the pier with a coil of rope at its foot.</summary>
    public static Mesh Post()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Cylinder(0.35f, 1.6f, 8), Matrix4x4.Identity, Color.Parse("#6B4428"));
        b.Add(MeshShapes.Cylinder(0.42f, 0.2f, 8), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), Color.Parse("#D9C08A"));
        return b.Build("backdrop post");
    }
}
