using R3;

namespace Pulp.Game.Board;

/// <summary>The current board: its main and overlay grids, replaced as a pair for every level.</summary>
public interface IGridContainer
{
    ISimpleGrid<GridCell> Main { get; }

    ISimpleGrid<GridCellOverlay> Overlay { get; }

    /// <summary>
    /// Publishes the container on every change; a subscriber that comes after the first change
    /// receives the current board at once. Nothing is published before the first board.
    /// </summary>
    Observable<IGridContainer> ObservableChange { get; }

    /// <summary>Stores both grids, then publishes the container.</summary>
    void Change(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay);
}
