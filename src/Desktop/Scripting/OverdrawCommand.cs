using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// <c>overdraw PATH</c>: draws the current frame counting the fragments of each pixel, saves its
/// heat map as a PNG file and prints the figures as one JSON line (window runs only).
/// </summary>
public sealed class OverdrawCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "overdraw";

    /// <inheritdoc />
    public string Usage => "overdraw PATH";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        var path = arguments[0];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ScriptArgumentException($"overdraw: {ScriptArguments.Quote(path)} must end in .png");
        }

        return new Step(path);
    }

    private sealed class Step(string path) : IScriptStep
    {
        public bool NeedsWindow => true;

        public void Run(IScriptHost host)
        {
            try
            {
                host.Overdraw(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var shown = path.Length <= ScriptArguments.MAX_QUOTED ? path : ScriptArguments.Quote(path);
                throw new ScriptArgumentException($"overdraw: cannot write {shown}: {(path.Length <= ScriptArguments.MAX_QUOTED ? e.Message : "the system refused it")}");
            }
        }
    }
}
