namespace Pulp.Game.Board;

/// <summary>Reads a level layout written as text: one letter per cell, the first line the top row.</summary>
public static class LevelGridParser
{
    /// <summary>
    /// Parses a layout. Letters are read case-blind; every other character is ignored; unknown
    /// letters and the missing end of a short line become <see cref="GridCellType.Block"/>. Never fails.
    /// </summary>
    public static ISimpleGrid<GridCellType> ParseCellType(string text)
    {
        var lines = text.ToUpperInvariant().Trim().Split('\n');
        var rows = new string[lines.Length];
        var width = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            // The last text line is the bottom row, y = 0.
            var row = KeepLetters(lines[i]);
            rows[lines.Length - 1 - i] = row;
            width = Math.Max(width, row.Length);
        }

        var grid = new SimpleGrid<GridCellType>(width, rows.Length, GridCellType.Block);
        for (var y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                grid.Put(x, y, CharToCellType(row[x]));
            }
        }

        return grid;
    }

    private static string KeepLetters(string line)
    {
        var letters = new System.Text.StringBuilder(line.Length);
        foreach (var c in line)
        {
            if (c is >= 'A' and <= 'Z')
            {
                letters.Append(c);
            }
        }

        return letters.ToString();
    }

    private static GridCellType CharToCellType(char c) => c switch
    {
        'A' => GridCellType.Box1,
        'B' => GridCellType.Balloon,
        'C' => GridCellType.Block,
        'D' => GridCellType.Box3,
        'E' => GridCellType.Empty,
        'F' => GridCellType.Fruit,
        'G' => GridCellType.Glass,
        'H' => GridCellType.FruitInBubble,
        'J' => GridCellType.EmptyBubble,
        'K' => GridCellType.BalloonBubble,
        'L' => GridCellType.BubbleBox,
        'S' => GridCellType.Box2,
        _ => GridCellType.Block,
    };
}
