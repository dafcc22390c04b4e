using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// Small shape helpers shared by the piece and effect mesh recipes. The round shapes take their
/// segment count from the recipe scaled by the detail of the build under way (see
/// <see cref="AtDetail"/>), so one recipe gives every level of detail of its look.
/// </summary>
internal static class MeshKit
{
    public static readonly Color White = Color.White;

    [ThreadStatic]
    private static float sDetail;

    /// <summary>Share of a recipe's segments the round shapes get in the build under way (1 outside <see cref="AtDetail"/>).</summary>
    public static float Detail => sDetail > 0f ? sDetail : 1f;

    /// <summary>Builds at <paramref name="detail"/> (0..1 of the recipe's segments) until the returned scope ends.</summary>
    public static DetailScope AtDetail(float detail)
    {
        var previous = sDetail;
        sDetail = Math.Clamp(detail, 0.01f, 1f);
        return new DetailScope(previous);
    }

    /// <summary>The segment count for a recipe that asks for <paramref name="full"/> at full detail.</summary>
    public static int Segments(int full) => Math.Max(3, (int)MathF.Round(full * Detail, MidpointRounding.AwayFromZero));

    /// <summary>Scale, then rotate (Euler degrees, x then y then z), then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 eulerDegrees = default)
    {
        const float DEG = MathF.PI / 180f;
        var rotation = Matrix4x4.CreateRotationX(eulerDegrees.X * DEG)
            * Matrix4x4.CreateRotationY(eulerDegrees.Y * DEG)
            * Matrix4x4.CreateRotationZ(eulerDegrees.Z * DEG);
        return Matrix4x4.CreateScale(scale) * rotation * Matrix4x4.CreateTranslation(position);
    }

    public static Matrix4x4 Place(Vector3 position, float scale = 1f, Vector3 eulerDegrees = default) =>
        Place(position, new Vector3(scale), eulerDegrees);

    public static Vector2 P(float radius, float height) => new(radius, height);

    /// <summary>A copy of <paramref name="mesh"/> whose vertex colours come from <paramref name="paint"/> (position and normal in, tint out).</summary>
    public static Mesh Painted(Mesh mesh, Func<Vector3, Vector3, Color> paint)
    {
        var colors = new Color[mesh.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = paint(mesh.Vertices[i], mesh.Normals[i]);
        }

        var copy = new Mesh(mesh.Name);
        copy.Set(mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs, colors);
        return copy;
    }

    /// <summary>A value in 0..1 that depends only on where a point is, so seam vertices shared by two faces agree.</summary>
    public static float Hash(Vector3 p)
    {
        var x = (int)MathF.Round(p.X * 97f);
        var y = (int)MathF.Round(p.Y * 97f);
        var z = (int)MathF.Round(p.Z * 97f);
        unchecked
        {
            var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }
    }

