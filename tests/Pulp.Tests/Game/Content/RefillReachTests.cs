using Pulp.Game.Board;
using Pulp.Game.Content;

namespace Pulp.Tests.Game.Content;

/// <summary>Which layout cells refills can land in: written as the layout, then the same shape with 'o' reached and '-' never reached (blocks stay 'C').</summary>
public sealed class RefillReachTests
{
    [Theory]
    [InlineData("FFG|FFF", "ooo|ooo")]
    [InlineData("CCC|FFF", "CCC|ooo")]
    [InlineData("FCF|FFF", "oCo|ooo")]
    [InlineData("AAA|FFF", "ooo|ooo")]
    [InlineData("CDC|CEC|FFF", "C-C|C-C|o-o")]
    [InlineData("CDC|CEC|CFC", "C-C|C-C|C-C")]
    [InlineData("CBC|CCC|FFF", "C-C|CCC|o-o")]
    [InlineData("DDD|EEE|GFF", "---|---|---")]
    [InlineData("DDD|FFF|GEE", "ooo|ooo|ooo")]
    [InlineData("CSC|CEC|CEC|FFF", "C-C|C-C|C-C|o-o")]
    public void Refills_land_wherever_every_cell_above_can_be_emptied(string layout, string expected)
    {
        var grid = LevelGridParser.ParseCellType(layout.Replace('|', '\n'));

        var reached = RefillReach.Reached(grid);

        var rows = new List<string>();
        for (var y = grid.Height - 1; y >= 0; y--)
        {
            rows.Add(new string([.. Enumerable.Range(0, grid.Width).Select(x => grid.Get(x, y) == GridCellType.Block ? 'C' : reached[grid.GetIndex(x, y)] ? 'o' : '-')]));
        }

        Assert.Equal(expected, string.Join('|', rows));
    }
}
