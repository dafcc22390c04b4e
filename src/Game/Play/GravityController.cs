using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>
/// The gravity worker: every 0.05 s of active board time, movable pieces fall straight down into
/// the empty cells below them, skipping blocks.
/// </summary>
public sealed class GravityController
{
    /// <summary>Seconds between two gravity runs.</summary>
    public const float TICK_SEC = 0.05f;

    private readonly IGridContainer _gridContainer;

    /// <summary>Registers the worker with the scheduler; it reads the current board at every run.</summary>
    public GravityController(IGridScheduler gridScheduler, IGridContainer gridContainer)
    {
        _gridContainer = gridContainer;
        gridScheduler.Register(TICK_SEC, Run);
    }

    /// <summary>
    /// One gravity run over <paramref name="grid"/>: rows from the top down, each row left to right.
    /// A piece falls through the whole gap below it, but of a stack above a gap only the lowest
    /// piece falls in one run.
    /// </summary>
    public static void Run(ISimpleGrid<GridCell> grid)
    {
        var width = grid.Width;
        for (var y = grid.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = grid.Get(x, y);
                if (!cell.IsMovable)
                {
                    continue;
                }

                var d = DropDistance(grid, x, y);
                if (d <= 0)
                {
                    continue;
                }

                grid.Put(x, y, GridCell.Empty);
                var target = grid.GetIndex(x, y - d);
                grid.Put(target, cell);
                cell.floatingCell?.Move(target);
            }
        }
    }

    private void Run() => Run(_gridContainer.Main);

    private static int DropDistance(ISimpleGrid<GridCell> grid, int x, int y)
    {
        for (var below = y - 1; below >= 0; below--)
        {
            var type = grid.Get(x, below).type;
            if (type == GridCellType.Block)
            {
                continue;
            }

            return type == GridCellType.Empty ? y - below : 0;
        }

        return 0;
    }
}
