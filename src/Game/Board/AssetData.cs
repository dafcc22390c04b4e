using Pulp.Engine.Rendering;

namespace Pulp.Game.Board;

/// <summary>
/// One row of the asset table: how pieces of one <see cref="AssetId"/> look on the board, how they
/// break and what juice they give.
/// </summary>
/// <remarks>
/// Renderers have one material each, so a look with a second material is drawn as two parts: the
/// mesh with <see cref="material"/> and <see cref="additionMesh"/> with
/// <see cref="additionMaterial"/>. <see cref="materialList"/> lists the materials in that order.
/// </remarks>
public sealed record AssetData
{
    private static readonly IReadOnlyList<Material> sNoMaterial = [];

    private readonly Material? _material;
    private readonly Material? _additionMaterial;
    private IReadOnlyList<Material> _materialList = sNoMaterial;

    /// <summary>A row with no meshes, no materials and a zero colour: what the table holds where no row was given.</summary>
    public static AssetData Empty { get; } = new();

    public AssetId id { get; init; }

    /// <summary>The mesh shown by piece views of this kind.</summary>
    public Mesh? mesh { get; init; }

    /// <summary>The second part of the look, drawn with <see cref="additionMaterial"/>; none for one-material looks.</summary>
    public Mesh? additionMesh { get; init; }

    /// <summary>The mesh of each shatter particle when a piece of this kind breaks.</summary>
    public Mesh? shatterMesh { get; init; }

    /// <summary>The main material, used by piece views and shatter particles.</summary>
    public Material? material
    {
        get => _material;
        init
        {
            _material = value;
            _materialList = BuildList();
        }
    }

    /// <summary>The material the blender animation uses for this fruit.</summary>
    public Material? discoMaterial { get; init; }

    /// <summary>Colour of the juice this fruit gives a glass.</summary>
    public Color liquidColor { get; init; }

    /// <summary>Optional second material for piece views.</summary>
    public Material? additionMaterial
    {
        get => _additionMaterial;
        init
        {
            _additionMaterial = value;
            _materialList = BuildList();
        }
    }

    /// <summary>
    /// [<see cref="material"/>] or [<see cref="material"/>, <see cref="additionMaterial"/>]; empty for
    /// a row without a material. Built once: renderers share it.
    /// </summary>
    public IReadOnlyList<Material> materialList => _materialList;

    private IReadOnlyList<Material> BuildList()
    {
        if (_material is null)
        {
            return sNoMaterial;
        }

        return _additionMaterial is null ? [_material] : [_material, _additionMaterial];
    }
}
