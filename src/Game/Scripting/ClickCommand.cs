/*
 * Parsing only captures the button's name; the lookup waits until the step runs, so a script can
 * name a button that earlier steps bring up.
 */
using Pulp.Engine.Scripting;

namespace Pulp.Game.Scripting;

/// <summary><c>click NAME</c>: clicks the active interface button whose object is called NAME.</summary>
public sealed class ClickCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "click";

    /// <inheritdoc />
    public string Usage => "click NAME";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);
        return new Step(arguments[0]);
    }

    private sealed class Step(string name) : IScriptStep
    {
        public void Run(IScriptHost host)
        {
            if (!host.Context.Interface.QueueClick(name))
            {
                throw new ScriptArgumentException($"click: no active button called {ScriptArguments.Quote(name)}");
            }

            // The click is only queued above, so one frame runs before the script's next step.
            host.RunFrames(1);
        }
    }
}
