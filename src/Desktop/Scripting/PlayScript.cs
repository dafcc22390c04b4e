using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>A parsed play script: its command lines in order, comments and blank lines left out.</summary>
public sealed class PlayScript(IReadOnlyList<ScriptLine> lines)
{
    /// <summary>The command lines in order.</summary>
    public IReadOnlyList<ScriptLine> Lines { get; } = lines;

    /// <summary>Fails on the first line that needs a window when <paramref name="hasWindow"/> is false.</summary>
    public void CheckCanRun(bool hasWindow)
    {
        if (hasWindow)
        {
            return;
        }

        foreach (var line in Lines)
        {
            if (line.Step.NeedsWindow)
            {
                throw new ScriptException(
                    line.Number,
                    $"{line.Command} needs a window; run without --headless (under xvfb-run when there is no display)");
            }
        }
    }

    /// <summary>Runs the lines in order until the script ends or the run finishes; a failing line stops the script.</summary>
    public void Run(IScriptHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var line in Lines)
        {
            if (host.IsFinished)
            {
                return;
            }

            try
            {
                line.Step.Run(host);
            }
            catch (ScriptArgumentException e)
            {
                throw new ScriptException(line.Number, e.Message);
            }
        }
    }
}
