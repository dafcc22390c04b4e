/*
 * Answers which colliders overlap a query sphere, and whether two given colliders overlap each
 * other. The two sphere queries walk the registry's items, drop inactive colliders and unselected
 * layers through Accepts, then leave the geometry to SphereOverlaps. The static pair test needs no
 * registry and checks neither layer nor active state, so PhysicsStep does its own filtering before
 * calling it. Shapes are reduced to world-space spheres or oriented boxes on each call, so nothing
 * is cached between calls.
 */
using System.Numerics;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Physics;

/// <summary>
/// Overlap tests between the scene's colliders and against query spheres. Spheres and boxes are
/// exact (boxes as oriented boxes, spheres scaled by their largest world scale axis); a mesh
/// collider counts as the oriented box of its mesh's bounds.
/// </summary>
public sealed class PhysicsOverlap : IPhysicsOverlap
{
    private readonly ComponentRegistry<Collider> _colliders = new();

    /// <summary>Creates the overlap view of <paramref name="scene"/>.</summary>
    public PhysicsOverlap(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.AddRegistry(_colliders);
    }

    /// <summary>The scene's colliders, active or not, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders.Items;

    /// <inheritdoc />
    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        var items = _colliders.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (Accepts(items[i], layerMask) && SphereOverlaps(items[i], center, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Clearing first makes the final Count equal the matches of this query alone, so a caller
        // can reuse one list.
        results.Clear();
        var items = _colliders.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (Accepts(items[i], layerMask) && SphereOverlaps(items[i], center, radius))
            {
                results.Add(items[i]);
            }
        }

        return results.Count;
    }

    /// <summary>True when the shapes of <paramref name="a"/> and <paramref name="b"/> overlap (touching counts).</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // Spheres must be handled before the box path, because TryWorldBox rejects them and the
        // pair would never overlap. Two spheres also end up here, with b resolved inside
        // SphereOverlaps.
        if (a is SphereCollider sa)
        {
            var (center, radius) = WorldSphere(sa);
            return SphereOverlaps(b, center, radius);
        }

        if (b is SphereCollider sb)
        {
            var (center, radius) = WorldSphere(sb);
            return SphereOverlaps(a, center, radius);
        }

        return TryWorldBox(a, out var boxA) && TryWorldBox(b, out var boxB) && BoxesOverlap(boxA, boxB);
    }

    /// <summary>
    /// The shift uses only the low five bits of the layer, so indices must stay within 0..31; layer
    /// 3 is tested with bit value 8.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0;

    private static bool SphereOverlaps(Collider c, Vector3 center, float radius)
    {
        if (c is SphereCollider s)
        {
            var (other, otherRadius) = WorldSphere(s);
            var reach = radius + otherRadius;
            return Vector3.DistanceSquared(center, other) <= reach * reach;
        }

        if (!TryWorldBox(c, out var box))
        {
            return false;
        }

        // Finds the box point nearest the sphere's centre by clamping the offset along each box
        // axis. With half size 1 and an offset of 3 along X, the nearest point lies at 1, leaving
        // a gap of 2, so a radius of 2 just touches.
        var d = center - box.Center;
        var closest = box.Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.Half[i];
            closest += axis * Math.Clamp(Vector3.Dot(d, axis), -half, half);
        }

        return Vector3.DistanceSquared(center, closest) <= radius * radius;
    }

    /// <summary>
    /// Matches the radius rule in SphereCollider.Intersect: radius 0.5 under scale (1, -3, 2)
    /// becomes 1.5.
    /// </summary>
    private static (Vector3 Center, float Radius) WorldSphere(SphereCollider s)
    {
        var scale = s.Transform.LossyScale;
        var k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return (s.Transform.TransformPoint(s.Center), s.Radius * k);
    }

    private static bool TryWorldBox(Collider c, out OrientedBox box)
    {
        Vector3 localCenter;
        Vector3 size;
        switch (c)
        {
            case BoxCollider b:
                localCenter = b.Center;
                size = b.Size;
                break;
            case MeshCollider { Mesh: Mesh mesh }:
                localCenter = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
                size = mesh.BoundsMax - mesh.BoundsMin;
                break;
            // Spheres and mesh colliders without a mesh land here, and callers treat false as no
            // overlap.
            default:
                box = default;
                return false;
        }

        var tr = c.Transform;
        var scale = tr.LossyScale;
        var rotation = tr.Rotation;
        // Abs keeps half sizes non-negative under mirrored scale, which Math.Clamp in
        // SphereOverlaps needs since it throws when min exceeds max. Size 2 at scale -3 gives half
        // size 3.
        box = new OrientedBox(
            tr.TransformPoint(localCenter),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(size * scale) * 0.5f);
        return true;
    }

    // Separating axis test over the 15 candidate axes of two oriented boxes.
    private static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        var t = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), a, b, t) || Separates(b.Axis(i), a, b, t))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give a cross product near zero, whose direction is only rounding
                // noise, so it is skipped; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, a, b, t))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, as both sides grow with it equally. The strict comparison
    /// lets touching boxes overlap: half sizes 1 and 1 with centres 2 apart give 2 &gt; 2, which is
    /// false.
    /// </summary>
    private static bool Separates(Vector3 axis, in OrientedBox a, in OrientedBox b, Vector3 t) =>
        MathF.Abs(Vector3.Dot(t, axis)) > a.Radius(axis) + b.Radius(axis);

    private readonly record struct OrientedBox(Vector3 Center, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half)
    {
        /// <summary>
        /// The index order must match the components of Half, which SphereOverlaps reads with the
        /// same index.
        /// </summary>
        public Vector3 Axis(int i) => i switch
        {
            0 => X,
            1 => Y,
            _ => Z,
        };

        /// <summary>
        /// Half the length of the box's projection onto the axis, scaled by the axis length.
        /// </summary>
        public float Radius(Vector3 axis) =>
            Half.X * MathF.Abs(Vector3.Dot(X, axis)) + Half.Y * MathF.Abs(Vector3.Dot(Y, axis)) + Half.Z * MathF.Abs(Vector3.Dot(Z, axis));
    }
}
