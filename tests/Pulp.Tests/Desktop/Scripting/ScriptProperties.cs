/*
 * Feeds generated text to the script parser, the key command and the running game, and checks that
 * failure comes only as the expected script error. Small generators build words into lines and
 * lines into scripts; Registry supplies the commands the parser knows. Two properties share
 * AssertLineError, which ties a failure's message, its line number and the text together. The last
 * property parses, checks and runs each script against one game that keeps its state from script
 * to script, and counts both outcomes.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Scripting;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Scripting;
using Pulp.Game.Scripting;
using Pulp.Tests.Harness;
using Pulp.Tests.PropertyRuns;

namespace Pulp.Tests.Desktop.Scripting;

/// <summary>
/// Random play scripts: reading one either succeeds or fails with "script line N: …" naming a
/// line of the script, and running one against the real game does the same; nothing else escapes.
/// </summary>
public sealed partial class ScriptProperties
{
    /// <summary>
    /// The empty entry gives a line that starts with a space when arguments follow, and one that is
    /// blank or only a comment when none do.
    /// </summary>
    private static readonly string[] sCommands = ["frames", "wait", "tap-cell", "click", "key", "state", "quit", "screenshot", "jump", "FRAMES", ""];

    /// <summary>
    /// Words at the edge of what an argument parser accepts: 2147483648 is one more than an int
    /// holds, 1e309 lies beyond a double's range, and a lone quote opens a string that nothing
    /// closes.
    /// </summary>
    private static readonly string[] sWords =
    [
        "0", "1", "3", "-1", "+2", "0.25", "1e-2", "NaN", "Infinity", "1e309", "2147483648", "ten", "\"two words\"", "\"", "a.png",
        "out/shot.PNG", "Space", "escape", "F11", "None", "7", "A,B", "UIWin", "RES", "#", "# note", "\t", "é", "",
    ];

    private static ScriptCommandRegistry Registry()
    {
        // The game's commands are added to the registry that already holds the host's, so one
        // parser knows both sets.
        var registry = HostScriptCommands.CreateRegistry();
        GameScriptCommands.Register(registry);
        return registry;
    }

    /// <summary>
    /// Draws a command, at most three words and an ending, so "wait", ["0.25"] and " # why" become
    /// "wait 0.25 # why". Resize also caps the size the words are generated with, which keeps
    /// arbitrary strings short.
    /// </summary>
    private static Gen<string> Line(Gen<string> words) =>
        from command in Gen.Elements(sCommands)
        from args in words.ListOf().Resize(3)
        from comment in Gen.Elements("", " # why", "#", "\r")
        select string.Join(' ', args.Prepend(command)) + comment;

    /// <summary>
    /// Joins at most twelve lines; an empty list gives the empty text, which Split still counts as
    /// one line.
    /// </summary>
    private static Gen<string> Script(Gen<string> lines) =>
        lines.ListOf().Resize(12).Select(list => string.Join('\n', list));

    // Lines a player of the game would write, with cells on and off the board.
    private static Gen<string> PlayLine(string[] buttons)
    {
        // Choose includes both ends, so cells run from -1 to 9. The weights below add up to 12,
        // which makes a third of the lines taps.
        var cell = Gen.Choose(-1, 9);
        return Gen.Frequency(
            (3, Gen.Choose(0, 20).Select(n => $"frames {n}")),
            (1, Gen.Elements("0", "0.1", "0.5", "1").Select(s => $"wait {s}")),
            (4, cell.Two().Select(p => $"tap-cell {p.Item1} {p.Item2}")),
            (1, Gen.Elements(buttons).Select(b => $"click {b}")),
            (1, Gen.Elements("Space", "escape", "F1", "D", "Nope", "A,B", "99,A", "a,-3", "12").Select(k => $"key {k}")),
            (1, Gen.Constant("state")),
            (1, Gen.Constant("# a comment")));
    }

    // The failure names a line that exists; its message starts with that line's number.
    private static void AssertLineError(ScriptException e, string text)
    {
        // The trailing \S in the pattern demands some text after the colon, so a bare line number
        // is not enough.
        var match = LineError().Match(e.Message);
        Assert.True(match.Success, $"not a script line error: {e.Message}");
        var line = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(line, e.Line);
        // Lines are counted in the final text, not in the generated list, because an arbitrary
        // word may itself contain a line break.
        Assert.InRange(line, 1, text.Split('\n').Length);
    }

    [GeneratedRegex(@"^script line ([0-9]+): \S")]
    private static partial Regex LineError();

    [Fact]
    public void Reading_any_text_gives_a_script_or_a_line_error()
    {
        // FsCheck's string generator also yields null, which has no lines to count.
        var any = ArbMap.Default.GeneratorFor<string>().Where(s => s is not null);
        var texts = Gen.OneOf(any, Script(Line(Gen.OneOf(Gen.Elements(sWords), any))));
        var parser = new ScriptParser(Registry());

        Prop.ForAll(texts.ToArbitrary(), text =>
        {
            // Only ScriptException is caught; an exception of another type leaves the lambda and
            // fails the property.
            try
            {
                var script = parser.Parse(text);
                Assert.All(script.Lines, line => Assert.InRange(line.Number, 1, text.Split('\n').Length));
            }
            catch (ScriptException e)
            {
                AssertLineError(e, text);
            }
        }).Check(PropertySeed.Quick(500));
    }

    [Fact]
    public void A_key_word_is_taken_only_when_it_names_one_key()
    {
        var names = Enum.GetNames<Key>();
        var name = Gen.Elements(names).SelectMany(n => Gen.Elements(n, n.ToLowerInvariant(), n.ToUpperInvariant()), (_, n) => n);
        // Enum.TryParse would take numbers such as "7" and lists such as "A,B" as enum values, so
        // both kinds are generated to prove that the command refuses them. A list of one name is
        // still a plain key name.
        var words = Gen.OneOf(
            name,
            name.NonEmptyListOf().Resize(3).Select(list => string.Join(',', list)),
            Gen.Choose(-3, 80).Select(n => n.ToString(CultureInfo.InvariantCulture)),
            ArbMap.Default.GeneratorFor<string>().Where(s => !string.IsNullOrEmpty(s)));
        var command = new KeyCommand();

        Prop.ForAll(words.ToArbitrary(), word =>
        {
            // The expected answer comes from the enum's names alone, whatever their case: "f11" is
            // a key, while "none", "7" and "A,B" are not.
            var isKey = names.Contains(word, StringComparer.OrdinalIgnoreCase) && !word.Equals(nameof(Key.None), StringComparison.OrdinalIgnoreCase);
            var error = Record.Exception(() => command.Parse(new ScriptArguments(command, [word])));

            if (isKey)
            {
                Assert.Null(error);
            }
            else
            {
                Assert.True(error is ScriptArgumentException, $"key {word}: {error?.GetType().Name ?? "taken as a key"}");
                Assert.Equal($"key: unknown key \"{word}\"", error!.Message);
            }
        }).Check(PropertySeed.Quick(500));
    }

    [Fact]
    public void Running_any_script_on_the_game_succeeds_or_stops_with_a_line_error()
    {
        using var game = GameHarness.Start(seed: 3);
        game.RunFrames(30);
        // Inactive buttons are included, so a script may click one that is not on show; Distinct
        // gives each name the same chance.
        var buttons = game.Context.Scene.FindComponents<Button>(includeInactive: true).Select(b => b.SceneObject.Name).Distinct().ToArray();
        var cells = Gen.Choose(-2, 12).Select(n => n.ToString(CultureInfo.InvariantCulture));
        var words = Gen.Frequency((3, Gen.Elements(sWords)), (3, cells), (2, Gen.Elements(buttons)));
        // One line in 13 is drawn from the odd words. More of them would stop most scripts early
        // and leave too few that run to the end.
        var lines = Gen.Frequency((12, PlayLine(buttons)), (1, Line(words)));
        var parser = new ScriptParser(Registry());
        var output = new StringWriter();
        var (ran, stopped) = (0, 0);

        // The frame limit is counted from the frames the shared game has already run: a script
        // that starts at frame 1000 gets the limit 1600. Without that offset, later scripts would
        // start beyond their limit.
        Prop.ForAll(Script(lines).ToArbitrary(), text =>
        {
            // A fresh host per script, over the same running game: a quit ends only that script.
            var host = new HeadlessGameHost(game.Host, frameLimit: game.Host.Frames + 600, output);
            try
            {
                var script = parser.Parse(text);
                // This check stands inside the try, so a script refused for want of a window must
                // name its line as well, and counts as stopped.
                script.CheckCanRun(hasWindow: false);
                script.Run(host);
                ran++;
            }
            catch (ScriptException e)
            {
                AssertLineError(e, text);
                stopped++;
            }
        }).Check(PropertySeed.Quick(200));

        // Both outcomes were reached often enough for the property to mean something.
        Assert.True(ran >= 20 && stopped >= 20, $"{ran} scripts ran to the end, {stopped} stopped on a line");

        // Every state line printed on the way is one JSON object.
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Parse throws unless the line is one complete JSON value; a carriage return left by
            // the split is whitespace to JSON.
            using var _ = System.Text.Json.JsonDocument.Parse(line);
        }
    }
}
