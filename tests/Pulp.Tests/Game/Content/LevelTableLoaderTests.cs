/*
 * Checks what LevelTableLoader makes of level tables written as JSON text: the values read, the
 * error messages, and the loading of files. Parse builds a loader over two named templates and
 * gives the text a file name for the errors. The rows of BadLevels each change one piece of
 * GOOD_LEVEL, so the expected error belongs to that change. Content errors are mostly compared in
 * full, so rewording one in the loader means changing it here too.
 */
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Tests.Game.Board;

namespace Pulp.Tests.Game.Content;

public sealed class LevelTableLoaderTests
{
    /// <summary>
    /// The search texts in BadLevels must match this character for character, spaces included, so
    /// reformatting it breaks them.
    /// </summary>
    private const string GOOD_LEVEL =
        """{ "grid": ["GFF", "FCF"], "startFruits": "akw", "fruits": "a:3,k:2", "moves": 20, "goals": [{ "goal": "FruitApple", "amount": 10 }], "glassQuantity": [1, 2] }""";

    private readonly Dictionary<string, Template> _templates = new()
    {
        ["Garden"] = new Template("Garden", _ => { }),
        ["Beach"] = new Template("Beach", _ => { }),
    };

    /// <summary>
    /// Gives null for an unknown name. A resolver may also throw, which has its own test below.
    /// </summary>
    private LevelTableLoader Loader() => new(name => _templates.GetValueOrDefault(name));

    private LevelList Parse(string json) => Loader().Parse("levels.json", json);

    [Fact]
    public void Reads_a_level_table()
    {
        // The note and the comma after the last main level aren't strict JSON; the loader has to
        // accept both. The first grid is in lower case here and is rendered in upper case.
        var json = """
            {
              // Authors may leave notes in the table.
              "levels": [
                {
                  "template": "Garden",
                  "grid": ["gff", "fcf", "gee"],
                  "startFruits": "akwo",
                  "fruits": "a:3,k:2",
                  "moves": 20,
                  "goals": [{ "goal": "FruitApple", "amount": 10 }, { "goal": "Box", "amount": 0 }],
                  "glassQuantity": [1, 2]
                },
                { "grid": ["F"], "startFruits": "", "fruits": "w:1", "moves": 5, "goals": [], "glassQuantity": [2, 2] },
              ],
              "levelsLoop": [
                { "template": "Beach", "grid": ["FF"], "startFruits": "cc", "fruits": "c:1", "moves": 9, "goals": [{ "goal": "Bubble", "amount": 3 }], "glassQuantity": [0, 3] }
              ]
            }
            """;

        var table = Parse(json);

        Assert.Equal(2, table.levels.Length);
        // Get counts from 1 across both lists: 1 and 2 are the main levels, and 3 is the first
        // loop level.
        var first = table.Get(1);
        Assert.Same(_templates["Garden"], first.GetTemplate(1));
        Assert.Equal("GFF\nFCF\nGEE", GridText.Render(first.GetGrid(1)));
        Assert.Equal([AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange], first.GetStartFruits(1));
        Assert.Equal([new FruitForce(AssetId.Apple, 3), new FruitForce(AssetId.Kiwi, 2)], first.GetLoopFruits(1));
        Assert.Equal(20, first.GetMoves(1));
        Assert.Equal([new LevelGoal(GoalId.FruitApple, 10), new LevelGoal(GoalId.Box, 0)], first.GetGoals(1));
        Assert.Equal(new Vector2Int(1, 2), first.GetGlassQuantity(1));

        var second = table.Get(2);
        // The template is optional and reads as null when left out.
        Assert.Null(second.GetTemplate(2));
        Assert.Empty(second.GetGoals(2));

        var loop = Assert.Single(table.levelsLoop);
        Assert.Same(loop, table.Get(3));
        Assert.Same(_templates["Beach"], loop.GetTemplate(3));
        Assert.Equal(new Vector2Int(0, 3), loop.GetGlassQuantity(3));
    }

    [Fact]
    public void Loop_list_may_be_left_out()
    {
        var table = Parse($$"""{ "levels": [{{GOOD_LEVEL}}] }""");

        Assert.Empty(table.levelsLoop);
        // With no loop levels, a number past the end still gives a level: 2 comes back to the only
        // one.
        Assert.Same(table.levels[0], table.Get(2));
    }

