namespace Pulp.Game.Board;

/// <summary>One cell of the main grid: what stands there, its look and the view that shows it.</summary>
public readonly record struct GridCell
{
    /// <summary>The shared empty cell: nothing in it, no view.</summary>
    public static readonly GridCell Empty = new(GridCellType.Empty, AssetId.None, null, AssetId.None);

    public readonly GridCellType type;

    /// <summary>The piece view shown in the cell; none for empty and block cells. The grid does not own it.</summary>
    public readonly IFloatingCell? floatingCell;

    public readonly AssetId AssetId;

    /// <summary>For a special piece, the fruit whose cluster made it; <see cref="AssetId.None"/> otherwise.</summary>
    public readonly AssetId SourceAssetId;

    public GridCell(GridCellType type, AssetId assetId, IFloatingCell? floatingCell, AssetId sourceAssetId)
    {
        this.type = type;
        AssetId = assetId;
        this.floatingCell = floatingCell;
        SourceAssetId = sourceAssetId;
    }

    /// <summary>Gravity moves only these cells.</summary>
    public bool IsMovable => type is GridCellType.Fruit or GridCellType.Glass or GridCellType.Balloon or GridCellType.Special;

    /// <summary>These take a hit when a neighbouring cell is emptied by a match.</summary>
    public bool IsNeighborDestroyable => Rules.BoardRules.IsObstacle(type);

    /// <summary>A new cell that is not part of the board.</summary>
    public static GridCell Block() => new(GridCellType.Block, AssetId.None, null, AssetId.None);
}
