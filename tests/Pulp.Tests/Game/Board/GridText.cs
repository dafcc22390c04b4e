/*
 * Gives the layout tests a plain string to compare, using the same letters the layout parser
 * reads. Lines are joined with a bare line feed and no trailing one.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

/// <summary>Writes a parsed layout back as text, top row first, one letter per cell.</summary>
internal static class GridText
{
    public static string Render(ISimpleGrid<GridCellType> grid)
    {
        var lines = new List<string>();
        // Row 0 is the bottom of the board, so a grid of height 2 is written as y = 1, then y = 0.
        for (var y = grid.Height - 1; y >= 0; y--)
        {
            var line = new char[grid.Width];
            for (var x = 0; x < grid.Width; x++)
            {
                line[x] = Letter(grid.Get(x, y));
            }

            lines.Add(new string(line));
        }

        return string.Join("\n", lines);
    }

    /// <summary>
    /// A type without a layout letter, such as Special, becomes '?' and shows up as a text mismatch
    /// instead of an exception.
    /// </summary>
    private static char Letter(GridCellType type) => type switch
    {
        GridCellType.Box1 => 'A',
        GridCellType.Balloon => 'B',
        GridCellType.Block => 'C',
        GridCellType.Box3 => 'D',
        GridCellType.Empty => 'E',
        GridCellType.Fruit => 'F',
        GridCellType.Glass => 'G',
        GridCellType.FruitInBubble => 'H',
        GridCellType.EmptyBubble => 'J',
        GridCellType.BalloonBubble => 'K',
        GridCellType.BubbleBox => 'L',
        GridCellType.Box2 => 'S',
        _ => '?',
    };
}
