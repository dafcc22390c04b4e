/*
 * Runs the desktop app in-process and judges it from outside, by exit code, printed text and the
 * files left behind. Each test passes its arguments through `Run`, which hands the app an
 * environment made by the temporary folder together with two writers, and then reads those writers
 * or the folder. xUnit builds a new instance of the class for each case, so no text or file
 * carries over between cases. Within one test the writers keep accumulating across runs.
 */
using Pulp.Desktop;
using Pulp.Game.Editor;
using Pulp.Game.Sharing;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Sharing;

/// <summary><c>--share-code N</c>, <c>--from-code CODE</c> and <c>--editor [FILE]</c>, run in-process with an environment of the test's own.</summary>
// The bot's plays behind a share code reset the process-wide start-up state, which would detach the
// input of scenes other tests are playing.
public sealed class ShareCodeModeTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _temp.Dispose();

    private int Run(params string[] args) => DesktopApp.Run(args, _temp.Environment(_out, _error, null));

    [Fact]
    public void A_shipped_level_is_shared_once_the_bot_has_won_it_and_its_code_plays_on_a_save_of_its_own()
    {
        Assert.Equal(0, Run("--share-code", "3"));
        var code = _out.ToString().Trim();
        var checker = LevelChecker.Open(GameHarness.ContentFolder);
        var reading = ShareCode.Open(code, checker.Loader);
        var shipped = LevelDraftJson.Read(checker.Loader, "levels.json", File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json")));
        // Level numbers count from 1 and the list from 0, so `--share-code 3` is compared with
        // index 2.
        Assert.Equal(shipped[2], reading.Level);
        Assert.Equal(WinBy.Bot, reading.Win.By);
        // A win costs at least one move, hence the upper bound of one below the level's budget.
        Assert.InRange(reading.Win.MovesLeft, 0, shipped[2].Moves - 1);

        var script = _temp.File("state.txt", "frames 30\nstate\nquit\n");
        // The first run's output is dropped, so the check below can only be met by what the second
        // run prints.
        _out.GetStringBuilder().Clear();
        // The script only waits and prints the state without a tap, so the full move budget must
        // still be there.
        Assert.Equal(0, Run("--from-code", code, "--headless", "--script", script));
        Assert.Contains($"\"moves\":{shipped[2].Moves}", _out.ToString());

        // The player's own save (in the user data folder) was never made.
        Assert.False(File.Exists(Path.Join(_temp.Path, "data", "pulp", "save.db")));
    }

    [Theory]
    [InlineData("not a code!", "not a level code")]
    [InlineData("AWNi5Q0pLckvykzMCS5JLCphZQsFg7BQKJB1NjFgNmZxcHE2YHF2YWBhBiIWFiYhRkYRJpZ4AA4", "damaged")]
    [InlineData("", "empty")]
    public void A_bad_code_is_refused_in_one_line_with_exit_2(string code, string said)
    {
        Assert.Equal(2, Run("--from-code", code, "--headless", "--frames", "1"));
        // Dropping empty entries removes the piece after the final line break, which would
        // otherwise count as a second line.
        var lines = _error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("pulp: ", lines[0]);
        Assert.Contains(said, lines[0]);
    }

    [Fact]
    public void The_editor_opens_a_level_file_headless_and_leaves_no_save()
    {
        var file = _temp.File("mine.json", Pulp.Game.Editor.LevelDraftJson.Table([OneMoveLevel.Draft]));
        var script = _temp.File("edit.txt", "frames 5\nclick editor-brush-B\nkey Space\nclick editor-save\nframes 2\nquit\n");
        Assert.Equal(0, Run("--editor", file, "--headless", "--script", script));
        // The save goes back to the file that was opened, so the painted row is looked for there.
        Assert.Contains("\"BFF\"", File.ReadAllText(file));
        Assert.False(File.Exists(Path.Join(_temp.Path, "data", "pulp", "save.db")));
    }

    [Theory]
    [InlineData("state", "state")]
    [InlineData("tap-cell 0 0", "tap-cell")]
    public void A_command_that_reads_the_game_stops_the_editors_script_with_exit_2_instead_of_crashing(string line, string command)
    {
        var script = _temp.File("game.txt", $"frames 2\n{line}\nquit\n");
        Assert.Equal(2, Run("--editor", "--headless", "--script", script));
        Assert.Contains($"script line 2: {command}: no level is playing", _error.ToString());
        // `GetFiles` throws when the folder is absent, so this also requires the run to have
        // created it.
        Assert.Empty(Directory.GetFiles(Path.Join(_temp.Path, "data", "pulp"), "crash-*"));
    }

    /// <summary>
    /// Besides clashing options, the cases cover out-of-range numbers and a missing file; only the
    /// exit code is checked.
    /// </summary>
    [Theory]
    [InlineData("--estimate-workers", "2")]
    [InlineData("--editor", "--estimate-workers", "0")]
    [InlineData("--editor", "--estimate-workers", "257")]
    [InlineData("--share-code", "0")]
    [InlineData("--share-code", "2", "--headless")]
    [InlineData("--from-code", "AAAA", "--levels", "content/levels.json")]
    [InlineData("--editor", "--from-code", "AAAA")]
    [InlineData("--editor", "/nonexistent/level.json")]
    [InlineData("--editor", "--autoplay")]
    public void Options_that_cannot_go_together_exit_2(params string[] args)
    {
        Assert.Equal(2, Run(args));
    }
}
