using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// <c>--play-stdin</c>: play-script commands read one line at a time from a reader (standard
/// input), each run as soon as it arrives, so an outside program can play move by move: it writes
/// <c>tap-cell</c>, <c>frames</c> and <c>state</c> lines and reads each state line back at once (the
/// output is flushed after every command). A bad line is reported on the error writer the way a
/// script's is (<c>script line N: …</c>) and reading goes on with the next line. Reading ends at
/// the end of the input or when the run finishes (<c>quit</c>, the frame limit, a closed window).
/// </summary>
public sealed class StdinPlay(ScriptParser parser, TextReader input, TextWriter error)
{
    /// <summary>Reads and runs lines against <paramref name="host"/> until the input or the run ends.</summary>
    public void Run(IScriptHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var number = 0;
        while (!host.IsFinished && input.ReadLine() is { } raw)
        {
            number++;
            try
            {
                if (parser.ParseLine(number, raw) is not { } line)
                {
                    continue;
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

            host.Output.Flush();
        }
    }
}
