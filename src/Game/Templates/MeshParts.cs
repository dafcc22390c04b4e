using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The mesh of one look: the main part, drawn with the asset's main material, and an optional
/// second part (a leaf, a rind, a fuse) for the asset's second material.
/// </summary>
public sealed record MeshParts(Mesh Main, Mesh? Second = null)
{
    /// <summary>Triangles of both parts.</summary>
    public int TriangleCount => Main.TriangleCount + (Second?.TriangleCount ?? 0);
}
