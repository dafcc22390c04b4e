using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// A command <c>NAME PATH</c> that writes a PNG file of the window at PATH (window runs only): the
/// path must end in .png, and a file that cannot be written fails the script at the command's line.
/// </summary>
public abstract class PngFileCommand(string name) : IScriptCommand
{
    /// <inheritdoc />
    public string Name => name;

    /// <inheritdoc />
    public string Usage => $"{name} PATH";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        var path = arguments[0];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ScriptArgumentException($"{name}: {ScriptArguments.Quote(path)} must end in .png");
        }

        return new Step(this, path);
    }

    /// <summary>Writes the file at <paramref name="path"/> through <paramref name="host"/>.</summary>
    protected abstract void Write(IScriptHost host, string path);

    private sealed class Step(PngFileCommand command, string path) : IScriptStep
    {
        public bool NeedsWindow => true;

        public void Run(IScriptHost host)
        {
            try
            {
                command.Write(host, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be made or a file that cannot be written is the script's fault, told with its line.
                // A path too long to quote whole is quoted cut short, and the system's words about it are left out.
                var reason = path.Length <= ScriptArguments.MAX_QUOTED ? e.Message : "the system refused it";
                throw new ScriptArgumentException($"{command.Name}: cannot write {(path.Length <= ScriptArguments.MAX_QUOTED ? path : ScriptArguments.Quote(path))}: {reason}");
            }
        }
    }
}
