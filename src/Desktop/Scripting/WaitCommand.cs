using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// <c>wait SECONDS</c>: runs frames until that much frame time has passed. Unscaled time is
/// counted, so a paused game does not make the script wait forever.
/// </summary>
public sealed class WaitCommand : IScriptCommand
{
    /// <summary>The longest wait, in seconds (a day): a script that means to wait longer never ends.</summary>
    public const double MAX_SECONDS = 86_400;

    // Float frame times summed over many frames fall a hair short of round numbers.
    private const double TOLERANCE = 1e-6;

    /// <inheritdoc />
    public string Name => "wait";

    /// <inheritdoc />
    public string Usage => "wait SECONDS";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        return new Step(arguments.Number(0, "SECONDS", min: 0, max: MAX_SECONDS));
    }

    private sealed class Step(double seconds) : IScriptStep
    {
        public void Run(IScriptHost host)
        {
            var elapsed = 0.0;
            while (elapsed < seconds - TOLERANCE && !host.IsFinished)
            {
                host.RunFrames(1);
                elapsed += host.Context.Time.UnscaledDeltaTime;
            }
        }
    }
}
