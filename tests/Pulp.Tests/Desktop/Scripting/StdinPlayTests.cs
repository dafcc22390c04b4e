/*
 * Drives StdinPlay with a CountingHost, which draws nothing and adds up the frames it is asked
 * for. The first test runs the play loop on a task and writes to it through a pipe, so the loop
 * can be left waiting for a line while the test watches the count. The second gives it a finished
 * text and lets it read to the end, then checks the count and the error output.
 */
using System.IO.Pipes;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Engine.Scripting;

namespace Pulp.Tests.Desktop.Scripting;

/// <summary>
/// Standard input is read beside the game: a window goes on running frames while no line has
/// come, a run without a window runs only the frames its commands ask for, and a line too long to
/// be a command is told and skipped.
/// </summary>
public sealed class StdinPlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task While_it_waits_for_a_line_only_a_window_runs_frames(bool window)
    {
        using var engine = new HeadlessHost();
        engine.Context.Install();
        var host = new CountingHost(engine.Context, window);
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var reader = new StreamReader(new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle));
        // Without AutoFlush the short lines would stay in the writer's buffer and the play loop
        // would not see them.
        using var writer = new StreamWriter(pipe) { AutoFlush = true };
        var play = Task.Run(() => new StdinPlay(new ScriptParser(HostScriptCommands.CreateRegistry()), reader, TextWriter.Null).Run(host));

        writer.WriteLine("frames 2");
        // The command accounts for only 2 frames, so a window that reaches 20 ran the rest while
        // waiting. On a timeout SpinUntil just returns false, and the assertions below decide.
        SpinWait.SpinUntil(() => host.Frames >= (window ? 20 : 2), TimeSpan.FromSeconds(10));
        // Gives a run without a window time to run a stray frame, which the final count of 2 would
        // reveal.
        Thread.Sleep(100);
        // Read before "quit" is written, so frames run after it cannot help the window pass.
        var waited = host.Frames;
        writer.WriteLine("quit");

        // Rethrows a failure of the play loop, and turns a loop that does not stop into a timeout.
        await play.WaitAsync(TimeSpan.FromSeconds(10));
        if (window)
        {
            Assert.True(waited >= 20, $"the window ran {waited} frames while it waited");
        }
        else
        {
            Assert.Equal(2, host.Frames);
        }
    }

    [Fact]
    public void A_line_too_long_for_a_command_is_told_and_skipped_and_the_next_line_runs()
    {
        using var engine = new HeadlessHost();
        engine.Context.Install();
        var host = new CountingHost(engine.Context, hasWindow: false);
        var error = new StringWriter();
        var input = new StringReader($"frames 1\n{new string('x', InputLines.MAX_LINE + 10)}\nframes 2\n");

        new StdinPlay(new ScriptParser(HostScriptCommands.CreateRegistry()), input, error).Run(host);

        Assert.Equal(3, host.Frames);
        Assert.Equal(
            $"script line 2: the line has {InputLines.MAX_LINE + 10} characters, more than the {InputLines.MAX_LINE} a command may have; it is skipped",
            error.ToString().Trim());
    }

    private sealed class CountingHost(EngineContext context, bool hasWindow) : IScriptHost
    {
        /// <summary>
        /// Written on the play task and read on the test's thread; volatile keeps the waiting loop
        /// from seeing an old count.
        /// </summary>
        private volatile int _frames;
        private volatile bool _quit;

        public int Frames => _frames;

        public EngineContext Context => context;

        public bool HasWindow => hasWindow;

        public bool IsFinished => _quit;

        public TextWriter Output => TextWriter.Null;

        public void RunFrames(int count)
        {
            _frames += count;
            if (hasWindow)
            {
                // A window's frame takes its time on the screen.
                Thread.Sleep(1);
            }
        }

        public void Screenshot(string path)
        {
        }

        public void Overdraw(string path) => throw new NotSupportedException();

        public void Quit() => _quit = true;
    }
}
