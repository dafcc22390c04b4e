/*
 * Checks the frame count when the line is parsed and leaves running the frames to the returned
 * step.
 */
using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary><c>frames N</c>: runs N frames.</summary>
public sealed class FramesCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "frames";

    /// <inheritdoc />
    public string Usage => "frames N";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        // The minimum of 0 admits "frames 0", whose step calls RunFrames(0).
        return new Step(arguments.Int(0, "N", min: 0));
    }

    private sealed class Step(int count) : IScriptStep
    {
        public void Run(IScriptHost host) => host.RunFrames(count);
    }
}
