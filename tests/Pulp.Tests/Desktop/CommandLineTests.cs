/*
 * Exercises the parsing of the desktop options without starting the game. Parse hands the
 * arguments and two string writers to DesktopCommandLine, so a test sees the options, the exit
 * code and both streams. Good input yields options and an empty error stream; bad input yields
 * exit code 2, null options and a message, and help yields exit code 0 with null options.
 */
using Pulp.Desktop;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop;

public sealed class CommandLineTests
{
    private static (CommandLineResult Result, string Out, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var result = DesktopCommandLine.Parse(args, output, error);
        return (result, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_open_the_default_portrait_window()
    {
        var (result, _, error) = Parse();

        Assert.Equal("", error);
        // Options compare by value, so this covers every default; the two sizes below also pin the
        // actual numbers, which a changed default would otherwise slip past.
        Assert.Equal(new DesktopOptions(), result.Options);
        Assert.Equal(540, result.Options!.Width);
        Assert.Equal(960, result.Options.Height);
    }

    [Fact]
    public void Every_option_is_read()
    {
        using var temp = new TempFolder();
        // The levels and script files must exist, because the parser refuses missing ones; the
        // save file need not exist yet.
        var levels = temp.File("levels.json", "{}");
        var script = temp.File("play.txt", "quit\n");
        var db = Path.Join(temp.Path, "save.db");

        // The seed is negative on purpose: "-7" has to be read as the value of --seed and not as
        // another option.
        var (result, _, error) = Parse(
            "--db", db, "--levels", levels, "--headless", "--frames", "120", "--seed", "-7", "--script", script,
            "--width", "720", "--height", "1280", "--fullscreen", "--show-fps");

        Assert.Equal("", error);
        Assert.Equal(
            new DesktopOptions
            {
                DatabasePath = db,
                LevelsPath = levels,
                Headless = true,
                Frames = 120,
                Seed = -7,
                ScriptPath = script,
                Width = 720,
                Height = 1280,
                Fullscreen = true,
                ShowFps = true,
            },
            result.Options);
    }

    /// <summary>
    /// The cases cover values out of range, text that is not a whole number, missing files, an
    /// unknown option, and options that need another one beside them. For example, "--frames -1"
    /// parses as a number and is then refused by the range check, while "ten" fails before that.
    /// </summary>
    [Theory]
    [InlineData("--frames -1", "pulp: --frames must be 0 or more, got -1")]
    [InlineData("--frames ten", "pulp: --frames: \"ten\" is not a whole number")]
    [InlineData("--width 12.5", "pulp: --width: \"12.5\" is not a whole number")]
    [InlineData("--width 50", "pulp: --width must be between 100 and 16384 pixels, got 50")]
    [InlineData("--height 20000", "pulp: --height must be between 100 and 16384 pixels, got 20000")]
    [InlineData("--levels /no/such/levels.json", "pulp: --levels: file not found: /no/such/levels.json")]
    [InlineData("--script /no/such/play.txt", "pulp: --script: file not found: /no/such/play.txt")]
    [InlineData("--speed 3", "pulp: Unrecognized command or argument '--speed'.")]
    [InlineData("--headless", "pulp: --headless needs --frames N, --script PATH, --play-stdin or --autoplay --levels-to-play N (without them it would run forever)")]
    [InlineData("--levels-to-play 3", "pulp: --levels-to-play needs --autoplay")]
    public void Bad_options_exit_2_with_a_clear_message(string args, string message)
    {
        // The split is on single spaces, so no argument in the cases above may contain one.
        var (result, _, error) = Parse(args.Split(' '));

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        // Comparing against the split lines demands that the message is a whole line, not just
        // part of one.
        Assert.Contains(message, error.Split(Environment.NewLine));
        Assert.EndsWith("Run 'pulp --help' for the options." + Environment.NewLine, error);
    }

    [Fact]
    public void A_folder_given_as_save_file_is_refused()
    {
        using var temp = new TempFolder();

        var (result, _, error) = Parse("--db", temp.Path);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith($"pulp: --db: {temp.Path} is a folder; give the path of the save file", error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (result, output, _) = Parse("--help");

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--db", "--levels", "--headless", "--frames", "--seed", "--script", "--width", "--height", "--fullscreen", "--show-fps" })
        {
            Assert.Contains(option, output);
        }

        // DesktopApp does accept --check-image, but the help must not list it.
        Assert.DoesNotContain("--check-image", output);
    }
}
