/*
 * Guards the kept difficulty report in the content folder's difficulty.json, a header line
 * followed by one JSON line per level and player model. Some tests only read that file: KeptLines
 * and KeptReport load it, and the tests compare it with levels.json, the replayed plays and the
 * table's aims. Others start the desktop program in process through Run, which fills the captured
 * output that ReportLines and AssertOnlyProgress read afterwards, so Run has to come first. Two
 * dictionaries keyed by level excuse particular levels from particular aims. The option tests at
 * the end stop at the command-line parser and play nothing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pulp.Desktop;
using Pulp.Desktop.Levels;
using Pulp.Game.Autoplay;
using Pulp.Game.Content;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Levels;

/// <summary>The difficulty report: the kept report agrees with the level table, and a short report run plays the real game.</summary>
// Every play of the report resets the process-wide start-up state, which would detach the input of
// scenes other tests are playing.
public sealed class DifficultyReportTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both writers start empty. A
    /// second Run within one test appends to them unless the test clears them first.
    /// </summary>
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// Runs the program in process with its output captured and returns the exit code. The folder
    /// check inside makes each test that calls it also a test that the run leaves no user data
    /// behind.
    /// </summary>
    private int Run(params string[] args)
    {
        // The path is new for each run and is not created here, so if it exists afterwards the run
        // itself made it.
        var home = Path.Combine(Path.GetTempPath(), "pulp-report-test-" + Guid.NewGuid().ToString("N"));
        // The platform is fixed whatever machine runs the tests. Both variables that can name a
        // home folder lead to the temporary path and others read as unset, so the developer's real
        // settings cannot leak in.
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

    /// <summary>
    /// The expected order is level by level and, within a level, the models in the order of
    /// PlayerModels.Names. A report with the right lines in another order fails.
    /// </summary>
    [Fact]
    public void The_kept_report_has_a_line_with_every_field_for_every_level_and_model_of_the_table_in_order()
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json")))!.AsObject();
        // The loop levels are optional in the table: without a levelsLoop array they count as 0,
        // while a missing levels array ends the test with an exception.
        var count = table["levels"]!.AsArray().Count + (table["levelsLoop"]?.AsArray().Count ?? 0);

        // The first kept line is the header, which has other fields and is tested on its own
        // below.
        var lines = KeptLines().Skip(1).ToList();

        var models = PlayerModels.Names.Length;
        Assert.Equal(count * models, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            // The raw JSON names are compared as a sequence, so a missing, extra or reordered
            // field fails here, before the values are looked at.
            Assert.Equal(DifficultyLine.FieldNames, line.RootElement.EnumerateObject().Select(p => p.Name));
            var parsed = DifficultyLine.Parse(lines[i]);
            Assert.NotNull(parsed);
            // Integer division gives the level and the remainder gives the model. With seven
            // models, line index 13 is level 13 / 7 + 1 = 2 and model index 13 % 7 = 6, the last
            // model of level 2.
            Assert.Equal((i / models) + 1, parsed.Level);
            Assert.Equal(PlayerModels.Names[i % models], parsed.Model);
            Assert.InRange(parsed.WinRate, 0, 1);
            Assert.True(parsed.Plays > 0);
            // A line stores the outcomes of its first plays only, up to SAMPLE_PLAYS; with fewer
            // plays than that it stores one outcome for each play.
            Assert.Equal(Math.Min(parsed.Plays, DifficultyLine.SAMPLE_PLAYS), parsed.FirstPlays.Count);
        }
    }

    [Fact]
    public void The_kept_report_was_measured_on_the_shipped_level_table()
    {
        var header = DifficultyHeader.Parse(KeptLines().First());

        Assert.NotNull(header);
        // The header holds the fingerprint of the table the report was measured on. Any change of
        // a value in levels.json makes the two differ, which marks the win rates as out of date
        // until the report is made again.
        Assert.True(
            header.LevelTable == DifficultyHeader.Fingerprint(Path.Combine(GameHarness.ContentFolder, "levels.json")),
            "content/levels.json changed since content/difficulty.json was made: make the report again (README, Level difficulty)");
        // The replay test passes no --seed, so its plays can only be compared with a report made
        // from the default seed.
        Assert.Equal(DifficultyReport.DEFAULT_SEED, header.Seed);
    }

    [Fact]
    public void A_fingerprint_changes_with_a_value_of_the_table_and_not_with_its_spacing()
    {
        var folder = Directory.CreateDirectory(GameHarness.NewFolder()).FullName;
        try
        {
            // Writes each text to the same path, so the content is the only thing that can make
            // two fingerprints differ.
            string Print(string text)
            {
                var path = Path.Combine(folder, "levels.json");
                File.WriteAllText(path, text);
                return DifficultyHeader.Fingerprint(path);
            }

            var plain = Print("""{ "levels": [{ "moves": 9 }] }""");

            // This text holds the same value as the first one but adds a comment and trailing
            // commas besides the spacing, so the fingerprint has to ignore those too.
            Assert.Equal(plain, Print("{\n  // nine moves\n  \"levels\": [ { \"moves\": 9, } ]\n}\n"));
            Assert.NotEqual(plain, Print("""{ "levels": [{ "moves": 10 }] }"""));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One level of each stretch of the table, each with another model, so every model and the
    // bot is replayed; a few plays of each are enough to catch a changed rule, bot or model.
    public static TheoryData<int, string> ReplayedSample => new()
    {
        { 2, PlayerModels.BOT },
        { 9, PlayerModels.NOVICE },
        { 15, PlayerModels.CAREFUL },
        { 21, PlayerModels.CASUAL },
        { 34, PlayerModels.BIGGEST },
        { 43, PlayerModels.GOAL_FIRST },
        { 49, PlayerModels.SAVER },
    };

    [Theory]
    [MemberData(nameof(ReplayedSample))]
    public void A_replay_of_the_first_plays_of_a_level_ends_exactly_as_the_kept_report_says(int level, string model)
    {
        // Single throws when the level has no line or several lines for the model, so a row of the
        // sample that names a level outside the kept report fails here.
        var kept = KeptReport()[level].Single(l => l.Model == model);

        // Asks for exactly as many plays as a kept line stores outcomes for, so that both lists
        // have the same length. This needs a kept report made with at least SAMPLE_PLAYS plays per
        // level.
        var code = Run("--autoplay", "--report", "difficulty", "--model", model, "--plays", $"{DifficultyLine.SAMPLE_PLAYS}", "--report-levels", $"{level}", "--workers", "1");

        Assert.Equal(0, code);
        var replay = Assert.Single(ReportLines());
        // Compares the outcomes play by play and in order. An equal win rate is not enough: one
        // play that ends differently fails the test.
        Assert.True(
            kept.FirstPlays.SequenceEqual(replay.FirstPlays),
            $"level {level} ({model}) now ends [{string.Join(", ", replay.FirstPlays)}], the kept report says [{string.Join(", ", kept.FirstPlays)}]: the game, a model or the table changed; make the report again (README, Level difficulty)");
    }

    // Levels whose weakest and strongest player models may be more than 50 points apart, and why
    // the level rewards skill there.
    private static readonly Dictionary<int, string> sSkillLevels = new()
    {
        [12] = "two moves for eight bubbles in the bottom rows: only a pour through several bubbled cells at once clears it, which a player who aims at the bubbles finds and one who pours the first or the biggest group does not",
        [15] = "seventeen kiwis and sixteen oranges in fourteen moves, more than two goal fruits a move: a player who pours groups of other fruits for their size falls behind",
        [19] = "the first strength-3 boxes: the cells under a box are not refilled while it stands, so its last hits must come from pours beside or above it, which a player who pours the first group in sight rarely makes",
        [20] = "eighteen apples and four watermelon glasses in seventeen moves: the glass goal wants watermelon pours of any size and the apple goal big apple pours, and a player who pours the biggest group of any fruit serves neither",
        [21] = "two strength-3 boxes, six hits, in eight moves: nearly every pour must land beside a box, and a player who pours what catches the eye wastes the few moves it has",
        [24] = "six bubbled boxes at the two sides: the cells under a box are not refilled while it stands, so only pours beside them from inside or above reach them, and the biggest group is seldom there",
        [26] = "six bubbled boxes at the two sides of the lower board: the cells under a box are not refilled while it stands, so only aimed pours from the side or above reach them",
        [27] = "balloons in bubbles spread over two rows between holes at the corners: each needs its own aimed pour, and a player who pours big groups elsewhere first runs out of moves",
        [29] = "a row of bubbles over empty cells above a full row of bubbled fruit: the oranges the goal asks for must be poured through them, and a player who plays for group size pops neither",
        [30] = "a wall of holes down the middle splits the board, the balloons sit on both halves and the oranges must come from both: a player who pours near its last tap stays on one half",
        [36] = "a row of boxes with two gaps, the strength-2 ones in the middle, cuts the board in two: the cells under it refill only through the gaps, and a player who pours the first group from the top stays above it",
        [38] = "twenty bubbles in three rows with holes in the corners and fifteen pineapples: the pours must be pineapples through the bubbles, and any other pour is lost",
        [39] = "four bubbled boxes and two bubbled balloons along a column of holes, in eight moves: a player who spends half of them on big groups has too few left for the six aimed pours",
        [40] = "two walls of holes with a one-cell channel between them and seventeen coconuts with four orange glasses: the two goals compete for every pour, and a player who does not weigh them loses",
        [41] = "a row of boxes of strength 1 and 2 over bubbles at both sides: the cells under a box refill only when it breaks, so the bubbles above the corner holes need aimed pours",
        [43] = "boxes and bubbled boxes in the corners under holes: each reachable from two sides at most, and the cells under them are not refilled while they stand",
        [44] = "a full row of bubbles under a row of bubbled balloons beside the holes at the top: each balloon needs a pour beside it, and a player who pours big groups elsewhere runs out",
        [46] = "three goals at once, bubbles over a full row of empty cells, balloons at the sides and fifteen coconuts: each pour must serve one of them",
        [49] = "a row of strength-2 boxes with two gaps over bubbled balloons: the cells under the row refill only through the gaps, so the balloons need aimed pours",
    };

    // Aims the shipped table does not meet yet, each with what stands in the way; any other miss,
    // and these on any other level, fails.
    private static readonly Dictionary<string, string> sKnownMisses = new()
    {
        ["level 15: not the hardest of its five"] = "level 12, two moves for a first bubble level, sits a few points under it; a move more for 12 makes 13, the second bubble level, less than 10 points easier, and two goal fruits more for 15 take the casual player under 25 %",
        ["level 20: not the hardest of its five"] = "level 17 sits a few points under it; a move more for 17 pushes level 18, the second with holes, over 90 %, and a move less for 20 takes the casual player under 25 %",
        ["level 23: the median model out of 45–90 %"] = "a hair over 90 %: a move less and the novice wins under 25 %, a balloon more to collect and most models win under half the time",
        ["level 39: the median model out of 45–90 %"] = "a move less and the biggest-group player, which spends half its moves on big groups, wins under 25 %",
        ["level 12: casual plays that end alike"] = "two moves can end in only a few ways",
    };

    /// <summary>
    /// The aims of the table for people, by the player models (the bot is not one of them), the
    /// held-out ones included: levels 1–10 won by every model at least 85 % and by the median model
    /// at least 95 % of the time; from level 11 on the weakest model at least 25 % and the median
    /// model between 45 % and 90 % (in the loop, played by returning players, at least 55 %);
    /// every fifth level from 15 on the hardest of its five by the median model; the level after it,
    /// and the second level with a new kind, from level 12 on (level 11 follows the first ten, which
    /// are all easy), at least 10 points easier by the median model than the level before it; weakest and strongest model at most 50 points apart but on the
    /// levels listed as rewarding skill.
    /// </summary>
    [Fact]
    public void The_kept_report_meets_the_table_aims_for_every_kind_of_player()
    {
        // Works in three passes: the first fills the median of each level and checks the aims a
        // level meets alone, the second finds where each kind appears for the second time, and the
        // last compares neighbouring levels, which needs the medians of the first pass.
        var report = KeptReport();
        var table = GameContent.CheckLevels(GameHarness.ContentFolder, null).Playable();
        var main = table.levels.Length;
        // Loop levels are numbered on from the main ones, so n up to main is a main level and a
        // higher n is a loop level.
        var count = main + table.levelsLoop.Length;
        var median = new Dictionary<int, double>();
        var problems = new List<string>();
        for (var n = 1; n <= count; n++)
        {
            // Sorted ascending, so rates[0] is the weakest player model and rates[^1] the
            // strongest. The order says nothing about which model is which.
            var rates = PlayerModels.People.Select(m => report[n].Single(l => l.Model == m).WinRate).Order().ToArray();
            // Averages the two middle rates, which works for odd and even counts. Six rates use
            // indexes 5 / 2 = 2 and 6 / 2 = 3; five rates use index 2 twice, which gives the
            // middle rate itself.
            median[n] = (rates[(rates.Length - 1) / 2] + rates[rates.Length / 2]) / 2;
            var line = $"level {n}: {string.Join(", ", PlayerModels.People.Select(m => $"{m} {report[n].Single(l => l.Model == m).WinRate}"))}";
            void Aim(bool met, string what)
            {
                // Collects a miss instead of failing at once, so one run shows them all. The text
                // of the aim is also part of the key in sKnownMisses, for example "level 39: the
                // median model out of 45–90 %". Rewording an aim without its keys turns the known
                // misses into failures.
                if (!met && !sKnownMisses.ContainsKey($"level {n}: {what}"))
                {
                    problems.Add($"{what}: {line}");
                }
            }

            if (n <= 10)
            {
                Aim(rates[0] >= 0.85 && median[n] >= 0.95, "a first level must be easy for everyone");
            }
            else
            {
                Aim(rates[0] >= 0.25, "the weakest model wins under 25 %");
                Aim(median[n] is >= 0.45 and <= 0.9, "the median model out of 45–90 %");
                // The first condition lets main levels through, so only loop levels have to reach
                // 55 %.
                Aim(n <= main || median[n] >= 0.55, "a loop level under 55 % for the median model");
            }

            // The rates are fractions, so 0.5 stands for 50 points: a weakest model at 0.40 and a
            // strongest at 0.92 are 0.52 apart, which passes only on a level listed in
            // sSkillLevels.
            Aim(rates[^1] - rates[0] <= 0.5 || sSkillLevels.ContainsKey(n), "models more than 50 points apart");
            // This aim holds for the first ten levels as well. It catches a casual model whose
            // plays hardly vary, since its win rate would then rest on a few repeated games.
            Aim(report[n].Single(l => l.Model == PlayerModels.CASUAL).DistinctOutcomes >= 20, "casual plays that end alike");
        }

        // Holds the level a kind was first seen on, or 0 once its second level has been found.
        // Level numbers start at 1, so 0 cannot be mistaken for a level.
        var firstSeen = new Dictionary<IntroKind, int>();
        var secondOfKind = new HashSet<int>();
        for (var n = 1; n <= count; n++)
        {
            foreach (var kind in IntroKinds.Of(table.Get(n), n))
            {
                // A kind on levels 4, 6 and 9 is stored as 4, then level 6 joins secondOfKind and
                // the value becomes 0. On level 9 the 0 fails this test, so the level is not
                // added.
                if (firstSeen.TryGetValue(kind, out var first) && first > 0)
                {
                    secondOfKind.Add(n);
                    firstSeen[kind] = 0;
                }
                else
                {
                    // Adds a kind seen for the first time. For a kind whose value is already 0
                    // TryAdd changes nothing, so the mark stays.
                    firstSeen.TryAdd(kind, n);
                }
            }
        }

        for (var n = 15; n <= count; n += 5)
        {
            // The lowest median marks the hardest of the five levels, for n = 15 levels 11 to 15.
            // On a tie MinBy returns the earliest level, but the strict comparison below still
            // accepts level n when its median is equally low.
            var hardest = Enumerable.Range(n - 4, 5).MinBy(l => median[l]);
            if (median[hardest] < median[n] && !sKnownMisses.ContainsKey($"level {n}: not the hardest of its five"))
            {
                problems.Add($"level {n} is not the hardest of levels {n - 4}–{n}: level {hardest} ({median[hardest]} against {median[n]})");
            }
        }

        // From level 12 on: level 11 follows the easy first ten, whatever it holds.
        foreach (var n in Enumerable.Range(12, count - 11).Where(n => n % 5 == 1 || secondOfKind.Contains(n)))
        {
            // A level 15 at 0.6 asks for at least 0.7 on level 16. Together with the 90 % limit
            // above, the level before such a step can have a median of 0.8 at most. When a level
            // both follows a fifth level and is second with a kind, the text and the key use
            // "after a hard level".
            if (median[n] < median[n - 1] + 0.1 && !sKnownMisses.ContainsKey($"level {n}: {(n % 5 == 1 ? "after a hard level" : "the second with a new kind")}"))
            {
                problems.Add($"level {n} ({(n % 5 == 1 ? "after a hard level" : "the second with a new kind")}) is not 10 points easier than level {n - 1}: {median[n]} against {median[n - 1]}");
            }
        }

        // On failure xUnit prints the collected texts, each with the rates behind it.
        Assert.Empty(problems);
    }

    [Fact]
    public void In_the_kept_report_the_bot_wins_at_least_as_often_as_the_careful_player_on_every_level()
    {
        // Takes both models from the same level and keeps the levels where the bot is strictly
        // behind, so equal win rates pass.
        var behind = KeptReport()
            .Select(level => (level.Key, Bot: level.Single(l => l.Model == PlayerModels.BOT), Careful: level.Single(l => l.Model == PlayerModels.CAREFUL)))
            .Where(level => level.Bot.WinRate < level.Careful.WinRate)
            .Select(level => $"level {level.Key}: bot {level.Bot.WinRate}, careful {level.Careful.WinRate}")
            .ToList();

        Assert.Empty(behind);
    }

    [Fact]
    public void A_report_run_plays_the_chosen_levels_and_prints_their_lines_in_order()
    {
        // No --model is given, so the lines come from the bot alone: two levels with two plays
        // each make the four plays of the closing line.
        var code = Run("--autoplay", "--report", "difficulty", "--plays", "2", "--report-levels", "1-2", "--workers", "1");

        // Checked before the exit code, so a run that was refused fails with its error text in
        // view instead of a bare number.
        AssertOnlyProgress("2 of 2 levels, 4 plays");
        Assert.Equal(0, code);
        var header = DifficultyHeader.Parse(_out.ToString().Split('\n')[0]);
        Assert.Equal(DifficultyHeader.Fingerprint(Path.Combine(GameHarness.ContentFolder, "levels.json")), header?.LevelTable);
        var lines = ReportLines();
        // Comparing the sequence checks the count, the levels and their order at once.
        Assert.Equal([1, 2], lines.Select(l => l!.Level));
        Assert.All(lines, l => Assert.Equal(2, l!.Plays));

        // The first two levels are easy: the bot wins them with moves to spare.
        Assert.All(lines, l => Assert.True(l!.WinRate > 0 && l.MedianMovesLeft > 0, l.ToJson()));
    }

    [Fact]
    public void Every_model_plays_each_level_in_turn_and_the_player_models_plays_end_differently()
    {
        var code = Run("--autoplay", "--report", "difficulty", "--model", "all", "--plays", "4", "--report-levels", "1", "--workers", "1");

        // The closing line counts the plays of all models: with seven of them, 4 × 7 = 28 plays on
        // the one level.
        AssertOnlyProgress($"1 of 1 levels, {4 * PlayerModels.Names.Length} plays");
        Assert.Equal(0, code);
        var lines = ReportLines();
        Assert.Equal(PlayerModels.Names, lines.Select(l => l.Model));
        Assert.All(lines, l => Assert.Equal((1, 4), (l.Level, l.Plays)));
        // Only the player models must end in more than one way within four plays; the bot is left
        // out, so it may repeat the same game.
        Assert.All(lines.Where(l => l.Model != PlayerModels.BOT), l => Assert.True(l.DistinctOutcomes > 1, l.ToJson()));
    }

    [Fact]
    public void The_same_seed_gives_the_same_report()
    {
        Run("--autoplay", "--report", "difficulty", "--model", "casual", "--plays", "2", "--report-levels", "3", "--workers", "1", "--seed", "5");
        var first = _out.ToString();
        // Without this the second run would append to the first one's output and the comparison
        // would fail.
        _out.GetStringBuilder().Clear();

        Run("--autoplay", "--report", "difficulty", "--model", "casual", "--plays", "2", "--report-levels", "3", "--workers", "1", "--seed", "5");

        // Compares the whole output, header included. Nothing that varies between runs, such as
        // elapsed time, may go to standard output; the progress lines that carry it go to standard
        // error.
        Assert.Equal(first, _out.ToString());
    }

    [Fact]
    public void A_table_with_a_level_the_game_refuses_ends_the_report_before_any_play_with_exit_code_1_and_its_reason()
    {
        var folder = GameHarness.NewFolder();
        try
        {
            // The first level is valid and the second differs from it only by the x in
            // startFruits, so the message has to point at the second.
            var levels = GameHarness.WriteLevels(folder, """
                { "levels": [
                    { "grid": ["FFF", "FGF"], "startFruits": "aaaaa", "fruits": "a:1", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 3 }], "glassQuantity": [1, 1] },
                    { "grid": ["FFF", "FGF"], "startFruits": "aaxaa", "fruits": "a:1", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 3 }], "glassQuantity": [1, 1] }
                ] }
                """);

            var code = Run("--autoplay", "--report", "difficulty", "--plays", "1", "--workers", "1", "--levels", levels);

            Assert.Equal(1, code);
            // Not even the header is printed, so a caller that saves the output gets no half-made
            // report.
            Assert.Equal("", _out.ToString());
            // The message counts levels and characters from 1 but the array index from 0: the
            // refused level is level 2 and levels[1], and the x at string index 2 is character 3.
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
        var code = Run("--autoplay", "--report", "difficulty", "--report-levels", "1-999", "--workers", "1");

        Assert.Equal(DesktopCommandLine.BAD_OPTIONS_EXIT_CODE, code);
        // The table size is matched as any number, so adding levels does not break the test as
        // long as the table stays below 999. The pattern has no end anchor, so text may follow.
        Assert.Matches(@"^pulp: --report-levels: the table has \d+ levels \(main levels and one pass of the loop\), not 999", _error.ToString());
    }

    // The kept report's lines by level.
    private static ILookup<int, DifficultyLine> KeptReport() =>
        KeptLines().Skip(1).Select(l => DifficultyLine.Parse(l)!).ToLookup(l => l.Level);

    /// <summary>
    /// Blank lines are dropped, because each line that remains is parsed as JSON by the callers.
    /// </summary>
    private static List<string> KeptLines() =>
        [.. File.ReadAllLines(Path.Combine(GameHarness.ContentFolder, "difficulty.json")).Where(l => l.Length > 0)];

    // The report lines of the run, after its header.
    private List<DifficultyLine> ReportLines() =>
        [.. _out.ToString().Trim().Split('\n').Skip(1).Select(l => DifficultyLine.Parse(l.Trim())!)];

    // Standard error of a short run: nothing but progress lines (one every few seconds on a slow
    // machine) and the closing line with its count.
    private void AssertOnlyProgress(string done)
    {
        var lines = _error.ToString().Trim().Split('\n').Select(l => l.Trim()).ToList();
        // Covers every line but the last. A fast run writes only the closing line, and Assert.All
        // passes on the empty rest.
        Assert.All(lines[..^1], l => Assert.Matches(@"^pulp: report: \d+ of \d+ levels, [\d,]+ of [\d,]+ plays, about .+ left$", l));
        // The text given in done becomes part of the pattern, so it must not hold characters with
        // a special meaning in regular expressions. The seconds are left open, since they depend
        // on the machine.
        Assert.Matches($@"^pulp: report: {done} in \d+ s$", lines[^1]);
    }

    /// <summary>
    /// The first value of each row is the expected message and the rest become the arguments. The
    /// rows repeat the program's limits and names, so raising the worker limit or adding a model
    /// means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("pulp: --report needs --autoplay", "--report", "difficulty")]
    [InlineData("pulp: --report: unknown report \"speed\" (known: difficulty)", "--autoplay", "--report", "speed")]
    [InlineData("pulp: --plays, --report-levels and --workers need --report", "--plays", "5")]
    [InlineData("pulp: --workers must be 6 or fewer, got 7", "--autoplay", "--report", "difficulty", "--workers", "7")]
    [InlineData("pulp: --model: unknown model \"lucky\" (known: bot, careful, casual, novice, goal-first, biggest, saver, or all in a report)", "--autoplay", "--report", "difficulty", "--model", "lucky")]
    [InlineData("pulp: --model all needs --report (one model plays a game)", "--autoplay", "--model", "all")]
    [InlineData("pulp: --model needs --autoplay", "--model", "careful")]
    [InlineData("pulp: --report-levels: \"3-1\" is not a level range (N or FROM-TO, from 1, FROM not above TO)", "--autoplay", "--report", "difficulty", "--report-levels", "3-1")]
    [InlineData("pulp: --report cannot be combined with --levels-to-play, --script, --timedemo, --db or --frames", "--autoplay", "--report", "difficulty", "--db", "x.db")]
    public void Report_options_out_of_place_are_refused(string message, params string[] args)
    {
        // Calls only the parser, so no game starts and no folder is touched.
        var parsed = DesktopCommandLine.Parse(args, _out, _error);

        Assert.Null(parsed.Options);
        Assert.Equal(DesktopCommandLine.BAD_OPTIONS_EXIT_CODE, parsed.ExitCode);
        // Compares only the start of the error output, so whatever is printed after the message is
        // not checked.
        Assert.StartsWith(message, _error.ToString(), StringComparison.Ordinal);
    }
}
