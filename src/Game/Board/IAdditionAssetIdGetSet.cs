namespace Pulp.Game.Board;

/// <summary>The asset whose decoration a piece carries; <see cref="AssetId.None"/> carries none.</summary>
public interface IAdditionAssetIdGetSet
{
    AssetId AssetId { get; set; }
}
