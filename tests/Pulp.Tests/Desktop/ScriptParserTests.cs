/*
 * Checks how ScriptParser turns script text into numbered steps and how it reports a line it
 * cannot take. The parser gets its commands from a registry: the shared Parse helper uses the
 * host's own set, and one test adds TapCellCommand to show that a new command needs no change in
 * the parser. Arguments are checked while parsing, so a bad script throws a ScriptException before
 * a step is run.
 */
using Pulp.Desktop.Scripting;
using Pulp.Engine.Scripting;

namespace Pulp.Tests.Desktop;

public sealed class ScriptParserTests
{
    private static PlayScript Parse(string text) => new ScriptParser(HostScriptCommands.CreateRegistry()).Parse(text);

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var script = Parse("""
            # warm up
            frames 60

               wait 0.5   # half a second
            screenshot "shots/first try.png"
            quit
            """);

        Assert.Equal(
            [(2, "frames"), (4, "wait"), (5, "screenshot"), (6, "quit")],
            script.Lines.Select(l => (l.Number, l.Command)));
    }

    /// <summary>
    /// A carriage return left on the line would become part of the last word, and "quit" would be
    /// an unknown command.
    /// </summary>
    [Fact]
    public void Windows_line_endings_are_accepted()
    {
        var script = Parse("frames 1\r\nquit\r\n");

        Assert.Equal(["frames", "quit"], script.Lines.Select(l => l.Command));
    }

    /// <summary>
    /// Command names are case-sensitive, so "Frames" is unknown. "NaN" needs its own row because
    /// .NET's number parsing accepts it, and a comparison with 0 would not catch it.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "script line 1: unknown command \"jump\" (commands: frames, overdraw, quit, screenshot, wait)")]
    [InlineData("Frames 3", "script line 1: unknown command \"Frames\" (commands: frames, overdraw, quit, screenshot, wait)")]
    [InlineData("frames", "script line 1: frames: expected 1 argument (frames N), got 0")]
    [InlineData("frames 1 2", "script line 1: frames: expected 1 argument (frames N), got 2")]
    [InlineData("frames ten", "script line 1: frames: \"ten\" is not a whole number")]
    [InlineData("frames 2.5", "script line 1: frames: \"2.5\" is not a whole number")]
    [InlineData("frames -1", "script line 1: frames: N must be 0 or more, got -1")]
    [InlineData("wait", "script line 1: wait: expected 1 argument (wait SECONDS), got 0")]
    [InlineData("wait soon", "script line 1: wait: \"soon\" is not a number")]
    [InlineData("wait NaN", "script line 1: wait: \"NaN\" is not a number")]
    [InlineData("wait -0.5", "script line 1: wait: SECONDS must be 0 or more, got -0.5")]
    [InlineData("screenshot", "script line 1: screenshot: expected 1 argument (screenshot PATH), got 0")]
    [InlineData("screenshot a.png b.png", "script line 1: screenshot: expected 1 argument (screenshot PATH), got 2")]
    [InlineData("screenshot shot.jpg", "script line 1: screenshot: \"shot.jpg\" must end in .png")]
    [InlineData("screenshot \"open.png", "script line 1: a quote is not closed")]
    [InlineData("quit now", "script line 1: quit: expected no arguments (quit), got 1")]
    public void A_bad_line_names_its_number_and_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Parse(line));

        Assert.Equal(message, e.Message);
        Assert.Equal(1, e.Line);
    }

    [Fact]
    public void The_first_bad_line_is_reported_with_its_number_in_the_file()
    {
        var e = Assert.Throws<ScriptException>(() => Parse("# intro\nframes 10\n\nwait forever\nfly\n"));

        Assert.Equal("script line 4: wait: \"forever\" is not a number", e.Message);
    }

    [Fact]
    public void A_command_registered_later_is_understood_without_touching_the_parser()
    {
        // Register returns the registry, which is why the call can be chained.
        var registry = HostScriptCommands.CreateRegistry().Register(new TapCellCommand());

        var script = new ScriptParser(registry).Parse("tap-cell 3 4\n");
        var error = Assert.Throws<ScriptException>(() => new ScriptParser(registry).Parse("frames 1\ntap-cell 3\n"));

        var step = Assert.IsType<TapCellCommand.Step>(Assert.Single(script.Lines).Step);
        Assert.Equal((3, 4), (step.X, step.Y));
        Assert.Equal("script line 2: tap-cell: expected 2 arguments (tap-cell X Y), got 1", error.Message);
        Assert.Contains("tap-cell", registry.Names);
    }

    [Fact]
    public void Registering_a_name_twice_fails()
    {
        var registry = HostScriptCommands.CreateRegistry();

        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new FramesCommand()));

        Assert.Equal("script command \"frames\" is already registered", e.Message);
    }

    private sealed class TapCellCommand : IScriptCommand
    {
        public string Name => "tap-cell";

        public string Usage => "tap-cell X Y";

        public IScriptStep Parse(ScriptArguments arguments)
        {
            // Comes before the arguments are read by index, so a missing one is reported with the
            // usage text, as "expected 2 arguments (tap-cell X Y), got 1".
            arguments.ExpectCount(2);
            return new Step(arguments.Int(0, "X", 0), arguments.Int(1, "Y", 0));
        }

        /// <summary>
        /// Public within the private command so that the test can check the type and read X and Y
        /// back; Run stays empty because only parsing is tested.
        /// </summary>
        public sealed record Step(int X, int Y) : IScriptStep
        {
            public void Run(IScriptHost host)
            {
            }
        }
    }
}
