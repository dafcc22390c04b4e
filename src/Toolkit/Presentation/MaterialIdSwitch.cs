using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Presentation;

/// <summary>A scene component that gives a renderer the configured material of an id, when the id changes.</summary>
public sealed class MaterialIdSwitch : Component, IIdSwitch
{
    private int _currentId = -1;

    /// <summary>The materials by id (set in the scene).</summary>
    public MaterialIdSwitchConfig? config { get; set; }

    /// <summary>The renderer switched (set in the scene; its own renderer when unset).</summary>
    public MeshRenderer? meshRenderer { get; set; }

    /// <summary>
    /// Gives the renderer <c>config.materials[id]</c> unless <paramref name="id"/> is the current id;
    /// the id must lie inside the configured array.
    /// </summary>
    public void SwitchWithId(int id)
    {
        if (id == _currentId)
        {
            return;
        }

        var materials = (config ?? throw new InvalidOperationException("material switch config is not set")).materials;
        if ((uint)id >= (uint)materials.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "no material for this id");
        }

        _currentId = id;
        if (meshRenderer is not null)
        {
            meshRenderer.Material = materials[id];
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _currentId = -1;
        meshRenderer ??= GetComponent<MeshRenderer>();
    }
}
