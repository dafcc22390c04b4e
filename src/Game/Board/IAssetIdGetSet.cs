namespace Pulp.Game.Board;

/// <summary>The asset an object shows; setting it changes its mesh and materials.</summary>
public interface IAssetIdGetSet
{
    AssetId AssetId { get; set; }
}
