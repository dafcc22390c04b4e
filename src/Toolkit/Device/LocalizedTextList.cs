using Pulp.Engine;

namespace Pulp.Toolkit.Device;

/// <summary>A list of translation terms kept on a scene object, for a component beside it to translate when it needs them.</summary>
public sealed class LocalizedTextList : Component
{
    /// <summary>The translation terms (set in the scene).</summary>
    public readonly List<string> terms = [];
}
