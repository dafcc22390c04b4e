/*
 * Drives the desktop entry point with a small level table and a script, then checks the exit code
 * and the printed text. RunScript writes both files into the test's temporary folder and passes
 * the two writers to the run as its output and error streams. StateLines parses whatever the
 * output writer holds, so it has to come after RunScript. xUnit builds a new instance for each
 * test case, so no folder or writer carries over.
 */
using System.Text.Json;
using Pulp.Desktop;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop;

/// <summary>The game's own script commands, run through the executable's entry point headlessly.</summary>
public sealed class GameScriptTests : IDisposable
{
    /// <summary>
    /// The five F cells take the five start fruits from the bottom row up: "aa" beside the glass,
    /// then "kkk" above.
    /// </summary>
    private const string LEVELS = """
    {
      "levels": [
        { "grid": ["FFF", "FFG"], "startFruits": "aakkk", "fruits": "o:1", "moves": 4, "goals": [{ "goal": "FruitApple", "amount": 9 }], "glassQuantity": [1, 1] }
      ]
    }
    """;

    private readonly TempFolder _temp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _temp.Dispose();

    private int RunScript(string script)
    {
        var environment = _temp.Environment(_out, _error);
        return DesktopApp.Run(
            ["--headless", "--seed", "2", "--levels", _temp.File("levels.json", LEVELS), "--script", _temp.File("play.txt", script)],
            environment);
    }

    private List<JsonElement> StateLines() =>
        [.. _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void State_prints_the_board_and_a_tapped_match_spends_a_move_and_counts_the_goal()
    {
        // Row 0 is the bottom row, so the taps land on the glass and then on the two apples of
        // "aaG". Together they cost one move (4 to 3) and take two off the goal (9 to 7), so the
        // tap on the glass spends nothing.
        var code = RunScript("frames 60\nstate\ntap-cell 2 0\ntap-cell 0 0\nstate\n");

        Assert.Equal("", _error.ToString());
        Assert.Equal(0, code);
        var (before, after) = (StateLines()[0], StateLines()[1]);
        Assert.Equal("Ready", before.GetProperty("status").GetString());
        Assert.Equal(4, before.GetProperty("moves").GetInt32());
        Assert.Equal(["kkk", "aaG"], before.GetProperty("board").EnumerateArray().Select(r => r.GetString()));
        Assert.Equal(["...", "..."], before.GetProperty("bubbles").EnumerateArray().Select(r => r.GetString()));
        Assert.Equal("Hud", before.GetProperty("panel").GetString());
        Assert.Equal(3, after.GetProperty("moves").GetInt32());
        Assert.Equal(7, after.GetProperty("goals")[0].GetProperty("left").GetInt32());
        Assert.False(after.GetProperty("schedulerActive").GetBoolean());
    }

    /// <summary>
    /// Columns of the 3x2 board run from 0 to 2, so 3 is the first one outside. Script lines count
    /// from 1.
    /// </summary>
    [Theory]
    [InlineData("frames 10\ntap-cell 3 0\n", "script line 2: tap-cell: cell (3, 0) is outside the 3x2 board")]
    [InlineData("frames 10\nclick nowhere\n", "script line 2: click: no active button called \"nowhere\"")]
    [InlineData("key Banana\n", "script line 1: key: unknown key \"Banana\"")]
    [InlineData("state now\n", "script line 1: state: expected no arguments")]
    public void Bad_game_commands_stop_with_the_line_number_and_exit_2(string script, string message)
    {
        var code = RunScript(script);

        Assert.Equal(2, code);
        Assert.StartsWith(message, _error.ToString().Trim());
    }
}
