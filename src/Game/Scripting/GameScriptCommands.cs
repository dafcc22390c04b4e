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

    /// <summary>
    /// Stops the script's line when no level plays in <paramref name="container"/>'s scene (the
    /// level editor's own window, between its test-plays): <paramref name="command"/> reads the game.
    /// </summary>
    internal static void RequireGame(Pulp.Engine.Container container, string command)
    {
        if (!container.HasBinding<Pulp.Game.Flow.IGoalState>())
        {
            throw new ScriptArgumentException($"{command}: no level is playing (the level editor is showing)");
        }
    }
}
