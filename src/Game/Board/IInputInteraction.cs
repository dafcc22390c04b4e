namespace Pulp.Game.Board;

/// <summary>What a tap on a board piece reads.</summary>
public interface IInputInteraction
{
    IFloatingCell FloatingCell { get; }

    /// <summary>The type the piece was set with.</summary>
    GridCellType GetType { get; }

    /// <summary>The asset the piece shows now.</summary>
    AssetId GetAssetId { get; }
}