    /// <summary>A flat triangle whose front faces away from <paramref name="inside"/>.</summary>
    public static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Color tint)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var centre = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(n, centre - inside) < 0)
        {
            b.Triangle(p0, p2, p1, tint);
        }
        else
        {
            b.Triangle(p0, p1, p2, tint);
        }
    }

    /// <summary>A three-sided pyramid from a base around <paramref name="root"/> to <paramref name="tip"/>.</summary>
    public static void Spike(MeshBuilder b, Vector3 root, Vector3 tip, float width, Color tint, Color tipTint)
    {
        var axis = Vector3.Normalize(tip - root);
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        Span<Vector3> basePoints = stackalloc Vector3[3];
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            basePoints[i] = root + (side * MathF.Cos(a) + other * MathF.Sin(a)) * width;
        }

        var inside = root + (tip - root) * 0.25f;
        for (var i = 0; i < 3; i++)
        {
            var p0 = basePoints[i];
            var p1 = basePoints[(i + 1) % 3];
            var n = Vector3.Cross(p1 - p0, tip - p0);
            var forward = Vector3.Dot(n, (p0 + p1 + tip) / 3f - inside) >= 0;
            var (a, c) = forward ? (p0, p1) : (p1, p0);
            var normal = Vector3.Normalize(forward ? n : -n);
            b.Raw([a, c, tip], [normal, normal, normal], [tint, tint, tipTint], [0, 1, 2]);
        }
    }

    /// <summary>A tube of <paramref name="radius"/> along <paramref name="points"/>, closed at the far end.</summary>
    public static Mesh Tube(ReadOnlySpan<Vector3> points, float radius, int sides, float endRadius = -1f)
    {
        if (endRadius < 0)
        {
            endRadius = radius;
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        // The ring frame is carried along the tube (each ring's side vector is the last one made
        // square to the new direction), so the rings stay lined up and the tube does not twist.
        var first = Vector3.Normalize(points[1] - points[0]);
        var u = Vector3.Cross(first, MathF.Abs(first.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        for (var i = 0; i < points.Length; i++)
        {
            var t = i == 0 ? points[1] - points[0] : i == points.Length - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i - 1];
            t = Vector3.Normalize(t);
            u = Vector3.Normalize(u - t * Vector3.Dot(u, t));
            var v = Vector3.Cross(t, u);
            var r = radius + (endRadius - radius) * i / (points.Length - 1);
            for (var k = 0; k <= sides; k++)
            {
                var a = MathF.Tau * k / sides;
                var dir = u * MathF.Cos(a) + v * MathF.Sin(a);
                positions.Add(points[i] + dir * r);
                normals.Add(dir);
            }
        }

        var cols = sides + 1;
        var indices = new List<int>();
        var tip = positions.Count;
        positions.Add(points[^1] + Vector3.Normalize(points[^1] - points[^2]) * endRadius * 0.5f);
        normals.Add(Vector3.Normalize(points[^1] - points[^2]));

        // Winding is fixed once from the first quad, whose outward direction is its normal.
        var p0 = positions[0];
        var p1 = positions[cols];
        var p2 = positions[cols + 1];
        var outward = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normals[0]) > 0;
        for (var i = 0; i < points.Length - 1; i++)
        {
            for (var k = 0; k < sides; k++)
            {
                var a = i * cols + k;
                var b = a + cols;
                if (outward)
                {
                    indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
                }
                else
                {
                    indices.AddRange([a, b + 1, b, a, a + 1, b + 1]);
                }
            }
        }

        var last = (points.Length - 1) * cols;
        for (var k = 0; k < sides; k++)
        {
            if (outward)
            {
                indices.AddRange([last + k, tip, last + k + 1]);
            }
            else
            {
                indices.AddRange([last + k, last + k + 1, tip]);
            }
        }

        var mesh = new Mesh("tube");
        mesh.Set([.. positions], [.. indices], [.. normals]);
        return mesh;
    }

    /// <summary>A flat leaf lying in the xz plane from the origin along +z, seen from both sides.</summary>
    public static Mesh Leaf(float length, float width, float fold = 0.06f)
    {
        var b = new MeshBuilder();
        const int STEPS = 4;
        Span<Vector3> left = stackalloc Vector3[STEPS + 1];
        Span<Vector3> right = stackalloc Vector3[STEPS + 1];
        Span<Vector3> mid = stackalloc Vector3[STEPS + 1];
        for (var i = 0; i <= STEPS; i++)
        {
            var f = (float)i / STEPS;
            var w = MathF.Sin(MathF.PI * f) * width * 0.5f;
            var lift = MathF.Sin(MathF.PI * f) * fold;
            mid[i] = new Vector3(0, lift, f * length);
            left[i] = new Vector3(-w, 0, f * length);
            right[i] = new Vector3(w, 0, f * length);
        }

        var up = new Vector3(0, 1, 0);
        for (var i = 0; i < STEPS; i++)
        {
            // Top face, then the same triangles turned over for the underside.
            Outward(b, mid[i], left[i], left[i + 1], mid[i] - up, White);
            Outward(b, mid[i], left[i + 1], mid[i + 1], mid[i] - up, White);
            Outward(b, mid[i], right[i + 1], right[i], mid[i] - up, White);
            Outward(b, mid[i], mid[i + 1], right[i + 1], mid[i] - up, White);
            Outward(b, mid[i], left[i], left[i + 1], mid[i] + up, White);
            Outward(b, mid[i], left[i + 1], mid[i + 1], mid[i] + up, White);
            Outward(b, mid[i], right[i + 1], right[i], mid[i] + up, White);
            Outward(b, mid[i], mid[i + 1], right[i + 1], mid[i] + up, White);
        }

        return b.Build("leaf");
    }

    /// <summary>A lathe around y, with <paramref name="segments"/> at full detail; see <see cref="MeshShapes.Lathe"/>.</summary>
    public static Mesh Lathe(int segments, bool capBottom, bool capTop, params Vector2[] profile) =>
        MeshShapes.Lathe(profile, Segments(segments), capBottom, capTop);

    /// <summary>Ends a build at a detail of <see cref="AtDetail"/>, putting back the detail before it.</summary>
    public readonly struct DetailScope(float previous) : IDisposable
    {
        public void Dispose() => sDetail = previous;
    }
}
