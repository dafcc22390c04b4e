/*
 * Checks the difficulty report from three sides: the report file kept in the content folder, short
 * runs through the desktop entry point, and the parsing of the options. The Run helper starts the
 * program with its output captured and a made-up home folder, and fails the test if that folder
 * comes into being. Output collects in writers that belong to the test instance, so a test that
 * runs twice has to clear them in between. The option tests stop at the command line parser and
 * start no game.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pulp.Desktop;
using Pulp.Desktop.Levels;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Levels;

/// <summary>The difficulty report: the kept report agrees with the level table, and a short report run plays the real game.</summary>
// Every play of the report resets the process-wide start-up state, which would detach the input of
// scenes other tests are playing.
[Collection(nameof(ProcessWideState))]
public sealed class DifficultyReportTests
{
    /// <summary>
    /// Both writers keep growing over successive runs in one test.
    /// </summary>
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// Runs the program in-process and returns its exit code, leaving the printed text in the two
    /// writers.
    /// </summary>
    private int Run(params string[] args)
    {
        // The path is unique and deliberately not created, so its existence after the run proves
        // that something was written there.
        var home = Path.Combine(Path.GetTempPath(), "pulp-report-test-" + Guid.NewGuid().ToString("N"));
        // The platform is fixed to Linux so that the user data folder follows from the two
        // variables answered here, whatever system the tests run on. Other variables read as
        // unset, which keeps the developer's own settings out of the run.
        var environment = new DesktopEnvironment
        {
            Platform = DesktopPlatform.Linux,
            GetVariable = name => name is "XDG_DATA_HOME" or "HOME" ? home : null,
            Out = _out,
            Error = _error,
            BaseDirectory = AppContext.BaseDirectory,
            LogToConsole = false,
        };
        var code = DesktopApp.Run(args, environment);

        // The report keeps nothing in the user data folder: it is never even created.
        Assert.False(Directory.Exists(home), "the report wrote into the user data folder");
        return code;
    }

    [Fact]
    public void The_kept_report_has_one_line_with_the_four_fields_for_every_level_of_the_table_in_order()
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json")))!.AsObject();
        // The loop list may be absent and then adds nothing; the main list is required.
        var count = table["levels"]!.AsArray().Count + (table["levelsLoop"]?.AsArray().Count ?? 0);

        // Empty lines are dropped so that a trailing line break does not count as a level.
        var lines = File.ReadAllLines(Path.Combine(GameHarness.ContentFolder, "difficulty.json")).Where(l => l.Length > 0).ToList();

        Assert.Equal(count, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            // The sequence comparison pins the order of the fields as well as their names.
            Assert.Equal(DifficultyLine.FieldNames, line.RootElement.EnumerateObject().Select(p => p.Name));
            var parsed = DifficultyLine.Parse(lines[i]);
            Assert.NotNull(parsed);
            // Levels are numbered from 1 straight through the main list and on into the loop list,
            // so line i belongs to level i + 1. Adding, removing or moving a level in the table
            // therefore calls for a new report.
            Assert.Equal(i + 1, parsed.Level);
            Assert.InRange(parsed.WinRate, 0, 1);
            Assert.True(parsed.Plays > 0);
        }
    }

    [Fact]
    public void A_report_run_plays_the_chosen_levels_and_prints_their_lines_in_order()
    {
        // With one worker and two plays the run stays short while still covering more than one
        // level.
        var code = Run("--autoplay", "--report", "difficulty", "--plays", "2", "--report-levels", "1-2", "--workers", "1");

        Assert.Equal("", _error.ToString());
        Assert.Equal(0, code);
        // Parse gives null for anything that is not a report line, so stray output would make the
        // checks below fail.
        var lines = _out.ToString().Trim().Split('\n').Select(l => DifficultyLine.Parse(l.Trim())).ToList();
        Assert.Equal([1, 2], lines.Select(l => l!.Level));
        Assert.All(lines, l => Assert.Equal(2, l!.Plays));

        // The first two levels are easy: the bot wins them with moves to spare.
        Assert.All(lines, l => Assert.True(l!.WinRate > 0 && l.MedianMovesLeft > 0, l.ToJson()));
    }

    [Fact]
    public void The_same_seed_gives_the_same_report()
    {
        Run("--autoplay", "--report", "difficulty", "--plays", "2", "--report-levels", "3", "--workers", "1", "--seed", "5");
        var first = _out.ToString();
        // Without this the second comparison would see the output of both runs joined together.
        _out.GetStringBuilder().Clear();

        Run("--autoplay", "--report", "difficulty", "--plays", "2", "--report-levels", "3", "--workers", "1", "--seed", "5");

        Assert.Equal(first, _out.ToString());
    }

    [Fact]
    public void A_table_with_a_level_the_game_refuses_ends_the_report_before_any_play_with_exit_code_1_and_its_reason()
    {
        var folder = GameHarness.NewFolder();
        try
        {
            // The first level is sound and the second has an x as the third character of its start
            // fruits. The message counts levels and characters from 1 but keeps the zero-based
            // index of the file, hence "level 2 (levels[1])" and "character 3".
            var levels = GameHarness.WriteLevels(folder, """
                { "levels": [
                    { "grid": ["FFF", "FGF"], "startFruits": "aaaaa", "fruits": "a:1", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 3 }], "glassQuantity": [1, 1] },
                    { "grid": ["FFF", "FGF"], "startFruits": "aaxaa", "fruits": "a:1", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 3 }], "glassQuantity": [1, 1] }
                ] }
                """);

            var code = Run("--autoplay", "--report", "difficulty", "--plays", "1", "--workers", "1", "--levels", levels);

            Assert.Equal(1, code);
            // Not even the sound first level has a line, which shows that the whole table is
            // checked before play begins.
            Assert.Equal("", _out.ToString());
            Assert.Equal("pulp: levels.json: level 2 (levels[1]): startFruits: unmatched character 'x' in \"aaxaa\" (character 3)", _error.ToString().Trim());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_range_past_the_table_is_refused_with_the_table_size()
    {
        // The range is well formed, so it can be refused only once the table has been read and its
        // size is known.
        var code = Run("--autoplay", "--report", "difficulty", "--report-levels", "1-999", "--workers", "1");

        Assert.Equal(DesktopCommandLine.BAD_OPTIONS_EXIT_CODE, code);
        Assert.Matches(@"^pulp: --report-levels: the table has \d+ levels \(main levels and one pass of the loop\), not 999", _error.ToString());
    }

    /// <summary>
    /// The expected text comes first because the arguments are a params array and must be last. The
    /// cases cover options that lack a companion, an unknown report, a count over its limit, a
    /// reversed range and options that exclude one another.
    /// </summary>
    [Theory]
    [InlineData("pulp: --report needs --autoplay", "--report", "difficulty")]
    [InlineData("pulp: --report: unknown report \"speed\" (known: difficulty)", "--autoplay", "--report", "speed")]
    [InlineData("pulp: --plays, --report-levels and --workers need --report", "--plays", "5")]
    [InlineData("pulp: --workers must be 6 or fewer, got 7", "--autoplay", "--report", "difficulty", "--workers", "7")]
    [InlineData("pulp: --report-levels: \"3-1\" is not a level range (N or FROM-TO, from 1, FROM not above TO)", "--autoplay", "--report", "difficulty", "--report-levels", "3-1")]
    [InlineData("pulp: --report cannot be combined with --levels-to-play, --script, --timedemo, --db or --frames", "--autoplay", "--report", "difficulty", "--db", "x.db")]
    public void Report_options_out_of_place_are_refused(string message, params string[] args)
    {
        var parsed = DesktopCommandLine.Parse(args, _out, _error);

        // A refusal leaves no options behind, only an exit code and the message.
        Assert.Null(parsed.Options);
        Assert.Equal(DesktopCommandLine.BAD_OPTIONS_EXIT_CODE, parsed.ExitCode);
        Assert.StartsWith(message, _error.ToString(), StringComparison.Ordinal);
    }
}
