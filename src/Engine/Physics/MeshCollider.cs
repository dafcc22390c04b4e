using System.Numerics;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Physics;

/// <summary>A collider shaped like a triangle mesh; ray casts hit either side of its triangles.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh whose triangles are hit, in local space.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc />
    public override float? Intersect(Ray ray)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return null;
        }

        // As for boxes: in local space the ray's direction is the image of one world unit, so the
        // ray parameter found there is the world distance.
        var toLocal = Transform.WorldToLocal();
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.Transform(ray.Origin + ray.Direction, toLocal) - origin;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var best = float.PositiveInfinity;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (IntersectTriangle(origin, dir, vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]) is { } d && d < best)
            {
                best = d;
            }
        }

        return float.IsPositiveInfinity(best) ? null : best;
    }

    // Möller–Trumbore, two-sided.
    private static float? IntersectTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        const float EPSILON = 1e-9f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < EPSILON)
        {
            return null;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return null;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return null;
        }

        var distance = Vector3.Dot(e2, q) * inv;
        return distance >= 0f ? distance : null;
    }
}
