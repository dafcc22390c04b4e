using System.Text;
using FsCheck;
using FsCheck.Fluent;
using Pulp.Game.Board;
using Pulp.Tests.PropertyRuns;

namespace Pulp.Tests.Game.Board;

/// <summary>
/// Random texts through the three level text parsers: the layout parser never fails, the fruit
/// parsers fail only with their own errors, and every generated layout reads back as written.
/// </summary>
public sealed class LevelTextProperties
{
    private const int CASES = 400;

    private static readonly GridCellType[] sLayoutTypes =
    [
        GridCellType.Box1, GridCellType.Balloon, GridCellType.Block, GridCellType.Box3, GridCellType.Empty,
        GridCellType.Fruit, GridCellType.Glass, GridCellType.FruitInBubble, GridCellType.EmptyBubble,
        GridCellType.BalloonBubble, GridCellType.BubbleBox, GridCellType.Box2,
    ];

    private static readonly AssetId[] sFruitIds =
    [
        AssetId.Apple, AssetId.Balloon, AssetId.Coconut, AssetId.Kiwi, AssetId.Orange, AssetId.Pineapple, AssetId.Watermelon,
    ];

    private static Config Cases => PropertySeed.Quick(CASES);

    // Half arbitrary text (any code unit), half text made of the characters the formats care
    // about, so both the first check and the deeper paths of each parser are reached.
    private static Arbitrary<string> Texts(string alphabet)
    {
        var any = ArbMap.Default.GeneratorFor<string>().Where(s => s is not null);
        var near = Gen.Elements(alphabet.ToCharArray()).ArrayOf().Select(chars => new string(chars));
        return Gen.OneOf(any, near).ToArbitrary();
    }

    [Fact]
    public void The_layout_parser_never_fails_and_gives_a_grid_of_layout_types()
    {
        Prop.ForAll(Texts("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ \n\r\t.#1ſı"), text =>
        {
            var grid = LevelGridParser.ParseCellType(text);

            Assert.Equal(grid.Width * grid.Height, grid.MaxIndex);
            Assert.Equal(text.Trim().Split('\n').Length, grid.Height);
            for (var i = 0; i < grid.MaxIndex; i++)
            {
                Assert.Contains(grid.Get(i), sLayoutTypes);
            }
        }).Check(Cases);
    }

    [Fact]
    public void Every_generated_layout_reads_back_as_written_however_it_is_dressed()
    {
        var layouts =
            from width in Gen.Choose(1, 9)
            from height in Gen.Choose(1, 11)
            from cells in Gen.Elements(sLayoutTypes).ArrayOf(width * height)
            from seed in Gen.Choose(0, int.MaxValue)
            select (width, height, cells, seed);

        Prop.ForAll(layouts.ToArbitrary(), layout =>
        {
            var grid = new SimpleGrid<GridCellType>(layout.width, layout.height, GridCellType.Block);
            for (var i = 0; i < layout.cells.Length; i++)
            {
                grid.Put(i, layout.cells[i]);
            }

            var text = Dress(GridText.Render(grid), new Random(layout.seed));
            var parsed = LevelGridParser.ParseCellType(text);

            Assert.Equal(GridText.Render(grid), GridText.Render(parsed));
        }).Check(Cases);
    }

    // The forms authors write the same layout in: lower case, spaces and stray marks between the
    // letters, carriage returns before the line feeds, blank lines around the whole text.
    private static string Dress(string layout, Random random)
    {
        var text = new StringBuilder();
        if (random.Next(3) == 0)
        {
            text.Append("\n  \r\n");
        }

        foreach (var c in layout)
        {
            if (c == '\n')
            {
                text.Append(random.Next(2) == 0 ? "\r\n" : "\n");
                continue;
            }

            text.Append(random.Next(2) == 0 ? char.ToLowerInvariant(c) : c);
            if (random.Next(4) == 0)
            {
                text.Append(" \t.1-"[random.Next(5)]);
            }
        }

        if (random.Next(3) == 0)
        {
            text.Append("\r\n\n ");
        }

        return text.ToString();
    }

