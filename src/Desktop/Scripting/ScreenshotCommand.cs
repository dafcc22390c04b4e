using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary><c>screenshot PATH</c>: saves the current frame as a PNG file (window runs only).</summary>
public sealed class ScreenshotCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "screenshot";

    /// <inheritdoc />
    public string Usage => "screenshot PATH";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        var path = arguments[0];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ScriptArgumentException($"screenshot: {ScriptArguments.Quote(path)} must end in .png");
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
                host.Screenshot(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be made or a file that cannot be written is the script's fault, told with its line.
                // A path too long to quote whole is quoted cut short, and the system's words about it are left out.
                var reason = path.Length <= ScriptArguments.MAX_QUOTED ? e.Message : "the system refused it";
                throw new ScriptArgumentException($"screenshot: cannot write {(path.Length <= ScriptArguments.MAX_QUOTED ? path : ScriptArguments.Quote(path))}: {reason}");
            }
        }
    }
}
