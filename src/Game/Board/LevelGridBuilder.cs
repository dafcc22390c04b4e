using Pulp.Game.Play;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>
/// Builds a new board from a layout: every piece takes a view from the board-piece pool and drops
/// in from above its cell; bubbled cells also take a bubble view. Start fruits are consumed in grid
/// index order, so the first letter of the start text fills the lowest, leftmost fruit cell.
/// </summary>
public sealed class LevelGridBuilder : ILevelGridBuilder
{
    private readonly IFruitSource _fruitSource;
    private readonly IBasicPool<FloatinCell> _poolFruit;
    private readonly IBasicPool<IOverlayCell> _poolOverlayCell;

    /// <summary>Creates the builder over the fruit source and the two view pools.</summary>
    public LevelGridBuilder(IFruitSource fruitSource, IBasicPool<FloatinCell> poolFruit, IBasicPool<IOverlayCell> poolOverlayCell)
    {
        _fruitSource = fruitSource;
        _poolFruit = poolFruit;
        _poolOverlayCell = poolOverlayCell;
    }

    /// <inheritdoc />
    public (ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay) Build(ISimpleGrid<GridCellType> layout) =>
        Build(layout, _fruitSource.GetStart, _poolFruit, _poolOverlayCell, fromUp: true);

    /// <summary>
    /// Builds a board from <paramref name="layout"/> with views of the two pools, taking each fruit
    /// cell's piece from <paramref name="nextStart"/> in grid index order; with
    /// <paramref name="fromUp"/> every piece drops in from above its cell, else it stands in it at once
    /// (the level editor's board).
    /// </summary>
    public static (ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay) Build(
        ISimpleGrid<GridCellType> layout,
        Func<AssetId> nextStart,
        IBasicPool<FloatinCell> poolFruit,
        IBasicPool<IOverlayCell> poolOverlayCell,
        bool fromUp)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var cells = new Cells(nextStart, poolFruit, poolOverlayCell, fromUp);
        var main = new SimpleGrid<GridCell>(layout.Width, layout.Height, GridCell.Empty);
        var overlay = new SimpleGrid<GridCellOverlay>(layout.Width, layout.Height, GridCellOverlay.Empty);
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            var t = layout.Get(i);
            main.Put(i, cells.MainCell(t, i, layout));
            overlay.Put(i, cells.OverlayCell(t, i, layout));
        }

        return (main, overlay);
    }

    private readonly record struct Cells(Func<AssetId> NextStart, IBasicPool<FloatinCell> PoolFruit, IBasicPool<IOverlayCell> PoolOverlayCell, bool FromUp)
    {
        public GridCell MainCell(GridCellType t, int index, ISimpleGrid<GridCellType> layout)
        {
            switch (t)
            {
                case GridCellType.Empty:
                case GridCellType.EmptyBubble:
                    return GridCell.Empty;
                case GridCellType.Block:
                    return GridCell.Block();
                case GridCellType.Fruit:
                case GridCellType.FruitInBubble:
                    var asset = NextStart();
                    return Piece(index, asset == AssetId.Balloon ? GridCellType.Balloon : GridCellType.Fruit, asset, layout);
                case GridCellType.Glass:
                    return Piece(index, GridCellType.Glass, AssetId.Glass, layout);
                case GridCellType.Balloon:
                case GridCellType.BalloonBubble:
                    return Piece(index, GridCellType.Balloon, AssetId.Balloon, layout);
                case GridCellType.Box1:
                case GridCellType.BubbleBox:
                    return Piece(index, GridCellType.Box1, AssetId.Box1, layout);
                case GridCellType.Box2:
                    return Piece(index, GridCellType.Box2, AssetId.Box2, layout);
                case GridCellType.Box3:
                    return Piece(index, GridCellType.Box3, AssetId.Box3, layout);
                default:
                    throw new InvalidOperationException($"a layout cannot hold {t} (cell {index})");
            }
        }

        public GridCellOverlay OverlayCell(GridCellType t, int index, ISimpleGrid<GridCellType> layout)
        {
            if (t is not (GridCellType.FruitInBubble or GridCellType.EmptyBubble or GridCellType.BalloonBubble or GridCellType.BubbleBox))
            {
                return GridCellOverlay.Empty;
            }

            var view = PoolOverlayCell.Get();
            view.Place(CellPositionTool.ToVec3(layout.GetVecFromIndex(index)));
            return GridCellOverlay.CreateBubble(view);
        }

        private GridCell Piece(int index, GridCellType type, AssetId asset, ISimpleGrid<GridCellType> layout)
        {
            var view = PoolFruit.Get();
            view.Set(index, type, asset, CellPositionTool.ToVec3(layout.GetVecFromIndex(index)), FromUp);
            return new GridCell(type, asset, view, AssetId.None);
        }
    }
}
