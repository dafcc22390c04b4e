using R3;

namespace Pulp.Game.Board;

/// <summary>Holds the current board and tells its readers when a new one replaces it.</summary>
public sealed class GridContainer : IGridContainer, IDisposable
{
    private readonly BehaviorSubject<IGridContainer?> _subject = new(null);

    // Empty (0 × 0) grids until the first board, so readers never meet a null grid.
    private ISimpleGrid<GridCell> _main = new SimpleGrid<GridCell>(0, 0, GridCell.Empty);
    private ISimpleGrid<GridCellOverlay> _overlay = new SimpleGrid<GridCellOverlay>(0, 0, GridCellOverlay.Empty);

    public GridContainer()
    {
        ObservableChange = _subject.WhereNotNull();
    }

    public ISimpleGrid<GridCell> Main => _main;

    public ISimpleGrid<GridCellOverlay> Overlay => _overlay;

    public Observable<IGridContainer> ObservableChange { get; }

    public void Change(ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay)
    {
        _main = main;
        _overlay = overlay;
        _subject.OnNext(this);
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
