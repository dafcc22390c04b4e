using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// The order opaque meshes are drawn in: near to far by the far side of their bounds, so what
/// stands in front is drawn first and the depth test skips the hidden pixels of what lies behind
/// it. The board's floor and the scenery, large and at the back, come after the pieces on them,
/// and software OpenGL shades each of their covered pixels once instead of twice.
/// </summary>
public static class OpaqueOrder
{
    /// <summary>The sort key of <paramref name="mesh"/> drawn at <paramref name="world"/> seen through <paramref name="view"/>: smaller draws first.</summary>
    public static float Key(Mesh mesh, in Matrix4x4 world, in Matrix4x4 view)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var corner = Vector3.Transform(mesh.BoundsMax, world);
        var radius = Vector3.Distance(centre, corner);
        return Vector3.Transform(centre, view).Z + radius;
    }
}
