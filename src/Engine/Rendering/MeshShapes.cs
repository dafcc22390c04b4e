/*
 * Builds vertex, normal and index arrays for simple solids and hands them to a new Mesh, whose Set
 * checks the indices and works out the bounds. Sphere and Cylinder only describe a side profile
 * and leave the rest to Lathe, which spins it around the y axis; Box and Quad lay out their
 * corners directly. Normals are supplied in each case, so Set does not derive them. Triangles must
 * keep the winding in which (b - a) x (c - a) points outward. No state is kept between calls.
 */
using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>Procedural meshes: boxes, spheres, cylinders, surfaces of revolution and flat quads.</summary>
public static class MeshShapes
{
    /// <summary>An axis-aligned box of <paramref name="size"/> centred on the origin, flat shaded.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var half = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var indices = new List<int>(36);
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            // The helper axis must not be parallel to n, or the cross product below would be zero:
            // the ±Y faces take X, the others Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Ensures v x u = n, which the corner order below relies on. For n = +X, u = Y and v =
            // Z give Z x Y = -X, so they swap and Y x Z = +X.
            if (Vector3.Dot(Vector3.Cross(v, u), n) < 0)
            {
                (u, v) = (v, u);
            }

            var c = n * half;
            var uu = u * half;
            var vv = v * half;
            // Corners are not shared between faces, because each needs its own normal at the same
            // position: 6 x 4 = 24 vertices.
            var start = vertices.Count;
            vertices.Add(c - uu - vv);
            vertices.Add(c - uu + vv);
            vertices.Add(c + uu + vv);
            vertices.Add(c + uu - vv);
            for (var k = 0; k < 4; k++)
            {
                normals.Add(n);
            }

            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        var mesh = new Mesh(name);
        mesh.Set([.. vertices], [.. indices], [.. normals]);
        return mesh;
    }

    /// <summary>A UV sphere of <paramref name="radius"/> centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 10, int segments = 16, string name = "sphere")
    {
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            // Runs from -90 to +90 degrees, so the profile goes bottom to top as Lathe expects;
            // with 10 rings, point 5 is the equator.
            var a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        // Cosine of a rounded quarter turn is not exactly zero, so the poles are pinned to the
        // axis to close the surface.
        profile[0].X = 0;
        profile[rings].X = 0;
        return Lathe(profile, segments, capBottom: false, capTop: false, name);
    }

    /// <summary>A cylinder along y from 0 to <paramref name="height"/>, optionally capped at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool capped = true, string name = "cylinder")
        => Lathe([new Vector2(radius, 0), new Vector2(radius, height)], segments, capped, capped, name);

    /// <summary>
    /// A surface of revolution around the y axis. <paramref name="profile"/> holds (radius, height)
    /// points from bottom to top; the outside of the surface faces away from the axis.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments, bool capBottom = false, bool capTop = false, string name = "lathe")
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2 || segments < 3)
        {
            throw new ArgumentException("a lathe needs two profile points and three segments");
        }

        var rows = profile.Count;
        // One extra column repeats the first position, so the texture coordinate can end at 1
        // there instead of wrapping back to 0.
        var cols = segments + 1;
        // Each cap adds a centre and segments + 1 rim vertices. A capped 16-segment cylinder needs
        // 2 x 17 + 2 x 18 = 70.
        var vertices = new List<Vector3>(rows * cols + 2 * (segments + 2));
        var normals = new List<Vector3>(vertices.Capacity);
        var uvs = new List<Vector2>(vertices.Capacity);
        var indices = new List<int>(segments * (rows - 1) * 6 + segments * 6);

        for (var r = 0; r < rows; r++)
        {
            // The slope at a point is taken between its neighbours, which smooths the shading; the
            // end points use their single neighbour. Those two points must differ, since a zero
            // tangent normalizes to NaN.
            var prev = profile[Math.Max(r - 1, 0)];
            var next = profile[Math.Min(r + 1, rows - 1)];
            var tangent = next - prev;
            // Turning the tangent (dr, dy) into (dy, -dr) points away from the axis when the
            // profile rises: a cylinder's (0, h) becomes (1, 0).
            var n2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            for (var s = 0; s < cols; s++)
            {
                var a = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(a);
                vertices.Add(new Vector3(profile[r].X * cos, profile[r].Y, profile[r].X * sin));
                normals.Add(Vector3.Normalize(new Vector3(n2.X * cos, n2.Y, n2.X * sin)));
                uvs.Add(new Vector2((float)s / segments, (float)r / (rows - 1)));
            }
        }

        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p00 = r * cols + s;
                var p10 = p00 + 1;
                var p01 = p00 + cols;
                var p11 = p01 + 1;
                // Both triangles wind outward. Where a row has radius 0, as at a sphere's pole,
                // one of the two collapses to zero area.
                indices.AddRange([p00, p01, p11, p00, p11, p10]);
            }
        }

        if (capBottom)
        {
            AddCap(profile[0], -1);
        }

        if (capTop)
        {
            AddCap(profile[rows - 1], 1);
        }

        var mesh = new Mesh(name);
        mesh.Set([.. vertices], [.. indices], [.. normals], [.. uvs]);
        return mesh;

        // Appends to the lists captured from Lathe, so it has to run before they are copied into
        // the mesh. The rim is duplicated rather than reused because cap normals point along y.
        void AddCap(Vector2 edge, int side)
        {
            var n = new Vector3(0, side, 0);
            var center = vertices.Count;
            vertices.Add(new Vector3(0, edge.Y, 0));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(a);
                vertices.Add(new Vector3(edge.X * cos, edge.Y, edge.X * sin));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
            }

            for (var s = 0; s < segments; s++)
            {
                var p0 = center + 1 + s;
                var p1 = p0 + 1;
                // Angles grow from +x towards +z, and Z x X = +Y, so the top cap lists p1 before
                // p0 and the bottom cap the reverse.
                if (side > 0)
                {
                    indices.AddRange([center, p1, p0]);
                }
                else
                {
                    indices.AddRange([center, p0, p1]);
                }
            }
        }
    }

    /// <summary>A flat quad in the xz plane facing +y, centred on the origin.</summary>
    public static Mesh Quad(float width, float depth, string name = "quad")
    {
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        var mesh = new Mesh(name);
        // The first triangle's edges, +z and then the diagonal, have a cross product along +y,
        // matching the normals.
        mesh.Set(
            [new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz)],
            [0, 1, 2, 0, 2, 3],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        return mesh;
    }
}
