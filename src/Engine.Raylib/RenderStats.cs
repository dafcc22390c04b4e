namespace Pulp.Engine.Raylib;

/// <summary>What the scene renderer drew in its last frame.</summary>
/// <param name="Triangles">Triangles submitted (a double-sided translucent mesh counts twice).</param>
/// <param name="DrawCalls">Mesh draws issued.</param>
/// <param name="GpuMeshes">Meshes currently uploaded.</param>
public readonly record struct RenderStats(int Triangles, int DrawCalls, int GpuMeshes);
