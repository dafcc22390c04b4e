namespace Pulp.Game.Board;

/// <summary>Turns a parsed layout into the main and overlay grids, with a piece view for every piece.</summary>
public interface ILevelGridBuilder
{
    /// <summary>Builds both grids of a new board from <paramref name="layout"/>.</summary>
    (ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay) Build(ISimpleGrid<GridCellType> layout);
}
