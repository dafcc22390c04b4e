using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary><c>quit</c>: ends the run (without it, a window stays open when the script ends).</summary>
public sealed class QuitCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "quit";

    /// <inheritdoc />
    public string Usage => "quit";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(0);
        return new Step();
    }

    private sealed class Step : IScriptStep
    {
        public void Run(IScriptHost host) => host.Quit();
    }
}
