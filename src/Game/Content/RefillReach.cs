using Pulp.Game.Board;

namespace Pulp.Game.Content;

/// <summary>
/// Which cells of a layout new pieces can ever fall into. A refill enters a column at its top
/// cell that is not a block and falls straight down, through blocks, until a standing piece stops
/// it; so a cell is reached when every cell above it in its column can be emptied. Fruits and
/// glasses leave by a match, empty cells are empty already, and a box or balloon goes once a
/// neighbouring cell is emptied by a match (it takes a hit), which needs a neighbour that holds a
/// fruit or a glass, now or after a refill. The answer is the fixed point of those two rules.
/// </summary>
/// <remarks>
/// Hits from special pieces are left out: whether a special ever appears next to a walled-off
/// box depends on play, and a layout should not need luck to be refilled.
/// </remarks>
public static class RefillReach
{
    /// <summary>For each grid index of <paramref name="layout"/>, whether a refill can ever land in that cell.</summary>
    public static bool[] Reached(ISimpleGrid<GridCellType> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var reached = new bool[layout.MaxIndex];
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var x = 0; x < layout.Width; x++)
            {
                // Down the column from its top: every cell is reached while the ones above can be emptied.
                for (var y = layout.Height - 1; y >= 0; y--)
                {
                    var type = layout.Get(x, y);
                    if (type == GridCellType.Block)
                    {
                        continue;
                    }

                    // A standing obstacle that can never go keeps refills out of itself and of everything below it.
                    if (!CanEmpty(layout, reached, x, y, type))
                    {
                        break;
                    }

                    var i = layout.GetIndex(x, y);
                    if (!reached[i])
                    {
                        reached[i] = true;
                        changed = true;
                    }
                }
            }
        }

        return reached;
    }

    private static bool CanEmpty(ISimpleGrid<GridCellType> layout, bool[] reached, int x, int y, GridCellType type) => type switch
    {
        GridCellType.Box1 or GridCellType.Box2 or GridCellType.Box3 or GridCellType.BubbleBox
            or GridCellType.Balloon or GridCellType.BalloonBubble => HasMatchedNeighbour(layout, reached, x, y),
        _ => true,
    };

    // A neighbour that a match can empty: a fruit or glass laid out there, or a cell refills reach.
    private static bool HasMatchedNeighbour(ISimpleGrid<GridCellType> layout, bool[] reached, int x, int y)
    {
        ReadOnlySpan<(int X, int Y)> sides = [(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)];
        foreach (var (nx, ny) in sides)
        {
            if (layout.IsOutBound(nx, ny))
            {
                continue;
            }

            var type = layout.Get(nx, ny);
            if (type is GridCellType.Fruit or GridCellType.FruitInBubble or GridCellType.Glass || reached[layout.GetIndex(nx, ny)])
            {
                return true;
            }
        }

        return false;
    }
}
