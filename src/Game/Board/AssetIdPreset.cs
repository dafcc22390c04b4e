using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>
/// Gives the <see cref="IAssetIdGetSet"/> of its object a fixed asset when the object first
/// wakes: effect objects and decorations that always show the same thing take their look from
/// the asset table this way instead of carrying meshes of their own.
/// </summary>
public sealed class AssetIdPreset : Component
{
    /// <summary>The asset shown; set on the template.</summary>
    public AssetId id;

    protected override void Awake()
    {
        var view = GetComponent<IAssetIdGetSet>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no asset view to preset");
        view.AssetId = id;
    }
}
