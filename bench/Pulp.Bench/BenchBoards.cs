using Pulp.Game.Board;
using Pulp.Game.Templates;

namespace Pulp.Bench;

/// <summary>Boards of any size for the board benchmarks, built through the game's own grid types.</summary>
internal static class BenchBoards
{
    /// <summary>The board sizes benchmarked: one a little larger than the shipped levels, and one far beyond them.</summary>
    public static IEnumerable<string> Sizes => ["9x10", "100x100"];

    /// <summary>Reads "WxH".</summary>
    public static (int Width, int Height) Parse(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A board of apples, with a balloon or a box at every cell whose x and y are both 2 modulo 3
    /// (so the apples stay connected around them) and a glass in the top right corner.
    /// </summary>
    public static GridContainer Orchard(string size)
    {
        var (width, height) = Parse(size);
        var main = new SimpleGrid<GridCell>(width, height, GridCell.Empty);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = main.GetIndex(x, y);
                var cell = (x % 3, y % 3) switch
                {
                    (2, 2) when (x + y) % 2 == 0 => Piece(GridCellType.Balloon, AssetId.Balloon, index),
                    (2, 2) => Piece(GridCellType.Box1, AssetId.Box1, index),
                    _ => Piece(GridCellType.Fruit, AssetId.Apple, index),
                };
                main.Put(index, cell);
            }
        }

        var glass = main.GetIndex(width - 1, height - 1);
        main.Put(glass, Piece(GridCellType.Glass, AssetId.Glass, glass));
        return Container(main, width, height);
    }

    /// <summary>
    /// A board after a big match: the lowest third of every column is empty and everything above
    /// it is fruit, every third column standing on a block at the bottom.
    /// </summary>
    public static GridContainer AfterMatch(string size)
    {
        var (width, height) = Parse(size);
        var main = new SimpleGrid<GridCell>(width, height, GridCell.Empty);
        for (var y = height / 3; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = main.GetIndex(x, y);
                main.Put(index, Piece(GridCellType.Fruit, PieceTemplates.sFruits[(x + y) % PieceTemplates.sFruits.Length], index));
            }
        }

        for (var x = 0; x < width; x += 3)
        {
            main.Put(x, 0, GridCell.Block());
        }

        return Container(main, width, height);
    }

    private static GridCell Piece(GridCellType type, AssetId asset, int index) => new(type, asset, new BenchPiece(index, asset), AssetId.None);

    private static GridContainer Container(SimpleGrid<GridCell> main, int width, int height)
    {
        var container = new GridContainer();
        container.Change(main, new SimpleGrid<GridCellOverlay>(width, height, GridCellOverlay.Empty));
        return container;
    }
}
