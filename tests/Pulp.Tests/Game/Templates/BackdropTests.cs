/*
 * Checks BackdropLibrary from three sides: which backdrop a template name selects, whether the
 * shipped level table and the level loader agree with the library's group names, and whether
 * scenery keeps clear of the board. The last check places each piece with WorldBounds and compares
 * its box with the framed board. The tests share one library and only query it.
 */
using System.Numerics;
using System.Text.Json;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Templates;

/// <summary>The backdrop a level's template picks, and where the scenery stands around the board.</summary>
public sealed class BackdropTests
{
    /// <summary>Half size of the board's wooden frame beyond the cells' outline.</summary>
    private const float FRAME = 0.45f;

    /// <summary>Top of the floor tiles; scenery under the board must stay below it.</summary>
    private const float FLOOR_TOP = -0.3f;

    private static readonly BackdropLibrary sLibrary = new();

    /// <summary>
    /// The lookup is case-sensitive: "orchard" falls to the default while "Orchard" finds its
    /// group. Null and unknown names also get the default instead of failing, and the tutorial's
    /// start template borrows the orchard.
    /// </summary>
    [Theory]
    [InlineData("Orchard", "Orchard")]
    [InlineData("Grove", "Grove")]
    [InlineData("Market", "Market")]
    [InlineData("Harbour", "Harbour")]
    [InlineData(TutorialStartTemplate.NAME, "Orchard")]
    [InlineData("SomeOtherDressing", BackdropLibrary.DEFAULT)]
    [InlineData("orchard", BackdropLibrary.DEFAULT)]
    [InlineData(null, BackdropLibrary.DEFAULT)]
    public void Template_name_picks_its_group_and_anything_else_the_default(string? template, string expected)
    {
        Assert.Equal(expected, sLibrary.For(template).Name);
    }

    [Fact]
    public void Every_template_named_in_the_shipped_level_table_has_a_backdrop_of_its_own()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json")));
        var names = new List<string>();
        foreach (var table in new[] { "levels", "levelsLoop" })
        {
            // A table missing from the file is skipped, and so is a level whose template is absent
            // or not a string.
            if (!document.RootElement.TryGetProperty(table, out var levels))
            {
                continue;
            }

            foreach (var level in levels.EnumerateArray())
            {
                if (level.TryGetProperty("template", out var template) && template.ValueKind == JsonValueKind.String)
                {
                    names.Add(template.GetString()!);
                }
            }
        }

        // Assert.All passes on an empty list, so without this line a table naming no template
        // would go unnoticed.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.NotEqual(BackdropLibrary.DEFAULT, sLibrary.For(name).Name));
    }

    [Fact]
    public void Group_names_are_dressings_a_level_table_may_name()
    {
        var catalog = new TemplateCatalog();
        BackdropLibrary.Register(catalog);
        // With two dollar signs, single braces are literal JSON and only double braces insert a
        // value. One small level is written per group name, in the order of sGroupNames.
        var groups = string.Join(",", BackdropLibrary.sGroupNames.Select(name => $$"""{ "template": "{{name}}", "grid": ["FF", "FF"], "startFruits": "akak", "fruits": "a:1,k:1", "moves": 5, "goals": [], "glassQuantity": [1, 2] }"""));
        var table = new LevelTableLoader(catalog.Get).Parse("levels.json", $$"""{ "levels": [{{groups}}] }""");

        for (var i = 0; i < BackdropLibrary.sGroupNames.Length; i++)
        {
            // The array counts from 0 but GetTemplate is given the level's number, which counts
            // from 1.
            var name = table.levels[i].GetTemplate(i + 1)?.Name;
            Assert.Equal(BackdropLibrary.sGroupNames[i], name);
            Assert.Equal(name, sLibrary.For(name).Name);
        }
    }

    [Fact]
    public void Every_group_has_its_own_sky_and_scenery()
    {
        var groups = BackdropLibrary.sGroupNames.Select(sLibrary.For).ToList();
        Assert.All(groups, g => Assert.NotEmpty(g.Pieces));
        // Sky colours are compared as top and bottom pairs, so two groups may share one colour but
        // not both.
        Assert.Equal(groups.Count, groups.Select(g => (g.Top, g.Bottom)).Distinct().Count());
        Assert.DoesNotContain((sLibrary.Default.Top, sLibrary.Default.Bottom), groups.Select(g => (g.Top, g.Bottom)));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(8, 10)]
    [InlineData(9, 11)]
    public void Scenery_never_covers_the_board(int width, int height)
    {
        // A cell is two units wide, so the cell counts are also the half sizes in units: a 5x6
        // board reaches 5 and 6 from its middle, or 5.45 and 6.45 with the frame. The vector's Y
        // stands for world Z.
        var half = new Vector2(width, height);
        var boardHalf = half + new Vector2(FRAME);
        foreach (var backdrop in sLibrary.All)
        {
            foreach (var piece in backdrop.Pieces)
            {
                var (min, max) = WorldBounds(piece, half);
                // The comparisons are strict, so a box that merely touches the frame does not
                // overlap. An overlapping piece still passes if its top is no higher than the
                // floor's.
                var overlapsBoard = min.X < boardHalf.X && max.X > -boardHalf.X && min.Z < boardHalf.Y && max.Z > -boardHalf.Y;
                Assert.False(
                    overlapsBoard && max.Y > FLOOR_TOP,
                    $"{backdrop.Name}: {piece.Mesh.Name} at {piece.PositionFor(half)} reaches over the {width}x{height} board (bounds {min} to {max})");
            }
        }
    }

    /// <summary>The piece's bounds around the board's middle: its mesh box turned, scaled and placed.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(BackdropPiece piece, Vector2 half)
    {
        // System.Numerics applies the left factor first: scale, then turn, then move. Another
        // order would swing or stretch the offset itself. Yaw is in degrees.
        var world = Matrix4x4.CreateScale(piece.Scale)
            * Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, piece.Yaw * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(piece.PositionFor(half));
        var a = piece.Mesh.BoundsMin;
        var b = piece.Mesh.BoundsMax;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of corner choose min or max per axis: 5 is binary 101, giving b.X,
            // a.Y, b.Z. A turned box can have its extremes at any corner, so transforming just the
            // min and max would not do.
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? a.X : b.X, (corner & 2) == 0 ? a.Y : b.Y, (corner & 4) == 0 ? a.Z : b.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
