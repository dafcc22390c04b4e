namespace Pulp.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's transform while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material to draw it with (shared unless cloned).</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Nudges the far-to-near order of translucent renderers at equal depth (higher draws later); a
    /// negative offset draws before every translucent renderer of offset 0 or more, whatever the depth.
    /// </summary>
    public int SortOffset { get; set; }
}
