/*
 * Exercises the level table validation at three depths: LevelTableLoader.Check on a string,
 * LevelTableCheck.Run with its printed report and exit code, and the desktop application started
 * with its command line options. Apart from the text that is not JSON, the cases start from the
 * shipped levels.json, which Shipped parses into a tree; they edit it through Level and Grid and
 * turn it back into JSON. Runs that need an edited file write it to a temporary folder and delete
 * that folder in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Text.Json.Nodes;
using Pulp.Desktop.Levels;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Levels;

/// <summary>The level table check: the shipped table passes; a broken copy names the level, its place in the file and the field.</summary>
public sealed class LevelTableCheckTests
{

    private static string ShippedPath => Path.Combine(GameHarness.ContentFolder, "levels.json");

    /// <summary>
    /// Reads and parses the file anew on each call, so a test can edit the tree it gets without
    /// changing what another test sees.
    /// </summary>
    private static JsonObject Shipped() => JsonNode.Parse(File.ReadAllText(ShippedPath))!.AsObject();

    /// <summary>
    /// Returns the node inside the table, not a copy: setting a field on it changes the table that
    /// is checked afterwards. The index counts from 0 within its list, while the messages number
    /// levels from 1, so index 2 of "levels" is reported as level 3 (levels[2]).
    /// </summary>
    private static JsonObject Level(JsonObject table, string list, int index) => table[list]!.AsArray()[index]!.AsObject();

    private static JsonArray Grid(params string[] lines) => [.. lines.Select(l => (JsonNode)JsonValue.Create(l))];

    /// <summary>
    /// Gives a fragment of a JSON array, without the brackets, so that the caller can put other
    /// rows in front: Filled('F', 2, 3) is "FF","FF","FF" with the quotes included.
    /// </summary>
    private static string Filled(char letter, int width, int height) => string.Join(',', Enumerable.Repeat('"' + new string(letter, width) + '"', height));

    /// <summary>
    /// Goes through JSON text, so an edited tree takes the same way through the loader as a file's
    /// content.
    /// </summary>
    private static IReadOnlyList<LevelProblem> Check(JsonObject table) => Check(table.ToJsonString()).Problems;

    // The level table loader's own check, with the dressings the game lets a level name.
    private static LevelTableReport Check(string json)
    {
        var catalog = new TemplateCatalog();
        // The loader looks template names up in this catalog. Without the registration the names
        // in the shipped table would be unknown and a sound table would show problems.
        GameScene.RegisterLevelTemplates(catalog, new TutorialSprites());
        return new LevelTableLoader(catalog.Get).Check("levels.json", json);
    }

    [Fact]
    public void The_shipped_table_has_no_problem_and_the_run_prints_one_summary_line()
    {
        var output = new StringWriter();

        var code = LevelTableCheck.Run(GameHarness.ContentFolder, ShippedPath, output);

        // Joining the problems into one string and comparing it with an empty one makes a failure
        // print the problems themselves, not just their number.
        Assert.Equal("", string.Join('\n', Check(Shipped())));
        Assert.Equal(0, code);
        // The expected counts come from the table itself, so adding or removing shipped levels
        // does not break this test.
        var table = Shipped();
        Assert.Equal(
            $"levels.json: {table["levels"]!.AsArray().Count} levels and {table["levelsLoop"]!.AsArray().Count} loop levels, no problem found",
            output.ToString().Trim());
    }

    /// <summary>
    /// Each row holds a name for the failure message, an edit of the shipped table and the start of
    /// the one problem it must cause. An edit must therefore not trip a second check: the oversized
    /// board is 128 wide and 129 high, 16512 cells, and gets 16511 start fruits, one for each F and
    /// none for the G, so that only its height is reported. Loop levels are numbered on from the
    /// main ones: with 10 main levels, levelsLoop[1] would be level 12.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "too few start fruits", t => Level(t, "levels", 2)["startFruits"] = "akw", "level 3 (levels[2]): startFruits: warning: 3 start fruits for " },
        { "a start fruit that is no fruit", t => Level(t, "levels", 4)["startFruits"] = "ax" + Level(t, "levels", 4)["startFruits"]!.GetValue<string>(), "level 5 (levels[4]): startFruits: unmatched character 'x' in \"ax" },
        { "loop fruits that all count 0", t => Level(t, "levels", 6)["fruits"] = "a:0,k:0", "level 7 (levels[6]): fruits: no loop fruit: nothing could fall into an emptied cell" },
        { "a loop entry without its colon", t => Level(t, "levels", 6)["fruits"] = "a:2,k2", "level 7 (levels[6]): fruits: " },
        { "a glass range out of order", t => Level(t, "levels", 1)["glassQuantity"] = new JsonArray(3, 2), "level 2 (levels[1]): glassQuantity: minimum 3 is above maximum 2" },
        { "an unknown goal", t => Level(t, "levels", 0)["goals"]![0]!["goal"] = "FruitBanana", "level 1 (levels[0]): goals[0].goal: unknown goal \"FruitBanana\"" },
        { "the same goal twice", t => Level(t, "levels", 1)["goals"] = JsonNode.Parse("""[{"goal":"FruitKiwi","amount":5},{"goal":"FruitKiwi","amount":3}]"""), "level 2 (levels[1]): goals[1].goal: FruitKiwi is already a goal of this level" },
        { "a box goal without boxes", t => Level(t, "levels", 1)["goals"] = JsonNode.Parse("""[{"goal":"Box","amount":0}]"""), "level 2 (levels[1]): goals[0].goal: Box but the level has none" },
        { "a fruit goal for a fruit the level never has", t => Level(t, "levels", 0)["goals"] = JsonNode.Parse("""[{"goal":"GlassCoconut","amount":2}]"""), "level 1 (levels[0]): goals[0].goal: GlassCoconut but no Coconut is ever on the board" },
        { "a fruit goal counted on the board", t => Level(t, "levels", 1)["goals"] = JsonNode.Parse("""[{"goal":"FruitKiwi","amount":0}]"""), "level 2 (levels[1]): goals[0].amount: 0: only boxes, balloons and bubbles are counted on the board" },
        { "no goal", t => Level(t, "levels", 1)["goals"] = new JsonArray(), "level 2 (levels[1]): goals: no goal: the level would be won before the first move" },
        { "no move", t => Level(t, "levels", 3)["moves"] = 0, "level 4 (levels[3]): moves: 0 moves: a level needs at least one" },
        { "a missing field", t => Level(t, "levels", 3).Remove("moves"), "level 4 (levels[3]): (level): missing required field \"moves\"" },
        { "a misspelt field", t => Level(t, "levels", 3)["move"] = 3, "level 4 (levels[3]): move: unknown field" },
        { "a board larger than any pool may ever hold", t => { var level = Level(t, "levels", 1); level["grid"] = JsonNode.Parse("[\"G" + new string('F', 127) + "\"," + Filled('F', 128, 128) + "]"); level["startFruits"] = new string('a', 16511); }, "level 2 (levels[1]): grid: 129 lines: a board has at most 128 rows" },
        { "a dressing no one knows", t => Level(t, "levels", 2)["template"] = "Nowhere", "level 3 (levels[2]): template: unknown template \"Nowhere\"" },
        { "a loop level numbered after the main levels", t => Level(t, "levelsLoop", 1)["moves"] = -2, $"level {Shipped()["levels"]!.AsArray().Count + 2} (levelsLoop[1]): moves: -2 moves" },
        { "an unknown table field", t => t["levelLoop"] = new JsonArray(), "table: levelLoop: unknown field" },
        { "a digit in the layout", t => Level(t, "levels", 0)["grid"]![1] = "FF1FF", "level 1 (levels[0]): grid[1]: unmatched character '1' in \"FF1FF\" (character 3)" },
        { "a space in the loop mix", t => Level(t, "levels", 0)["fruits"] = "a:3, k:2", "level 1 (levels[0]): fruits: unmatched character ' ' in \"a:3, k:2\" (character 5)" },
        { "two letters before a colon", t => Level(t, "levels", 0)["fruits"] = "ak:3", "level 1 (levels[0]): fruits: entry \"ak:3\" is not one fruit letter, a colon and a count" },
        { "a negative loop count", t => Level(t, "levels", 0)["fruits"] = "a:3,k:-1", "level 1 (levels[0]): fruits: entry \"k:-1\": a count below 0" },
        { "a count that is no number", t => Level(t, "levels", 0)["fruits"] = "a:x", "level 1 (levels[0]): fruits: entry \"a:x\": the count \"x\" is not a whole number" },
        { "a negative glass minimum", t => Level(t, "levels", 0)["glassQuantity"] = new JsonArray(-1, 2), "level 1 (levels[0]): glassQuantity: minimum -1: the fewest glasses to keep is 0" },
        { "balloons to count where none are laid out", t => { Level(t, "levels", 0)["fruits"] = "a:3,b:1"; Level(t, "levels", 0)["goals"] = JsonNode.Parse("""[{"goal":"Balloon","amount":0}]"""); }, "level 1 (levels[0]): goals[0].amount: 0 counts the balloons on the board, and the layout has none" },
        { "more bubbles to pop than are laid out", t => { Level(t, "levels", 0)["grid"]![0] = "HHFFF"; Level(t, "levels", 0)["goals"] = JsonNode.Parse("""[{"goal":"Bubble","amount":3}]"""); }, "level 1 (levels[0]): goals[0].amount: 3 bubbles to clear but the layout has 2 and no more ever come" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_of_the_shipped_table_names_the_level_and_the_field(string breakage, Action<JsonObject> breakIt, string expected)
    {
        var table = Shipped();
        breakIt(table);

        var problems = Check(table).Select(p => p.ToString()).ToList();

        // Two problems fail the test as surely as none, since an edit should be reported once and
        // at the right place. Only the start is compared, because some rows leave out the end of
        // the message, such as the number of cells after "3 start fruits for".
        Assert.True(problems.Count == 1 && problems[0].StartsWith(expected, StringComparison.Ordinal), $"{breakage}: expected one problem starting with\n  {expected}\nfound\n  {string.Join("\n  ", problems)}");
    }

    [Fact]
    public void Spaces_and_lower_case_in_a_layout_and_balloons_that_drop_in_are_accepted()
    {
        var table = Shipped();
        var level = Level(table, "levels", 0);
        level["grid"] = Grid("f f f g", "FFFFF", "ffaff");
        // The b:1 entry lets balloons drop in, which makes a goal of 4 balloons reachable though
        // it does not rest on the layout. With an amount of 0 the goal would count the balloons
        // laid out, and the same entry would not help, as a row of Breakages shows.
        level["fruits"] = "a:3,b:1";
        level["goals"] = JsonNode.Parse("""[{"goal":"Balloon","amount":4},{"goal":"Box","amount":0}]""");

        Assert.Equal("", string.Join('\n', Check(table)));
    }

    [Fact]
    public void Every_problem_is_printed_and_the_run_exits_1()
    {
        var folder = Directory.CreateTempSubdirectory("pulp-levels-");
        try
        {
            var table = Shipped();
            // The three broken levels are not neighbours and each fails for a different reason,
            // which shows that the check goes on after a bad level and prints its findings in
            // table order: levels 2, 4 and 6.
            Level(table, "levels", 1)["moves"] = 0;
            Level(table, "levels", 3)["grid"] = Grid("FFF", "FGF");
            Level(table, "levels", 3)["goals"] = JsonNode.Parse("""[{"goal":"Balloon","amount":0}]""");
            // An empty string is a full problem, not a warning: the line expected below lacks the
            // word "warning" that three start fruits get in Breakages, and the summary counts it
            // among the 3 problems.
            Level(table, "levels", 5)["startFruits"] = "";
            var path = Path.Combine(folder.FullName, "broken.json");
            File.WriteAllText(path, table.ToJsonString());
            var output = new StringWriter();

            var code = LevelTableCheck.Run(GameHarness.ContentFolder, path, output);

            Assert.Equal(1, code);
            var lines = output.ToString().Trim().Split('\n');
            // Three problems and the summary. Trim takes off the last line break, which would
            // otherwise add an empty fifth entry to the split.
            Assert.Equal(4, lines.Length);
            Assert.Equal("broken.json: level 2 (levels[1]): moves: 0 moves: a level needs at least one", lines[0]);
            Assert.Equal("broken.json: level 4 (levels[3]): goals[0].goal: Balloon but the level has none", lines[1]);
            Assert.StartsWith("broken.json: level 6 (levels[5]): startFruits: 0 start fruits for ", lines[2], StringComparison.Ordinal);
            Assert.Matches(@"^broken\.json: 3 problems in \d+ levels and \d+ loop levels$", lines[^1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_executable_checks_the_shipped_table_or_the_one_given(bool broken, int exitCode)
    {
        var folder = Directory.CreateTempSubdirectory("pulp-levels-");
        try
        {
            var table = Shipped();
            Level(table, "levels", 0)["moves"] = broken ? 0 : 12;
            var path = Path.Combine(folder.FullName, "mine.json");
            File.WriteAllText(path, table.ToJsonString());
            var output = new StringWriter();
            // Output and errors share one writer, and logging to the console is off, because the
            // assertions look at the very first and last characters written. GetVariable answers
            // null for any name, so the environment of the machine that runs the tests cannot
            // change the outcome.
            var environment = new Pulp.Desktop.DesktopEnvironment
            {
                Platform = Pulp.Desktop.DesktopPlatform.Linux,
                GetVariable = _ => null,
                Out = output,
                Error = output,
                BaseDirectory = AppContext.BaseDirectory,
                LogToConsole = false,
            };

            var code = Pulp.Desktop.DesktopApp.Run(["--validate-levels", "--levels", path], environment);

            Assert.Equal(exitCode, code);
            Assert.StartsWith(broken ? "mine.json: level 1 (levels[0]): moves: 0 moves" : "mine.json: ", output.ToString(), StringComparison.Ordinal);
            // Without a problem the summary ends in "no problem found"; with one it stops after
            // the level counts. Line endings are made uniform first, as the expected text ends in
            // a plain line feed.
            Assert.EndsWith(broken ? "loop levels\n" : "no problem found\n", output.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_fruit_cell_refills_never_reach_is_a_warning_that_does_not_fail_the_check()
    {
        var folder = Directory.CreateTempSubdirectory("pulp-levels-");
        try
        {
            // The box on top has no neighbour a match can ever empty, so the column under it stays empty once played.
            var table = Shipped();
            Level(table, "levels", 0)["grid"] = Grid("CDCF", "CECF", "FFFG");
            var path = Path.Combine(folder.FullName, "walled.json");
            File.WriteAllText(path, table.ToJsonString());
            var output = new StringWriter();

            var code = LevelTableCheck.Run(GameHarness.ContentFolder, path, output);

            // Warnings stand among the loader's problems, as the first row of Breakages shows, but
            // they do not count towards the exit code: the summary still says "no problem found"
            // and gives their number after it.
            Assert.Equal(0, code);
            var lines = output.ToString().Trim().Split('\n');
            Assert.Equal("walled.json: level 1 (levels[0]): grid: warning: refills never reach the fruit or glass cell (1, 0): a box or balloon above that nothing can hit keeps them empty once played", lines[0]);
            Assert.EndsWith("loop levels, no problem found, 1 warning", lines[^1], StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_that_is_not_JSON_is_one_problem_of_the_table()
    {
        // The array and the object are left open, so parsing fails before any level is read. The
        // loader must turn that into a problem of the table, with both level counts at 0 and no
        // table, and not let the exception out.
        var report = Check("{ \"levels\": [ ");

        var problem = Assert.Single(report.Problems);
        Assert.StartsWith("table: not valid JSON at line 1", problem.ToString(), StringComparison.Ordinal);
        Assert.Equal((0, 0), (report.Main, report.Loop));
        Assert.Null(report.Table);
    }
}
