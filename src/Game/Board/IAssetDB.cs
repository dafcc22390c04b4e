namespace Pulp.Game.Board;

/// <summary>The asset table: the look of every <see cref="AssetId"/>.</summary>
public interface IAssetDB
{
    AssetData Get(AssetId id);
}
