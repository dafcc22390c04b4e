using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Presentation;

/// <summary>A settings asset: the materials a <see cref="MaterialIdSwitch"/> switches between, by index.</summary>
public sealed class MaterialIdSwitchConfig
{
    /// <summary>The materials, by id.</summary>
    public Material[] materials { get; set; } = [];
}
