using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// Picks the level of detail of a mesh by its size on screen: how many pixels one unit of the
/// mesh's own space covers where the object stands (its scale, projected at its distance from
/// the camera); the coarsest version whose threshold that is under is drawn. Pieces on a
/// phone-sized board draw fewer triangles, a piece flying at the camera draws in full, and the
/// parts of one object (a fruit and its leaf, a shell and its face) always pick alike, so their
/// seams meet.
/// </summary>
public readonly struct MeshLod
{
    private readonly Matrix4x4 _view;
    private readonly float _pixelsPerUnitAtOne;
    private readonly bool _perspective;

    /// <summary>Prepares the pick for <paramref name="camera"/> drawing into a target <paramref name="screenHeight"/> pixels high.</summary>
    public MeshLod(Camera camera, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _view = camera.ViewMatrix;
        _perspective = camera.Projection == Projection.Perspective;
        _pixelsPerUnitAtOne = _perspective
            ? screenHeight * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f)
            : screenHeight * 0.5f / camera.OrthographicSize;
    }

    /// <summary>The version of <paramref name="mesh"/> to draw at <paramref name="world"/>.</summary>
    public Mesh Pick(Mesh mesh, in Matrix4x4 world)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.LowerDetail is null)
        {
            return mesh;
        }

        var pixels = PixelsPerUnit(world);
        while (mesh.LowerDetail is { } lower && pixels < mesh.LowerDetailBelowPixels)
        {
            mesh = lower;
        }

        return mesh;
    }

    /// <summary>Pixels on screen covered by one unit of the space of <paramref name="world"/>, at its origin.</summary>
    public float PixelsPerUnit(in Matrix4x4 world)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), MathF.Max(
            new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        if (!_perspective)
        {
            return scale * _pixelsPerUnitAtOne;
        }

        var depth = Vector3.Transform(world.Translation, _view).Z;
        return depth <= 1e-3f ? float.PositiveInfinity : scale * _pixelsPerUnitAtOne / depth;
    }
}