    [Fact]
    public void Level_texts_are_kept_as_written_and_parsed_when_played()
    {
        // Puts a space among the start fruits and a refill entry without a colon into the level.
        // Parse accepts both as plain text; the errors come only when GetStartFruits and
        // GetLoopFruits read them, and they are not ContentExceptions.
        var level = GOOD_LEVEL.Replace("\"startFruits\": \"akw\"", "\"startFruits\": \"a k\"").Replace("a:3,k:2", "W10");

        var table = Parse($$"""{ "levels": [{{level}}] }""");

        Assert.Equal("unmached char  ", Assert.Throws<FormatException>(() => table.Get(1).GetStartFruits(1)).Message);
        Assert.Throws<IndexOutOfRangeException>(() => table.Get(1).GetLoopFruits(1));
    }

    /// <summary>
    /// Each row is the text to find in GOOD_LEVEL, the text to put there, and the message after the
    /// file name. The goal names "1" and "FruitApple, Box" would pass a plain Enum.Parse, so the
    /// loader must be stricter than that. 3000000000 is a whole number but above the int limit of
    /// 2147483647. Found values appear as they were written, spacing included.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels => new()
    {
        { "\"moves\": 20, ", "", "levels[3]: missing required field \"moves\"" },
        { "\"grid\": [\"GFF\", \"FCF\"], ", "", "levels[3]: missing required field \"grid\"" },
        { "\"moves\": 20", "\"moves\": \"20\"", "levels[3].moves: expected an integer, found \"20\"" },
        { "\"moves\": 20", "\"moves\": 2.5", "levels[3].moves: expected an integer, found 2.5" },
        { "\"moves\": 20", "\"moves\": 3000000000", "levels[3].moves: expected an integer, found 3000000000" },
        { "[\"GFF\", \"FCF\"]", "\"GFF\"", "levels[3].grid: expected an array of text lines, found \"GFF\"" },
        { "[\"GFF\", \"FCF\"]", "[\"GFF\", 5]", "levels[3].grid[1]: expected a string, found 5" },
        { "[\"GFF\", \"FCF\"]", "[]", "levels[3].grid: expected at least one line, found []" },
        { "\"akw\"", "7", "levels[3].startFruits: expected a string, found 7" },
        { "\"a:3,k:2\"", "null", "levels[3].fruits: expected a string, found null" },
        { "\"FruitApple\"", "\"FruitApel\"", "levels[3].goals[0].goal: unknown goal \"FruitApel\"" },
        { "\"FruitApple\"", "\"fruitapple\"", "levels[3].goals[0].goal: unknown goal \"fruitapple\"" },
        { "\"FruitApple\"", "\"1\"", "levels[3].goals[0].goal: unknown goal \"1\"" },
        { "\"FruitApple\"", "\"FruitApple, Box\"", "levels[3].goals[0].goal: unknown goal \"FruitApple, Box\"" },
        { "\"FruitApple\"", "\"None\"", "levels[3].goals[0].goal: goal \"None\" counts nothing" },
        { "\"FruitApple\"", "1", "levels[3].goals[0].goal: expected a string, found 1" },
        { ", \"amount\": 10", "", "levels[3].goals[0]: missing required field \"amount\"" },
        { "\"amount\": 10", "\"amount\": true", "levels[3].goals[0].amount: expected an integer, found true" },
        { "[{ \"goal\": \"FruitApple\", \"amount\": 10 }]", "[\"FruitApple\"]", "levels[3].goals[0]: expected an object, found \"FruitApple\"" },
        { "[{ \"goal\": \"FruitApple\", \"amount\": 10 }]", "{ \"goal\": \"FruitApple\" }", "levels[3].goals: expected an array of goals, found { \"goal\": \"FruitApple\" }" },
        { "[1, 2]", "[1]", "levels[3].glassQuantity: expected two integers [min, max], found [1]" },
        { "[1, 2]", "[1, 2, 3]", "levels[3].glassQuantity: expected two integers [min, max], found [1, 2, 3]" },
        { "[1, 2]", "[\"1\", 2]", "levels[3].glassQuantity: expected two integers [min, max], found [\"1\", 2]" },
        { "[1, 2]", "[1, 2.5]", "levels[3].glassQuantity: expected two integers [min, max], found [1, 2.5]" },
        { "[1, 2]", "2", "levels[3].glassQuantity: expected two integers [min, max], found 2" },
        { "[1, 2]", "{ \"x\": 1, \"y\": 2 }", "levels[3].glassQuantity: expected two integers [min, max], found { \"x\": 1, \"y\": 2 }" },
        { "[1, 2]", "[3, 1]", "levels[3].glassQuantity: minimum 3 is above maximum 1" },
        { "{ \"grid\"", "{ \"tempalte\": \"Garden\", \"grid\"", "levels[3].tempalte: unknown field" },
        { "{ \"grid\"", "{ \"template\": \"Desert\", \"grid\"", "levels[3].template: unknown template \"Desert\"" },
        { "{ \"grid\"", "{ \"template\": 4, \"grid\"", "levels[3].template: expected a string, found 4" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Bad_level_names_file_path_and_value(string from, string to, string expected)
    {
        var bad = GOOD_LEVEL.Replace(from, to, StringComparison.Ordinal);
        // Replace returns the text unchanged when from isn't found, and the row would then test a
        // good level.
        Assert.NotEqual(GOOD_LEVEL, bad);
        // Three good levels come first, so the reported index has to be counted: it must be 3.
        var json = $$"""{ "levels": [{{GOOD_LEVEL}}, {{GOOD_LEVEL}}, {{GOOD_LEVEL}}, {{bad}}] }""";

        var error = Assert.Throws<ContentException>(() => Parse(json));

        Assert.Equal("levels.json: " + expected, error.Message);
        Assert.Equal("levels.json", error.FileName);
    }

    /// <summary>
    /// Two rows fix the order of the checks: with an empty levels list, an error in levelsLoop or
    /// an unknown field is reported first, so the empty-table check comes after them.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { "[]", "levels.json: (top level): expected an object, found []" },
        { "{}", "levels.json: (top level): missing required field \"levels\"" },
        { "{ \"levels\": {} }", "levels.json: levels: expected an array of levels, found {}" },
        { "{ \"levels\": [] }", "levels.json: levels: the table lists no level" },
        { "{ \"levels\": [], \"levelsLoop\": [] }", "levels.json: levels: the table lists no level" },
        { "{ \"levels\": [1] }", "levels.json: levels[0]: expected an object, found 1" },
        { "{ \"levels\": [], \"levelsLoop\": [{}] }", "levels.json: levelsLoop[0]: missing required field \"grid\"" },
        { "{ \"levels\": [], \"levelsLoop\": \"none\" }", "levels.json: levelsLoop: expected an array of levels, found \"none\"" },
        { "{ \"levels\": [], \"levelLoop\": [] }", "levels.json: levelLoop: unknown field" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_table(string json, string expected)
    {
        Assert.Equal(expected, Assert.Throws<ContentException>(() => Parse(json)).Message);
    }

    [Theory]
    [InlineData("{ \"levels\": [", 1, 14)]
    [InlineData("{\n  \"levels\": [\n    { \"grid\" [\"F\"] }\n  ]\n}", 3, 14)]
    [InlineData("", 1, 1)]
    [InlineData("{ \"levels\": [] } x", 1, 18)]
    public void Text_that_is_not_json_gives_line_and_position(string json, int line, int position)
    {
        var error = Assert.Throws<ContentException>(() => Parse(json));

        Assert.StartsWith($"levels.json: not valid JSON at line {line}, position {position}: ", error.Message, StringComparison.Ordinal);
        // JsonException adds its own LineNumber text, counted from 0, which would contradict the
        // numbers above if passed on.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resolver_that_throws_for_an_unknown_name_is_reported_the_same_way()
    {
        // The dictionary's indexer throws KeyNotFoundException for "Desert", where the lookup in
        // Loader gives null. The message must be the same, with the exception kept inside.
        var loader = new LevelTableLoader(name => _templates[name]);
        var level = GOOD_LEVEL.Replace("{ \"grid\"", "{ \"template\": \"Desert\", \"grid\"", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => loader.Parse("levels.json", $$"""{ "levels": [{{level}}] }"""));

        Assert.Equal("levels.json: levels[0].template: unknown template \"Desert\"", error.Message);
        Assert.IsType<KeyNotFoundException>(error.InnerException);
    }

    [Fact]
    public void Loads_a_file_and_names_it_in_errors()
    {
        // A folder of its own, removed in finally even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("pulp-levels-");
        try
        {
            var good = Path.Combine(folder.FullName, "levels.json");
            File.WriteAllText(good, $$"""{ "levels": [{{GOOD_LEVEL}}] }""");
            var bad = Path.Combine(folder.FullName, "broken.json");
            // Only moves is given, and grid is the field reported.
            File.WriteAllText(bad, """{ "levels": [{ "moves": 1 }] }""");

            Assert.Equal(20, Loader().LoadFile(good).Get(1).GetMoves(1));
            var error = Assert.Throws<ContentException>(() => Loader().LoadFile(bad));
            // LoadFile names the file by the full path it was given.
            Assert.Equal($"{bad}: levels[0]: missing required field \"grid\"", error.Message);

            var missing = Path.Combine(folder.FullName, "missing.json");
            // A file that isn't there also gives a ContentException, so callers have one type to
            // catch.
            var unread = Assert.Throws<ContentException>(() => Loader().LoadFile(missing));
            Assert.StartsWith($"{missing}: cannot be read: ", unread.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
