using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// <c>--play-stdin</c>: play-script commands read one line at a time from a reader (standard
/// input), each run as soon as it arrives, so an outside program can play move by move: it writes
/// <c>tap-cell</c>, <c>frames</c> and <c>state</c> lines and reads each state line back at once (the
/// output is flushed after every command). A bad line is reported on the error writer the way a
/// script's is (<c>script line N: …</c>) and reading goes on with the next line. Reading ends at
/// the end of the input or when the run finishes (<c>quit</c>, the frame limit, a closed window, a
/// quit signal). The lines are read on a background thread: while it waits for one, a window goes
/// on running and drawing frames, and a run without a window runs none (its frames are the
/// commands' alone), but still ends at a quit signal.
/// </summary>
public sealed class StdinPlay(ScriptParser parser, TextReader input, TextWriter error)
{
    // How often a run without a window looks at the quit signals while it waits for a line.
    private const int HEADLESS_WAIT_MS = 50;

    /// <summary>Reads and runs lines against <paramref name="host"/> until the input or the run ends.</summary>
    public void Run(IScriptHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var lines = new InputLines(input);
        var number = 0;
        while (!host.IsFinished)
        {
            if (!lines.TryTake(out var line, host.HasWindow ? 0 : HEADLESS_WAIT_MS))
            {
                if (lines.IsEnded)
                {
                    return;
                }

                if (host.HasWindow)
                {
                    host.RunFrames(1);
                }

                continue;
            }

            number++;
            RunLine(host, number, line);
            host.Output.Flush();
        }
    }

    private void RunLine(IScriptHost host, int number, InputLine raw)
    {
        try
        {
            if (raw.IsTooLong)
            {
                throw new ScriptException(number, $"the line has {raw.Length} characters, more than the {InputLines.MAX_LINE} a command may have; it is skipped");
            }

            if (parser.ParseLine(number, raw.Text) is not { } line)
            {
                return;
            }

            try
            {
                line.Step.Run(host);
            }
            catch (ScriptArgumentException e)
            {
                throw new ScriptException(number, e.Message);
            }
        }
        catch (ScriptException e)
        {
            error.WriteLine(e.Message);
            error.Flush();
        }
    }
}
