/*
 * Checks how the desktop command line reads --timedemo, which options may accompany it and which
 * are refused. Parse hands the words of a line to DesktopCommandLine and returns the result with
 * whatever was written as an error. An accepted line gives options and no error text; a refused
 * one gives null options and a message.
 */
using Pulp.Desktop;

namespace Pulp.Tests.Desktop.Timing;

public sealed class TimedemoOptionTests
{
    /// <summary>
    /// The line is cut at spaces and quotes have no effect, so no argument can contain a space.
    /// </summary>
    private static (CommandLineResult Result, string Error) Parse(string line)
    {
        var error = new StringWriter();
        var result = DesktopCommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), new StringWriter(), error);
        return (result, error.ToString());
    }

    /// <summary>
    /// Frames and seed stay null when they are not given, so later code can tell that from a chosen
    /// number. The last row shows that the option need not come first.
    /// </summary>
    [Theory]
    [InlineData("--timedemo", false, null, null)]
    [InlineData("--timedemo --headless", true, null, null)]
    [InlineData("--timedemo --headless --frames 3600 --seed 9", true, 3600, 9)]
    [InlineData("--frames 10 --timedemo --width 720", false, 10, null)]
    public void The_timedemo_option_is_read_and_runs_headless_without_frames(string line, bool headless, int? frames, int? seed)
    {
        var (result, error) = Parse(line);

        Assert.Equal("", error);
        var options = Assert.IsType<DesktopOptions>(result.Options);
        Assert.True(options.Timedemo);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(seed, options.Seed);
    }

    [Fact]
    public void Without_the_option_there_is_no_timedemo()
    {
        var (result, _) = Parse("--headless --frames 5");

        Assert.False(result.Options!.Timedemo);
    }

    [Theory]
    [InlineData("--timedemo --headless --frames 0", "pulp: --timedemo needs --frames 1 or more")]
    [InlineData("--timedemo --autoplay", "pulp: --timedemo cannot be combined with --autoplay (it plays a fixed bot session on a fresh save of its own)")]
    [InlineData("--timedemo --db /tmp/pulp-timedemo-option.db", "pulp: --timedemo cannot be combined with --db (it plays a fixed bot session on a fresh save of its own)")]
    public void Options_that_would_change_the_fixed_session_are_refused(string line, string message)
    {
        var (result, error) = Parse(line);

        Assert.Null(result.Options);
        Assert.Equal(DesktopCommandLine.BAD_OPTIONS_EXIT_CODE, result.ExitCode);
        // Including the line end pins the whole first line of the message while allowing more text
        // after it.
        Assert.StartsWith(message + Environment.NewLine, error);
    }

    [Fact]
    public void A_script_is_refused_with_the_timedemo()
    {
        // The GUID keeps parallel runs from sharing a file. The path goes through Parse, so it
        // must not contain a space.
        var script = Path.Join(Path.GetTempPath(), "pulp-timedemo-" + Guid.NewGuid().ToString("N") + ".txt");
        // The file exists and holds a valid script, so the refusal cannot come from a script that
        // is missing or unreadable.
        File.WriteAllText(script, "quit\n");
        try
        {
            var (result, error) = Parse($"--timedemo --headless --script {script}");

            Assert.Null(result.Options);
            Assert.StartsWith("pulp: --timedemo cannot be combined with --script", error);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
