/*
 * Starts the real executable over a deliberately broken copy of the game's content and checks how
 * it refuses to play. A row pairs a delegate that breaks the content with the arguments, exit code
 * and message to expect; the static helpers of the base class build those delegates, and nothing
 * is changed on disk until Refused invokes one. Refused restores the content, breaks it, runs the
 * program and judges the result. Each concrete class gets its own fixture from xUnit, and the rows
 * within a class run one after another, so they can share one content folder as long as every run
 * starts with ResetContent.
 */
using System.Text.Json.Nodes;

namespace Pulp.Tests.Faults;

/// <summary>
/// Content files under every bad input: the real executable is started over a copy of the shipped
/// content with one file broken, and each row gives the expected exit code and the first line the
/// player reads. None may crash (no crash log), hang or start playing. One table per kind of file,
/// each a class of its own so that the tables run side by side.
/// </summary>
public abstract class ContentFileFaultTable : IClassFixture<PulpAppProcess>
{
    /// <summary>
    /// Five frames bound the run: if broken content were accepted by mistake, the program would
    /// stop by itself and the row would fail on its exit code instead of playing on.
    /// </summary>
    protected static readonly string[] sHeadless = ["--headless", "--frames", "5"];
    protected static readonly string[] sWindow = ["--frames", "5"];
    /// <summary>
    /// Refused recognises a level check by comparing references with this array, so a row has to
    /// pass this very instance. A new array with the same text would be treated as a play run and
    /// given a --db option.
    /// </summary>
    protected static readonly string[] sCheck = ["--validate-levels"];

    private readonly PulpAppProcess _pulp;

    protected ContentFileFaultTable(PulpAppProcess pulp)
    {
        _pulp = pulp;
    }

    // A small level of the test's own put in place of shipped level index + 1, then broken.
    private const string LEVEL = """{ "grid": ["FFFG", "FFFF", "AAFF"], "startFruits": "akakakakak", "fruits": "a:2,k:2", "moves": 10, "goals": [{ "goal": "FruitApple", "amount": 5 }], "glassQuantity": [1, 2] }""";

    /// <summary>
    /// Builds a delegate that swaps one entry of the level table. The level text is parsed afresh
    /// at each invocation, because a JsonNode can have only one parent and because the change must
    /// not leak into another row. The index counts from 0 while messages count from 1: index 2 is
    /// reported as "level 3 (levels[2])". It must exist in the shipped table, or the assignment
    /// throws.
    /// </summary>
    protected static Action<PulpAppProcess> Level(int index, Action<JsonObject> change) => pulp => EditJson(pulp, "levels.json", table =>
    {
        var level = Json(LEVEL).AsObject();
        change(level);
        table["levels"]!.AsArray()[index] = level;
    });

    /// <summary>
    /// The order matters only when both delegates touch the same file: the second then reads what
    /// the first has written.
    /// </summary>
    protected static Action<PulpAppProcess> Both(Action<PulpAppProcess> first, Action<PulpAppProcess> second) => pulp =>
    {
        first(pulp);
        second(pulp);
    };

    protected static Action<PulpAppProcess> Settings(Action<JsonObject> change) => pulp => EditJson(pulp, "settings.json", change);

    /// <summary>
    /// Replaces the whole file, so any line and position in the expected message can be counted
    /// from the given text alone.
    /// </summary>
    protected static Action<PulpAppProcess> Write(string file, string text) => pulp => File.WriteAllText(Path.Combine(pulp.Content, file), text);

    /// <summary>
    /// Changes the file as text, not as JSON, so it can put in something that a JSON tree would not
    /// write back unchanged, such as half of a surrogate pair.
    /// </summary>
    protected static Action<PulpAppProcess> Edit(string file, Func<string, string> edit) => pulp =>
    {
        var path = Path.Combine(pulp.Content, file);
        File.WriteAllText(path, edit(File.ReadAllText(path)));
    };

    protected static Action<PulpAppProcess> WriteBytes(string file, Func<byte[], byte[]> bytes) => pulp =>
    {
        var path = Path.Combine(pulp.Content, file);
        File.WriteAllBytes(path, bytes(File.ReadAllBytes(path)));
    };

    // The file replaced by a named pipe nothing writes to: opening it to read would wait for ever.
    protected static Action<PulpAppProcess> Pipe(string file) => pulp =>
    {
        var path = Path.Combine(pulp.Content, file);
        // The path has to be free before a pipe can be made there.
        File.Delete(path);
        PulpAppProcess.MakePipe(path);
    };

