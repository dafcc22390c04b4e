using Pulp.Engine.Scripting;

namespace Pulp.Game.Scripting;

/// <summary>The game's own script commands: tapping board cells, clicking buttons, pressing keys and printing the state.</summary>
public static class GameScriptCommands
{
    /// <summary>Adds <c>tap-cell</c>, <c>click</c>, <c>key</c> and <c>state</c> to <paramref name="registry"/>.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(new TapCellCommand());
        registry.Register(new ClickCommand());
        registry.Register(new KeyCommand());
        registry.Register(new StateCommand());
    }
}
