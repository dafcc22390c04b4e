using System.Numerics;
using Pulp.Engine.Rendering;
using static Pulp.Game.Templates.MeshKit;

namespace Pulp.Game.Templates;

/// <summary>Rockets, the bomb with its spark, and the blender.</summary>
internal static class SpecialMeshes
{
    /// <summary>
    /// A rocket lying on the board with its nose along local +z (<paramref name="alongX"/>: along +x).
    /// The main part is the body; the nose, fins and nozzle are the second part. Seen from above it
    /// is long and narrow, nearly a cell from end to end, with two wide fins lying flat at its tail:
    /// an arrow along its line, a shape no round fruit has.
    /// </summary>
    public static MeshParts Rocket(bool alongX)
    {
        // Built standing along +y, stretched along it, then laid down: +y turns to +z, and a quarter turn more to +x.
        var lay = Matrix4x4.CreateScale(1f, ROCKET_STRETCH, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * (alongX ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.Identity)
            * Matrix4x4.CreateTranslation(0, 0.3f, 0);

        var body = Lathe(14, false, false,
            P(0.2f, -0.62f), P(0.3f, -0.55f), P(0.34f, -0.3f), P(0.34f, 0.1f), P(0.31f, 0.3f));
        var bodyBuilder = new MeshBuilder().Add(Painted(body, static (p, _) =>
            MathF.Abs(p.Y + 0.12f) < 0.07f ? new Color(0.25f, 0.25f, 0.3f) : Color.White), lay);

        // A round window on the side that faces up once the rocket is laid down (standing −z).
        var window = Lathe(10, false, false, P(0.11f, 0f), P(0f, 0f));
        var onBody = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.05f, -0.345f);
        bodyBuilder.Add(window, onBody * lay, new Color(0.3f, 0.55f, 0.85f));

        var rest = new MeshBuilder();
        var nose = Lathe(14, false, false, P(0.31f, 0.3f), P(0.27f, 0.46f), P(0.17f, 0.64f), P(0.05f, 0.76f), P(0f, 0.78f));
        rest.Add(nose, lay);
        var nozzle = Lathe(10, false, true, P(0.14f, -0.78f), P(0.2f, -0.62f));
        rest.Add(nozzle, lay, new Color(0.45f, 0.45f, 0.5f));
        // Two fins lie flat on either side (they show from above), one stands up and one points down.
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 2f * i;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var flat = i % 2 == 0;
            var finRoot = dir * 0.3f;
            var f = new MeshBuilder();
            var inner = finRoot + new Vector3(0, -0.6f, 0);
            var innerTop = finRoot + new Vector3(0, flat ? 0.05f : -0.15f, 0);
            var outer = finRoot + dir * (flat ? 0.42f : 0.25f) + new Vector3(0, -0.74f, 0);
            var side = Vector3.Cross(dir, Vector3.UnitY) * 0.035f;
            Outward(f, inner + side, innerTop + side, outer + side, inner - side, Color.White);
            Outward(f, inner - side, innerTop - side, outer - side, inner + side, Color.White);
            Outward(f, innerTop + side, innerTop - side, outer - side, inner, Color.White);
            Outward(f, innerTop + side, outer - side, outer + side, inner, Color.White);
            Outward(f, inner + side, outer + side, outer - side, innerTop, Color.White);
            Outward(f, inner + side, outer - side, inner - side, innerTop, Color.White);
            rest.Add(f.Build("fin"), lay);
        }

