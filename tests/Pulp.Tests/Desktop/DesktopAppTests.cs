/*
 * Runs whole sessions through DesktopApp.Run and judges them as a shell would, by exit code,
 * standard error and the files left behind. Run passes its display argument to an environment
 * built on the temporary folder, so the log and the default save file land there. In these tests 0
 * is a finished run, 2 is refused input and 1 is a window that could not open.
 */
using Pulp.Desktop;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop;

/// <summary>The executable's entry point, run in-process with an environment of the test's own.</summary>
public sealed class DesktopAppTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    private string DataFolder => Path.Join(_temp.Path, "data", "pulp");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Every test here passes null for the display, so a run that is not headless cannot open a
    /// window.
    /// </summary>
    private int Run(string? display, params string[] args)
    {
        var environment = _temp.Environment(_out, _error, display);
        return DesktopApp.Run(args, environment);
    }

    /// <summary>
    /// Throws when there is no log, so the tests that look for an absent line also prove that the
    /// log was written.
    /// </summary>
    private string Log() => File.ReadAllText(Path.Join(DataFolder, "pulp.log"));

    [Fact]
    public void A_headless_run_of_N_frames_exits_0_and_logs_to_the_user_data_folder()
    {
        var code = Run(null, "--headless", "--frames", "120");

        Assert.Equal("", _error.ToString());
        Assert.Equal(0, code);
        var log = Log();
        Assert.Contains("info Pulp.Desktop: headless run ended after 120 frames", log);
        Assert.Contains($"save file {Path.Join(DataFolder, "save.db")}", log);
    }

    [Fact]
    public void The_save_file_can_be_placed_elsewhere()
    {
        var db = Path.Join(_temp.Path, "saves", "slot1.db");

        var code = Run(null, "--headless", "--frames", "1", "--db", db);

        Assert.Equal(0, code);
        // The "saves" folder did not exist before, so the run has to create it.
        Assert.True(Directory.Exists(Path.GetDirectoryName(db)));
        Assert.Contains($"save file {db}", Log());
    }

    [Fact]
    public void A_headless_script_that_ends_without_quit_exits_0()
    {
        // Ten frames plus half a second make the 40 frames expected below, so a headless second
        // counts as 60 frames.
        var script = _temp.File("play.txt", "frames 10\nwait 0.5\n");

        var code = Run(null, "--headless", "--script", script);

        Assert.Equal(0, code);
        Assert.Contains("headless run ended after 40 frames", Log());
    }

    [Fact]
    public void A_screenshot_in_a_headless_script_exits_2_before_any_frame()
    {
        // The screenshot comes after 60 frames, yet the script has to be refused before the first
        // of them runs.
        var script = _temp.File("play.txt", "frames 60\nscreenshot smoke.png\nquit\n");

        var code = Run(null, "--headless", "--script", script);

        Assert.Equal(2, code);
        Assert.Equal(
            "script line 2: screenshot needs a window; run without --headless (under xvfb-run when there is no display)" + Environment.NewLine,
            _error.ToString());
        Assert.DoesNotContain("headless run ended", Log());
    }

    [Fact]
    public void A_bad_script_line_exits_2_with_its_number()
    {
        var script = _temp.File("play.txt", "# smoke\nframes 60\nscreenshoot a.png\n");

        var code = Run(null, "--headless", "--script", script);

        Assert.Equal(2, code);
        Assert.StartsWith("script line 3: unknown command \"screenshoot\"", _error.ToString());
        Assert.DoesNotContain("headless run ended", Log());
    }

    [Fact]
    public void The_window_needs_a_display_and_says_so()
    {
        var code = Run(null, "--frames", "10");

        Assert.Equal(1, code);
        Assert.Contains("no display: neither DISPLAY nor WAYLAND_DISPLAY is set", _error.ToString());
        Assert.Contains("--headless", _error.ToString());
    }

    [Fact]
    public void Bad_options_exit_2_before_anything_is_written()
    {
        var code = Run(null, "--frames", "-5");

        Assert.Equal(2, code);
        // Options are checked before the data folder is created, so not even a log remains.
        Assert.False(Directory.Exists(DataFolder));
    }
}
