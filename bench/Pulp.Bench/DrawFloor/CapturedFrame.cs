using System.Numerics;
using Raylib_cs;

namespace Pulp.Bench.DrawFloor;

/// <summary>Everything one drawn frame of the game asked of the GPU, in the order it asked.</summary>
internal sealed class CapturedFrame
{
    public required Color Background { get; init; }

    /// <summary>The bottom colour of the background gradient, when the scene has one (drawn behind the opaque pass).</summary>
    public Color? BackgroundBottom { get; init; }

    public required Matrix4x4 View { get; init; }

    /// <summary>The projection with OpenGL's depth range, row-vector convention.</summary>
    public required Matrix4x4 Projection { get; init; }

    public required Vector3 CameraPosition { get; init; }

    public required Vector3 LightDirection { get; init; }

    public required Vector3 LightColor { get; init; }

    public required Vector3 Ambient { get; init; }

    /// <summary>The level-of-detail pick of the frame's camera and size.</summary>
    public required Pulp.Engine.Rendering.MeshLod Lod { get; init; }

    public List<MeshDraw> Meshes { get; } = [];

    public List<FlatDraw> Flats { get; } = [];

    public int Triangles => Meshes.Sum(static m => m.Mesh.TriangleCount);
}