        var name = alongX ? "rocketH" : "rocketV";
        return new MeshParts(bodyBuilder.Build(name), rest.Build(name + " trim"));
    }

    // The rocket's length over its built length: about nine tenths of a cell from nozzle to nose.
    private const float ROCKET_STRETCH = 1.12f;

    public static MeshParts Bomb()
    {
        var body = MeshShapes.Sphere(0.7f, 9, 16);
        var main = new MeshBuilder().Add(Painted(body, static (p, _) =>
        {
            // A faint band round the middle.
            var band = MathF.Abs(p.Y) < 0.08f ? 0.65f : 1f;
            return new Color(band, band, band);
        }), Matrix4x4.CreateTranslation(0, 0.4f, 0)).Build("bomb");

        var trim = new MeshBuilder();
        var cap = Lathe(10, false, true, P(0.24f, 0.98f), P(0.24f, 1.2f), P(0.2f, 1.22f));
        trim.Add(cap, new Color(0.75f, 0.75f, 0.8f));
        var fuse = Tube([new(0f, 1.2f, 0f), new(0.02f, 1.35f, 0.05f), new(0.12f, 1.46f, 0.12f), new(0.26f, 1.5f, 0.14f)], 0.05f, 5, 0.04f);
        trim.Add(fuse, new Color(0.9f, 0.78f, 0.55f));
        return new MeshParts(main, trim.Build("bomb fuse"));
    }

    /// <summary>Where the bomb's fuse ends: the ornament sits here.</summary>
    public static readonly Vector3 sFuseTip = new(0.28f, 1.52f, 0.14f);

    /// <summary>A spiky star, the lit end of the fuse.</summary>
    public static Mesh Spark()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> dirs =
        [
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
            Vector3.Normalize(new Vector3(1, 1, 1)), Vector3.Normalize(new Vector3(-1, 1, -1)),
            Vector3.Normalize(new Vector3(1, -1, -1)), Vector3.Normalize(new Vector3(-1, -1, 1)),
        ];
        for (var i = 0; i < dirs.Length; i++)
        {
            var length = i < 6 ? 0.3f : 0.2f;
            Spike(b, Vector3.Zero, dirs[i] * length, 0.07f, Color.White, new Color(1f, 0.85f, 0.6f));
        }

        return b.Build("spark");
    }

    /// <summary>
    /// A blender: a square motor base, a square jug on it and a handle on its side. Seen from above
    /// it is a square with a loop at one side, where every fruit is round or a wedge.
    /// </summary>
    public static MeshParts Blender()
    {
        // The opaque motor base and the handle are the main part; the open translucent jug is the second.
        var body = new MeshBuilder();
        body.Add(Square(true, true, P(0.62f, -0.3f), P(0.64f, -0.2f), P(0.6f, 0.05f), P(0.5f, 0.2f), P(0.44f, 0.22f)));
        var button = Lathe(8, false, true, P(0.08f, 0f), P(0.08f, 0.05f));
        body.Add(button, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, -0.05f, -0.6f), new Color(0.95f, 0.95f, 0.95f));
        var blade = MeshShapes.Box(new Vector3(0.6f, 0.03f, 0.08f));
        body.Add(blade, Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0, 0.3f, 0), new Color(0.85f, 0.85f, 0.9f));
        body.Add(blade, Matrix4x4.CreateRotationY(0.4f + MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.3f, 0), new Color(0.85f, 0.85f, 0.9f));

        var handle = Tube([new(0.5f, 1f, 0f), new(0.74f, 0.98f, 0f), new(0.8f, 0.7f, 0f), new(0.74f, 0.42f, 0f), new(0.5f, 0.4f, 0f)], 0.08f, 6);
        body.Add(handle);

        var jug = Square(true, false, P(0.42f, 0.22f), P(0.5f, 0.4f), P(0.58f, 1.05f), P(0.62f, 1.15f));
        return new MeshParts(body.Build("blender"), jug);
    }

    // A lathe of four sides turned so that its faces, not its corners, look along x and z; the
    // profile's radius is the half width of a face. Four sides at every detail: it is square.
    private static Mesh Square(bool capBottom, bool capTop, params Vector2[] profile)
    {
        var corners = new Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            corners[i] = profile[i] with { X = profile[i].X * MathF.Sqrt(2f) };
        }

        var mesh = MeshShapes.Lathe(corners, 4, capBottom, capTop);
        return new MeshBuilder().Add(mesh, Matrix4x4.CreateRotationY(MathF.PI / 4f)).Build("square");
    }

    /// <summary>Where a blender's decoration (the fruit it was made from) sits inside the jug.</summary>
    public static readonly Vector3 sBlenderContent = new(0f, 0.46f, 0f);
}