    [Fact]
    public void Every_board_written_as_letters_reads_back_as_the_same_board()
    {
        // The board letters of the state line: fruits, glass, balloon, boxes, specials, empty, block.
        var boards =
            from width in Gen.Choose(0, 9)
            from height in Gen.Choose(0, 11)
            from rows in Gen.Elements("akwopcGB123VHXZ.#".ToCharArray()).ArrayOf(width).Select(r => new string(r)).ArrayOf(height)
            select rows;

        Prop.ForAll(boards.ToArbitrary(), rows =>
        {
            var board = BoardText.Parse(rows);

            Assert.Equal(rows, BoardText.Rows(board));
        }).Check(Cases);
    }

    [Fact]
    public void The_start_fruit_parser_gives_one_fruit_per_character_or_names_the_first_other_character()
    {
        Prop.ForAll(Texts("aAbBcCkKoOpPwW xG,:\n"), text =>
        {
            var upper = text.ToUpperInvariant();
            var bad = FirstNonFruit(upper);
            if (bad < 0)
            {
                var fruits = FruitIdParser.ListFruit(text);
                Assert.Equal(text.Length, fruits.Length);
                Assert.All(fruits, id => Assert.Contains(id, sFruitIds));
                return;
            }

            var error = Assert.Throws<FormatException>(() => FruitIdParser.ListFruit(text));
            Assert.Equal("unmached char " + upper[bad], error.Message);
        }).Check(Cases);
    }

    private static int FirstNonFruit(string upper)
    {
        for (var i = 0; i < upper.Length; i++)
        {
            if ("ABCKOPW".IndexOf(upper[i], StringComparison.Ordinal) < 0)
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void The_loop_fruit_parser_gives_one_entry_per_comma_or_fails_with_its_own_errors()
    {
        Prop.ForAll(Texts("aAkKwWoOpPcCbB:,,::0123456789+- x"), text =>
        {
            FruitForce[] entries;
            try
            {
                entries = FruitIdParser.ListEntryFruit(text);
            }
            catch (FormatException e) when (e.Message.StartsWith("unmached char ", StringComparison.Ordinal))
            {
                // The letter named is the first character of one of the entries.
                var letter = e.Message["unmached char ".Length..];
                Assert.Equal(1, letter.Length);
                Assert.Contains(text.ToUpperInvariant().Split(','), entry => entry.Length > 0 && entry[0] == letter[0]);
                return;
            }
            catch (FormatException)
            {
                // A count that is not a whole number: the platform's number error.
                Assert.Contains(':', text);
                return;
            }
            catch (OverflowException)
            {
                // A count past the 32-bit range, the platform's number error too.
                Assert.Matches("[0-9]{10}", text);
                return;
            }
            catch (IndexOutOfRangeException)
            {
                // An entry without a colon or with nothing before it.
                Assert.Contains(text.ToUpperInvariant().Split(','), entry => entry.Length == 0 || entry[0] == ':' || !entry.Contains(':'));
                return;
            }

            var pieces = text.ToUpperInvariant().Split(',');
            Assert.Equal(pieces.Length, entries.Length);
            for (var i = 0; i < pieces.Length; i++)
            {
                Assert.Equal(FruitIdParser.CharToFruitId(pieces[i][0]), entries[i].id);
                Assert.Equal(int.Parse(pieces[i].Split(':')[1], System.Globalization.CultureInfo.InvariantCulture), entries[i].force);
            }
        }).Check(Cases);
    }

    [Fact]
    public void Every_generated_loop_mix_reads_back_as_written()
    {
        var entries = Gen.Elements(sFruitIds).SelectMany(id => Gen.Choose(-50, 5000), (id, force) => new FruitForce(id, force)).NonEmptyListOf();

        Prop.ForAll(entries.ToArbitrary(), mix =>
        {
            var text = string.Join(',', mix.Select(e => $"{Letter(e.id)}:{e.force}"));

            Assert.Equal(mix, FruitIdParser.ListEntryFruit(text));
        }).Check(Cases);
    }

    private static char Letter(AssetId id) => "ABCKOPW"[Array.IndexOf(sFruitIds, id)];
}
