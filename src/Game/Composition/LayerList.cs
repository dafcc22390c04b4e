using Pulp.Engine.Physics;

namespace Pulp.Game.Composition;

/// <summary>Physics layer indices by name, filled the first time they are used.</summary>
public static class LayerList
{
    private static readonly Lazy<int> sDefault = new(static () => Layers.NameToLayer("Default"));

    /// <summary>The layer index of "Default".</summary>
    public static int Default => sDefault.Value;
}
