using System.Text;

namespace Pulp.Game.Board;

/// <summary>
/// The board written as letters, one line per row, top row first: fruits a k w o p c (apple, kiwi,
/// watermelon, orange, pineapple, coconut), G glass, B balloon, 1 2 3 boxes by strength, V H
/// rockets, X bomb, Z blender, . empty, # block. Used by the script state line and by tests.
/// </summary>
public static class BoardText
{
    /// <summary>The letter of one cell.</summary>
    public static char Letter(in GridCell cell) => cell.type switch
    {
        GridCellType.Empty => '.',
        GridCellType.Block => '#',
        GridCellType.Glass => 'G',
        GridCellType.Balloon => 'B',
        GridCellType.Box1 => '1',
        GridCellType.Box2 => '2',
        GridCellType.Box3 => '3',
        GridCellType.Fruit => cell.AssetId switch
        {
            AssetId.Apple => 'a',
            AssetId.Kiwi => 'k',
            AssetId.Watermelon => 'w',
            AssetId.Orange => 'o',
            AssetId.Pineapple => 'p',
            AssetId.Coconut => 'c',
            _ => '?',
        },
        GridCellType.Special => cell.AssetId switch
        {
            AssetId.SpecialRocketV => 'V',
            AssetId.SpecialRocketH => 'H',
            AssetId.SpecialBomb => 'X',
            AssetId.SpecialBlender => 'Z',
            _ => '?',
        },
        _ => '?',
    };

    /// <summary>The rows of <paramref name="grid"/>, top row first.</summary>
    public static string[] Rows(ISimpleGrid<GridCell> grid)
    {
        var rows = new string[grid.Height];
        var line = new StringBuilder(grid.Width);
        for (var y = grid.Height - 1; y >= 0; y--)
        {
            line.Clear();
            for (var x = 0; x < grid.Width; x++)
            {
                line.Append(Letter(grid.Get(x, y)));
            }

            rows[grid.Height - 1 - y] = line.ToString();
        }

        return rows;
    }

    /// <summary>The bubble rows of <paramref name="overlay"/>, top row first: * where a bubble covers the cell.</summary>
    public static string[] BubbleRows(ISimpleGrid<GridCellOverlay> overlay)
    {
        var rows = new string[overlay.Height];
        var line = new StringBuilder(overlay.Width);
        for (var y = overlay.Height - 1; y >= 0; y--)
        {
            line.Clear();
            for (var x = 0; x < overlay.Width; x++)
            {
                line.Append(overlay.Get(x, y).bubble ? '*' : '.');
            }

            rows[overlay.Height - 1 - y] = line.ToString();
        }

        return rows;
    }

    /// <summary>
    /// Builds a main grid from rows written in the letters above (top row first, no views). A
    /// special's source fruit is left as none. Unknown letters fail with the letter and its place.
    /// </summary>
    public static SimpleGrid<GridCell> Parse(params string[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var height = rows.Length;
        var width = height == 0 ? 0 : rows.Max(r => r.Length);
        var grid = new SimpleGrid<GridCell>(width, height, GridCell.Block());
        for (var line = 0; line < height; line++)
        {
            var y = height - 1 - line;
            for (var x = 0; x < rows[line].Length; x++)
            {
                var c = rows[line][x];
                grid.Put(x, y, c switch
                {
                    '.' => GridCell.Empty,
                    '#' => GridCell.Block(),
                    'G' => new GridCell(GridCellType.Glass, AssetId.Glass, null, AssetId.None),
                    'B' => new GridCell(GridCellType.Balloon, AssetId.Balloon, null, AssetId.None),
                    '1' => new GridCell(GridCellType.Box1, AssetId.Box1, null, AssetId.None),
                    '2' => new GridCell(GridCellType.Box2, AssetId.Box2, null, AssetId.None),
                    '3' => new GridCell(GridCellType.Box3, AssetId.Box3, null, AssetId.None),
                    'a' => Fruit(AssetId.Apple),
                    'k' => Fruit(AssetId.Kiwi),
                    'w' => Fruit(AssetId.Watermelon),
                    'o' => Fruit(AssetId.Orange),
                    'p' => Fruit(AssetId.Pineapple),
                    'c' => Fruit(AssetId.Coconut),
                    'V' => Special(AssetId.SpecialRocketV),
                    'H' => Special(AssetId.SpecialRocketH),
                    'X' => Special(AssetId.SpecialBomb),
                    'Z' => Special(AssetId.SpecialBlender),
                    _ => throw new FormatException($"unknown board letter '{c}' at row {line}, column {x}"),
                });
            }
        }

        return grid;
    }

    private static GridCell Fruit(AssetId id) => new(GridCellType.Fruit, id, null, AssetId.None);

    private static GridCell Special(AssetId id) => new(GridCellType.Special, id, null, AssetId.None);
}
