using Pulp.Engine.Physics;

namespace Pulp.Game.Composition;

/// <summary>Physics layer masks, filled the first time they are used.</summary>
public static class LayerMaskList
{
    private static readonly Lazy<int> sDefault = new(static () => Layers.GetMask("Default"));
    private static readonly Lazy<int> sTrigger = new(static () => Layers.GetMask("trigger"));

    /// <summary>The mask of the single layer "Default".</summary>
    public static int Default => sDefault.Value;

    /// <summary>The mask of the single layer "trigger", which the touch ray cast uses.</summary>
    public static int Trigger => sTrigger.Value;
}