    /// <summary>
    /// Reads the file, lets the callback change the tree in place and writes it back. ToJsonString
    /// writes compact JSON, so the shipped line breaks are lost; rows that expect a line and
    /// position use Write or Edit instead. A root that is not an object makes AsObject throw, which
    /// fails the test before the program is started.
    /// </summary>
    protected static void EditJson(PulpAppProcess pulp, string file, Action<JsonObject> change)
    {
        var path = Path.Combine(pulp.Content, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Returns a new tree with no parent at each call, which is what lets the result be assigned
    /// into another tree.
    /// </summary>
    protected static JsonNode Json(string text) => JsonNode.Parse(text)!;

    protected static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in every run, so the outcome cannot change by
        // chance, for instance by the first bytes happening to look like a font header.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Breaks the content with <paramref name="breakIt"/>, runs the game with <paramref name="args"/> and checks how it refuses.</summary>
    protected void Refused(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message)
    {
        // Undoes the damage of the previous row, which used the same folder. Without it faults
        // would pile up and a row could be refused for the wrong reason.
        _pulp.ResetContent();
        breakIt(_pulp);

        var expected = message.Replace("{content}", _pulp.Content, StringComparison.Ordinal);
        // The fault text is a label for the row and has no effect on the run.
        Assert.False(string.IsNullOrEmpty(fault));

        // The level check reports on its output, not as a refusal on standard error, so it is
        // judged separately: by exit code and by the message appearing anywhere in the output.
        // AssertEnded also suits the rows that expect exit code 0, where a pool smaller than the
        // board needs is accepted.
        if (args == sCheck)
        {
            var check = _pulp.Run(args);
            check.AssertEnded(exitCode);
            Assert.Contains(expected, check.Output, StringComparison.Ordinal);
            return;
        }

        // Keeps the save file inside the fixture's folder. The spread makes a new array, so the
        // shared argument arrays stay as they are.
        var run = _pulp.Run([.. args, "--db", Path.Combine(_pulp.Folder, "save.db")]);

        run.AssertRefused(exitCode, expected);
        // The refusal has to come before play, so the text that reports the end of a run must not
        // appear.
        Assert.DoesNotContain("run ended", run.Error, StringComparison.Ordinal);
    }
}

/// <summary>The level table's levels under every bad input.</summary>
public sealed class LevelFaultTests(PulpAppProcess pulp) : ContentFileFaultTable(pulp)
{
    /// <summary>
    /// The same fixture object that the base class holds; its field is private there, and the
    /// billion-apple test below needs to run the program directly.
    /// </summary>
    private readonly PulpAppProcess _pulp = pulp;

    /// <summary>
    /// Each row changes as little as it can, so that only one rule is broken. In "akakxkakak" the x
    /// has index 4 and is reported as character 5. The unchanged level has 3 × 4 = 12 cells against
    /// a piece pool cut to 11, and three H cells meet a bubble pool of 2. The long row is 100 F, a
    /// space and 29 E: 130 characters but 129 cells, as the space is not counted. The goal of 50
    /// boxes fails because the two A cells are the only boxes in the layout.
    /// </summary>
    public static TheoryData<string, Action<PulpAppProcess>, string[], int, string> Faults => new()
    {
        { "an unknown layout letter", Level(0, l => l["grid"]![0] = "FFzFF"), sHeadless, 1, "pulp: levels.json: level 1 (levels[0]): grid[0]: unmatched character 'z' in \"FFzFF\"" },
        { "an unknown start fruit", Level(1, l => l["startFruits"] = "akakxkakak"), sHeadless, 1, "pulp: levels.json: level 2 (levels[1]): startFruits: unmatched character 'x' in \"akakxkakak\" (character 5)" },
        { "an empty loop fruit text", Level(2, l => l["fruits"] = ""), sHeadless, 1, "pulp: levels.json: level 3 (levels[2]): fruits: no loop fruit" },
        { "an unknown loop fruit", Level(2, l => l["fruits"] = "a:2,q:3"), sHeadless, 1, "pulp: levels.json: level 3 (levels[2]): fruits: unmatched character 'q' in \"a:2,q:3\"" },
        { "a loop entry without a count", Level(2, l => l["fruits"] = "a:2,k"), sHeadless, 1, "pulp: levels.json: level 3 (levels[2]): fruits: entry \"k\" is not one fruit letter, a colon and a count" },
        { "a board without a fruit cell", Level(0, l => l["grid"] = Json("[\"GEE\", \"EEE\"]")), sHeadless, 1, "pulp: levels.json: level 1 (levels[0]): grid: no fruit cell" },
        { "a board refills cannot reach", Level(0, l => l["grid"] = Json("[\"CDC\", \"CEC\", \"CFC\"]")), sHeadless, 1, "pulp: levels.json: level 1 (levels[0]): grid: refills reach no cell" },
        { "a board larger than settings.json's piece pool plays: the pool grows", Both(Settings(s => s["poolFruit"]!["size"] = 11), Level(0, l => { })), sCheck, 0, "" },
        { "more bubbles than settings.json's bubble pool plays: the pool grows", Both(Settings(s => s["poolOverlay"]!["size"] = 2), Level(0, l => l["grid"] = Json("[\"HHHG\", \"FFFF\"]"))), sCheck, 0, "" },
        { "a board of more than 128 rows", Level(0, l => l["grid"] = Json("[" + string.Join(',', Enumerable.Repeat("\"" + new string('F', 128) + "\"", 129)) + "]")), sCheck, 1, "levels.json: level 1 (levels[0]): grid: 129 lines: a board has at most 128 rows" },
        { "a row of more than 128 cells", Level(0, l => l["grid"]![1] = new string('F', 100) + " " + new string('E', 29)), sHeadless, 1, "pulp: levels.json: level 1 (levels[0]): grid[1]: 129 cells: a row has at most 128" },
        { "no move", Level(3, l => l["moves"] = 0), sHeadless, 1, "pulp: levels.json: level 4 (levels[3]): moves: 0 moves: a level needs at least one" },
        { "negative moves", Level(3, l => l["moves"] = -4), sCheck, 1, "levels.json: level 4 (levels[3]): moves: -4 moves: a level needs at least one" },
        { "a negative goal amount", Level(4, l => l["goals"] = Json("[{\"goal\":\"Box\",\"amount\":-2}]")), sHeadless, 1, "pulp: levels.json: level 5 (levels[4]): goals[0].amount: -2: write 0 to count the boxes on the board" },
        { "a goal amount no play can reach", Level(4, l => l["goals"] = Json("[{\"goal\":\"Box\",\"amount\":50}]")), sHeadless, 1, "pulp: levels.json: level 5 (levels[4]): goals[0].amount: 50 boxes to clear but the layout has 2 and no more ever come" },
    };

    /// <summary>
    /// MemberData looks the name up on the class that declares the test, so each concrete class
    /// repeats this short theory over its own Faults table and leaves the work to Refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_game_cannot_use_is_refused_before_play_with_a_plain_message(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message) =>
        Refused(fault, breakIt, args, exitCode, message);

    // Each number past its range, refused alike by the game (before play) and by the level check.
    private static readonly (string Fault, Action<PulpAppProcess> BreakIt, string Message)[] sOutOfRange =
    [
        ("a glass range up to the largest integer", Level(0, l => l["glassQuantity"] = Json("[0, 2147483647]")), "level 1 (levels[0]): glassQuantity: maximum 2147483647: the most glasses to keep is 1000"),
        ("a glass range past the bound", Level(0, l => l["glassQuantity"] = Json("[2, 1001]")), "level 1 (levels[0]): glassQuantity: maximum 1001: the most glasses to keep is 1000"),
        ("moves past the bound", Level(3, l => l["moves"] = 1000), "level 4 (levels[3]): moves: 1000 moves: a level gives at most 999"),
        ("a goal amount past the bound", Level(4, l => l["goals"] = Json("[{\"goal\":\"FruitApple\",\"amount\":100001}]")), "level 5 (levels[4]): goals[0].amount: 100001: a goal asks for at most 100000"),
        ("a refill count past the bound", Level(2, l => l["fruits"] = "a:1000000001,k:1"), "level 3 (levels[2]): fruits: entry \"a:1000000001\": the count 1000000001 is above 1000000000"),
        ("a refill count past any 32-bit integer", Level(2, l => l["fruits"] = "a:2,k:99999999999"), "level 3 (levels[2]): fruits: entry \"k:99999999999\": the count 99999999999 is above 1000000000"),
    ];

    /// <summary>
    /// Turns each fault into two rows, one that starts the game and one that runs the level check,
    /// so the six faults give twelve rows. One delegate serves both rows, which works because it
    /// parses its level anew each time it is invoked.
    /// </summary>
    public static TheoryData<string, Action<PulpAppProcess>, string[], int, string> OutOfRange()
    {
        var rows = new TheoryData<string, Action<PulpAppProcess>, string[], int, string>();
        foreach (var (fault, breakIt, message) in sOutOfRange)
        {
            // The two rows differ only in the "pulp: " prefix, which the game puts before its
            // message and the check does not. Keeping the rest in one string is what holds both to
            // the same wording.
            rows.Add(fault, breakIt, sHeadless, 1, "pulp: levels.json: " + message);
            rows.Add(fault + ", checked", breakIt, sCheck, 1, "levels.json: " + message);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_outside_its_range_is_refused_by_the_game_and_the_check_alike(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message) =>
        Refused(fault, breakIt, args, exitCode, message);

    /// <summary>
    /// The count 1000000000 is the largest accepted one: the table above shows 1000000001 being
    /// refused. This level is therefore valid and has to be played, not rejected.
    /// </summary>
    [Fact]
    public void A_level_with_a_billion_apples_in_its_refills_plays_in_bounded_memory()
    {
        // This test does not go through Refused, so it has to restore the content itself; a level
        // broken by an earlier row would otherwise still be there.
        _pulp.ResetContent();
        // Level only returns a delegate; the second pair of brackets invokes it and changes the
        // file.
        Level(0, l => l["fruits"] = "a:1000000000,k:1")(_pulp);

        // Laid out, that cycle would take 4 GB; the run gets a heap of 512 MB.
        var run = _pulp.Run(
            new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x20000000" },
            "--headless", "--autoplay", "--levels-to-play", "1", "--db", Path.Combine(_pulp.Folder, "save.db"));

        // The bot plays the level to its end, refills and all.
        run.AssertEnded(0);
        // An exit code of 0 alone would not show that a level was played; the output must also
        // open with the result of level 1.
        Assert.StartsWith("{\"level\":1,", run.Output.Trim(), StringComparison.Ordinal);
    }
}

/// <summary>The level table and the settings file as a whole: missing, not JSON, a pipe, a value past its bound.</summary>
public sealed class ContentFileFaultTests(PulpAppProcess pulp) : ContentFileFaultTable(pulp)
{
    /// <summary>
    /// The doubled backslash puts the six characters of the escape into the file, not a surrogate
    /// itself. The expected position counts from 1 on the second line: the text's opening quote is
    /// at 36, the a at 37 and the backslash at 38.
    /// </summary>
    private const string LONE_IN_LEVEL = "{ \"levels\": [\n  { \"grid\": [\"FG\"], \"startFruits\": \"a\\ud800\" } ] }";

    // A field whose name is half a character, first in the file.
    private static string LoneInSettings(string text) => "{\n  \"x\\udc00\": 1,\n" + text[(text.IndexOf('{', StringComparison.Ordinal) + 1)..];

    public static TheoryData<string, Action<PulpAppProcess>, string[], int, string> Faults => new()
    {
        { "a booster price past its bound", Settings(s => s["boosterData"]![0]!["price"] = 2_000_000), sHeadless, 1, "pulp: settings.json: boosterData[0].price: expected a whole number from 0 to 1000000, found 2000000" },
        { "a booster's free uses past their bound", Settings(s => s["boosterData"]![1]!["bonusAmount"] = 100), sHeadless, 1, "pulp: settings.json: boosterData[1].bonusAmount: expected a whole number from 0 to 99, found 100" },
        { "a pool size past the sane bound", Settings(s => s["poolFruit"]!["size"] = 2_000_000_000), sHeadless, 1, "pulp: settings.json: poolFruit.size: expected a whole number from 0 to 1000, found 2000000000" },
        { "a level table that is not JSON", Write("levels.json", "{ \"levels\": [ "), sHeadless, 1, "pulp: levels.json: table: not valid JSON at line 1" },
        { "a missing settings file", pulp => File.Delete(Path.Combine(pulp.Content, "settings.json")), sHeadless, 1, "pulp: {content}/settings.json: cannot be read: file not found: {content}/settings.json" },
        { "a level table that is a pipe", Pipe("levels.json"), sHeadless, 1, "pulp: {content}/levels.json: cannot be read: {content}/levels.json is not a plain file" },
        { "a lone surrogate in a level", Write("levels.json", LONE_IN_LEVEL), sHeadless, 1, "pulp: levels.json: table: not valid text at line 2, position 38: the escape \\ud800 is half of a character (a lone surrogate)" },
        { "a lone surrogate in a level, checked", Write("levels.json", LONE_IN_LEVEL), sCheck, 1, "levels.json: table: not valid text at line 2, position 38: the escape \\ud800 is half of a character" },
        { "a lone low surrogate in a settings field name", Edit("settings.json", LoneInSettings), sHeadless, 1, "pulp: settings.json: not valid text at line 2, position 5: the escape \\udc00 is half of a character" },
        { "a lone surrogate in settings.json, checked", Edit("settings.json", LoneInSettings), sCheck, 1, "settings.json: not valid text at line 2, position 5: the escape \\udc00 is half of a character" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_game_cannot_use_is_refused_before_play_with_a_plain_message(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message) =>
        Refused(fault, breakIt, args, exitCode, message);
}

/// <summary>The translation file under every bad input.</summary>
public sealed class TranslationFileFaultTests(PulpAppProcess pulp) : ContentFileFaultTable(pulp)
{
    /// <summary>
    /// In the folder row the file is deleted first, since a directory cannot be created over a file
    /// of that name; the program then reports it as not found, just like a missing file. Refused
    /// replaces only the exact text {content}, so the other braces in the messages, as in the lone
    /// brace row, are compared as written. In the surrogate row the backslash is the 19th character
    /// of the only line.
    /// </summary>
    public static TheoryData<string, Action<PulpAppProcess>, string[], int, string> Faults => new()
    {
        { "a missing translation file", pulp => File.Delete(Path.Combine(pulp.Content, "localization", "en.json")), sHeadless, 1, "pulp: localisation: cannot be read: localisation file not found: {content}/localization/en.json" },
        { "a translation file that is a folder", pulp => { File.Delete(Path.Combine(pulp.Content, "localization", "en.json")); Directory.CreateDirectory(Path.Combine(pulp.Content, "localization", "en.json")); }, sHeadless, 1, "pulp: localisation: cannot be read: localisation file not found: " },
        { "a translation file that is a pipe", Pipe("localization/en.json"), sHeadless, 1, "pulp: localisation: cannot be read: {content}/localization/en.json is not a plain file" },
        { "a translation file that is not JSON", Write("localization/en.json", "{ \"level\": "), sHeadless, 1, "pulp: {content}/localization/en.json: $: not valid JSON (line 1)" },
        { "a translation with a lone brace", pulp => EditJson(pulp, "localization/en.json", t => t["win_coins"] = "{ coins"), sHeadless, 1, "pulp: {content}/localization/en.json: $.win_coins: not a valid text: string \"{ coins\" (write {{ and }} for a brace" },
        { "a translation with a lone surrogate", Write("localization/en.json", "{ \"level\": \"Level \\ud800\" }"), sHeadless, 1, "pulp: {content}/localization/en.json: $: not valid text at line 1, position 19: the escape \\ud800 is half of a character" },
        { "a translation of the wrong kind", Write("localization/en.json", "{ \"level\": 5 }"), sHeadless, 1, "pulp: {content}/localization/en.json: $.level: expected a text, got number 5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_game_cannot_use_is_refused_before_play_with_a_plain_message(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message) =>
        Refused(fault, breakIt, args, exitCode, message);
}

/// <summary>The font under every bad input (window runs: the font is read as the window opens).</summary>
public sealed class FontFileFaultTests(PulpAppProcess pulp) : ContentFileFaultTable(pulp)
{
    /// <summary>
    /// The faults reach different depths of the font reader. Random bytes fail on how the file
    /// starts, while the half font keeps its proper start and fails later; its expected message
    /// stops after "not a usable font: " and leaves the detail open. The cut is taken from the
    /// shipped file's length, so it stays half way if the font is replaced by another of the same
    /// name.
    /// </summary>
    public static TheoryData<string, Action<PulpAppProcess>, string[], int, string> Faults => new()
    {
        { "a missing font", pulp => File.Delete(Path.Combine(pulp.Content, "fonts", "Nunito-ExtraBold.ttf")), sWindow, 1, "pulp: the font cannot be read: file not found: {content}/fonts/Nunito-ExtraBold.ttf" },
        { "a font that is a pipe", Pipe("fonts/Nunito-ExtraBold.ttf"), sWindow, 1, "pulp: the font cannot be read: {content}/fonts/Nunito-ExtraBold.ttf is not a plain file" },
        { "a font of random bytes", WriteBytes("fonts/Nunito-ExtraBold.ttf", _ => RandomBytes(40_000)), sWindow, 1, "pulp: {content}/fonts/Nunito-ExtraBold.ttf: not a usable font: it does not start like a TrueType or OpenType font" },
        { "a font cut off half way", WriteBytes("fonts/Nunito-ExtraBold.ttf", b => b[..(b.Length / 2)]), sWindow, 1, "pulp: {content}/fonts/Nunito-ExtraBold.ttf: not a usable font: " },
        { "an empty font", Write("fonts/Nunito-ExtraBold.ttf", ""), sWindow, 1, "pulp: {content}/fonts/Nunito-ExtraBold.ttf: not a usable font: 0 bytes is too short for a font" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_game_cannot_use_is_refused_before_play_with_a_plain_message(string fault, Action<PulpAppProcess> breakIt, string[] args, int exitCode, string message) =>
        Refused(fault, breakIt, args, exitCode, message);
}
