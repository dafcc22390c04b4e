/*
 * Pins down the text format that LevelGridParser.ParseCellType reads: lines of letters become
 * rows, with the last line at y = 0, and gaps or unknown letters become blocks. Whole layouts are
 * compared as text through GridText.Render, while single letters and rows are read straight from
 * the grid.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class LevelGridParserTests
{
    [Fact]
    public void First_line_is_the_top_row()
    {
        var grid = LevelGridParser.ParseCellType("GFF\nFCF");

        Assert.Equal(3, grid.Width);
        Assert.Equal(2, grid.Height);
        // Row 0 is the second line, FCF, and row 1 is the first line, GFF.
        Assert.Equal([GridCellType.Fruit, GridCellType.Block, GridCellType.Fruit], Row(grid, 0));
        Assert.Equal([GridCellType.Glass, GridCellType.Fruit, GridCellType.Fruit], Row(grid, 1));
    }

    /// <summary>
    /// Each pair holds the raw text and what GridText.Render must write for the parsed grid, which
    /// is upper case with plain line feeds.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        // Lower case, spaces between letters and carriage returns read like the plain text.
        { "gff\nfcf", "GFF\nFCF" },
        { "G F F\nF C F", "GFF\nFCF" },
        { "GFF\r\nFCF\r\n", "GFF\nFCF" },
        { " g f f \r\n f c f ", "GFF\nFCF" },
        // Blank lines at either end are dropped.
        { "\n\nGFF\nFCF\n\n", "GFF\nFCF" },
        { "  \r\n\r\nGFF\nFCF\r\n   \r\n", "GFF\nFCF" },
        // A blank line in the middle is a row of blocks.
        { "GFF\n\nFCF", "GFF\nCCC\nFCF" },
        { "GFF\r\n \r\nFCF", "GFF\nCCC\nFCF" },
        // Ragged lines: the widest sets the width, shorter rows end in blocks.
        { "FFF\nGGGGG\nEEEE", "FFFCC\nGGGGG\nEEEEC" },
        // Digits and punctuation take no column.
        { "F1F-F\nG.G;G", "FFF\nGGG" },
        // Letters outside the table are blocks.
        { "FIMZ\nTQRN", "FCCC\nCCCC" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Parses_layout_text(string text, string expected)
    {
        Assert.Equal(expected, GridText.Render(LevelGridParser.ParseCellType(text)));
    }

    [Theory]
    [InlineData('A', GridCellType.Box1)]
    [InlineData('B', GridCellType.Balloon)]
    [InlineData('C', GridCellType.Block)]
    [InlineData('D', GridCellType.Box3)]
    [InlineData('E', GridCellType.Empty)]
    [InlineData('F', GridCellType.Fruit)]
    [InlineData('G', GridCellType.Glass)]
    [InlineData('H', GridCellType.FruitInBubble)]
    [InlineData('J', GridCellType.EmptyBubble)]
    [InlineData('K', GridCellType.BalloonBubble)]
    [InlineData('L', GridCellType.BubbleBox)]
    [InlineData('S', GridCellType.Box2)]
    [InlineData('I', GridCellType.Block)]
    [InlineData('M', GridCellType.Block)]
    [InlineData('R', GridCellType.Block)]
    [InlineData('T', GridCellType.Block)]
    [InlineData('Z', GridCellType.Block)]
    public void Maps_each_letter(char letter, GridCellType expected)
    {
        // The E in front moves the tested letter to x = 1, so the assert also shows that an
        // unknown letter takes a column of its own instead of being skipped.
        var grid = LevelGridParser.ParseCellType("E" + letter);

        Assert.Equal(expected, grid.Get(1, 0));
        Assert.Equal(expected, LevelGridParser.ParseCellType("e" + char.ToLowerInvariant(letter)).Get(1, 0));
    }

    [Fact]
    public void Never_yields_a_special()
    {
        // The whole alphabet goes in as one row: a width of 26 shows that no letter is dropped,
        // and indices 0 to 25 then cover every letter's cell.
        var all = new string([.. Enumerable.Range('A', 26).Select(c => (char)c)]);
        var grid = LevelGridParser.ParseCellType(all);

        Assert.Equal(26, grid.Width);
        Assert.DoesNotContain(GridCellType.Special, Enumerable.Range(0, grid.MaxIndex).Select(i => grid.Get(i)));
    }

    /// <summary>
    /// Reads row y from left to right, counting y from the bottom.
    /// </summary>
    private static GridCellType[] Row(ISimpleGrid<GridCellType> grid, int y) =>
        [.. Enumerable.Range(0, grid.Width).Select(x => grid.Get(x, y))];
}
