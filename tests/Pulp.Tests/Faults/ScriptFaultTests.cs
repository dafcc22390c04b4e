/*
 * Checks how bad play scripts are reported, at two levels. Most tests write a script into the
 * fixture's folder, run the executable on it and compare the exit code and standard error. The
 * last one parses a script inside the test process and runs it on UnwritableWindow, which needs no
 * display. The tests share one fixture, and with it the folder and file names such as save.db,
 * which works because xUnit runs the tests of one class one after another.
 */
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Engine.Scripting;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Faults;

/// <summary>
/// Play scripts under every bad input: each row gives the script, the expected exit code and the
/// message on standard error; the real executable runs them headless. A screenshot that cannot be
/// written needs a window, so it is shown on the script runner with a host whose writes fail.
/// </summary>
public sealed class ScriptFaultTests : IClassFixture<PulpAppProcess>
{
    private readonly PulpAppProcess _pulp;

    /// <summary>
    /// xUnit builds a new test object for each case but passes the same fixture to all of them.
    /// </summary>
    public ScriptFaultTests(PulpAppProcess pulp)
    {
        _pulp = pulp;
    }

    public static TheoryData<string, int, string> Faults => new()
    {
        { "frames 5\njump 3\n", 2, "script line 2: unknown command \"jump\"" },
        { "frames five\n", 2, "script line 1: frames: " },
        { "frames\n", 2, "script line 1: " },
        { "# a comment\n\nscreenshot \"out/a b.png\n", 2, "script line 3: a quote is not closed" },
        { "screenshot out/a.jpg\n", 2, "script line 1: screenshot: \"out/a.jpg\" must end in .png" },
        { "frames 2\nscreenshot out/a.png\n", 2, "script line 2: screenshot needs a window" },
        { "frames 2\ntap-cell 99 99\n", 2, "script line 2: " },
        { "wait -1\n", 2, "script line 1: " },
        { "wait 1e308\n", 2, "script line 1: wait: SECONDS must be 86400 or less, got \"1e308\"" },
        { "frames 99999999999\n", 2, "script line 1: frames: \"99999999999\" is not a whole number" },
        { "frames 3\nquit\n", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_script_stops_with_its_line_number(string script, int exitCode, string message)
    {
        var path = _pulp.WriteFile("play.txt", script);

        var run = _pulp.Run("--headless", "--script", path, "--db", Path.Combine(_pulp.Folder, "save.db"));

        run.AssertRefused(exitCode, message);
    }

    [Fact]
    public void An_error_quotes_at_most_200_characters_of_a_long_line()
    {
        var word = new string('x', 5_000_000);
        var path = _pulp.WriteFile("long.txt", $"frames 1\n{word}\nframes {word}\n");

        var run = _pulp.Run("--headless", "--script", path, "--db", Path.Combine(_pulp.Folder, "save.db"));

        run.AssertRefused(2, $"script line 2: unknown command \"{word[..200]}…\" (5000000 characters) (commands: ");
        // Leaves room for the 200 quoted characters and the list of commands, but not for the
        // whole word.
        Assert.True(run.Error.Length < 2_000, $"standard error has {run.Error.Length} characters");
    }

    /// <summary>
    /// Each text must contain "secret", the word the test looks for in standard error; a row
    /// without it would pass even if its text were repeated.
    /// </summary>
    public static TheoryData<string, string> NotScripts => new()
    {
        // A file of passwords: its first line must never reach the terminal.
        { "root:$6$secret-hash:19000:0:99999:7:::\nfrank:$6$other-secret:19000:0:99999:7:::\n", "is not a play script: its first command is none the game knows" },
        { "\0\0\u0001ELF secret", "is not a text file" },
    };

    [Theory]
    [MemberData(nameof(NotScripts))]
    public void A_file_that_is_no_script_is_refused_without_repeating_its_text(string text, string reason)
    {
        var path = _pulp.WriteFile("private.txt", text);

        var run = _pulp.Run("--headless", "--script", path, "--db", Path.Combine(_pulp.Folder, "save.db"));

        run.AssertEnded(2);
        Assert.Contains($"{path} {reason}", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", run.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_stops_a_window_run_with_exit_code_2()
    {
        // /dev/null is a device and not a folder, so no file can be created beneath it, whatever
        // rights the user has.
        var path = _pulp.WriteFile("shot.txt", "frames 5\nscreenshot /dev/null/shot.png\nquit\n");

        var run = _pulp.Run(window: true, "--script", path, "--db", Path.Combine(_pulp.Folder, "window.db"));

        run.AssertRefused(2, "script line 2: screenshot: cannot write /dev/null/shot.png: ");
    }

    [Theory]
    [InlineData("/proc/no-such-folder/shot.png")]
    [InlineData("/dev/null/shot.png")]
    public void A_screenshot_that_cannot_be_written_is_an_error_of_its_script_line(string target)
    {
        var script = new ScriptParser(HostScriptCommands.CreateRegistry()).Parse($"frames 1\n\nscreenshot {target}\nquit\n");
        using var engine = new HeadlessHost();
        var host = new UnwritableWindow(engine.Context);

        var e = Assert.Throws<ScriptException>(() => script.Run(host));

        Assert.Equal(3, e.Line);
        Assert.StartsWith($"script line 3: screenshot: cannot write {target}: ", e.Message, StringComparison.Ordinal);
        Assert.Equal(1, host.Frames);
    }

    // A window host whose screenshots fail the way the real one fails on a path that cannot be written.
    private sealed class UnwritableWindow(EngineContext context) : IScriptHost
    {
        public int Frames { get; private set; }

        public EngineContext Context => context;

        /// <summary>
        /// Must be true: without a window the screenshot would be refused for that reason, as in
        /// the headless rows above, before any path was tried.
        /// </summary>
        public bool HasWindow => true;

        public bool IsFinished => false;

        public TextWriter Output => TextWriter.Null;

        public void RunFrames(int count) => Frames += count;

        /// <summary>
        /// Writes no image. It throws only because the parent of each target, /proc/no-such-folder
        /// or /dev/null, cannot be made a folder; with a target in an ordinary folder it would
        /// return normally and the expected exception would not come.
        /// </summary>
        public void Screenshot(string path)
        {
            // What creating the folder does under a path that can hold none.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }

        /// <summary>
        /// The script has no such command, so a call would be a mistake and ends the test with an
        /// error.
        /// </summary>
        public void Overdraw(string path) => throw new NotSupportedException();

        public void Quit()
        {
        }
    }
}
