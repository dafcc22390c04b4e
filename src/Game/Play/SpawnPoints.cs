using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>Where new pieces enter the board: the topmost cell of each column that is not a block.</summary>
public static class SpawnPoints
{
    /// <summary>Fills <paramref name="into"/> with one grid index per column that has a non-block cell, in column order.</summary>
    public static void Build(ISimpleGrid<GridCell> grid, List<int> into)
    {
        into.Clear();
        for (var x = 0; x < grid.Width; x++)
        {
            for (var y = grid.Height - 1; y >= 0; y--)
            {
                if (grid.Get(x, y).type != GridCellType.Block)
                {
                    into.Add(grid.GetIndex(x, y));
                    break;
                }
            }
        }
    }
}
