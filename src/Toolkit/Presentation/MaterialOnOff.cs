using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Presentation;

/// <summary>A scene component that switches its renderer between an on material and the material it had when created.</summary>
public sealed class MaterialOnOff : Component, IOnOff
{
    private MeshRenderer? _renderer;
    private Material? _offMaterial;

    /// <summary>The material shown when on (set in the scene).</summary>
    public Material? onMaterial { get; set; }

    /// <inheritdoc />
    public void SetOn(bool isOn)
    {
        if (_renderer is not null)
        {
            _renderer.Material = isOn ? onMaterial : _offMaterial;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _offMaterial = _renderer?.Material;
    }
}
