/*
 * Checks how GridContainer announces a board. Change replaces the main and overlay grids together
 * and notifies ObservableChange, whose subscribers receive the container and read the grids from
 * it. What a subscriber hears depends on whether it came before or after the first Change.
 */
using Pulp.Game.Board;
using R3;

namespace Pulp.Tests.Game.Board;

public sealed class GridContainerTests
{
    [Fact]
    public void Nothing_is_published_before_the_first_board()
    {
        var container = new GridContainer();
        var heard = new List<IGridContainer>();

        using var s = container.ObservableChange.Subscribe(heard.Add);

        // There is no replay without a board, yet Main and Overlay can already be read as grids of
        // zero cells.
        Assert.Empty(heard);
        Assert.Equal(0, container.Main.MaxIndex);
        Assert.Equal(0, container.Overlay.MaxIndex);
    }

    [Fact]
    public void Early_subscriber_hears_every_change()
    {
        var container = new GridContainer();
        var mains = new List<ISimpleGrid<GridCell>>();
        // The grid is read inside the callback, so this also proves that Main is already the new
        // one when the notification arrives.
        using var s = container.ObservableChange.Subscribe(c => mains.Add(c.Main));
        var first = Board(2, 2);
        var second = Board(3, 1);

        container.Change(first.main, first.overlay);
        container.Change(second.main, second.overlay);

        Assert.Equal([first.main, second.main], mains);
        Assert.Same(second.overlay, container.Overlay);
    }

    [Fact]
    public void Late_subscriber_gets_the_current_board_once_then_later_changes()
    {
        var container = new GridContainer();
        var first = Board(2, 2);
        container.Change(first.main, first.overlay);

        var overlays = new List<ISimpleGrid<GridCellOverlay>>();
        using var s = container.ObservableChange.Subscribe(c => overlays.Add(c.Overlay));

        // The replay arrives during Subscribe itself, before any further Change.
        Assert.Equal([first.overlay], overlays);

        var second = Board(1, 1);
        container.Change(second.main, second.overlay);

        Assert.Equal([first.overlay, second.overlay], overlays);
    }

    private static (SimpleGrid<GridCell> main, SimpleGrid<GridCellOverlay> overlay) Board(int width, int height) =>
        (new SimpleGrid<GridCell>(width, height, GridCell.Empty), new SimpleGrid<GridCellOverlay>(width, height, GridCellOverlay.Empty));
}
