namespace Pulp.Engine.Scripting;

/// <summary>
/// The commands a play script may use, by name. The host registers its own (frames, wait,
/// screenshot, quit); the game adds its commands through the same table, so the parser never
/// changes when a command is added.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, IScriptCommand> _commands = new(StringComparer.Ordinal);

    /// <summary>The registered command names, sorted.</summary>
    public IReadOnlyList<string> Names => [.. _commands.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Adds <paramref name="command"/>; a second command of the same name is a mistake and fails.</summary>
    public ScriptCommandRegistry Register(IScriptCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!_commands.TryAdd(command.Name, command))
        {
            throw new InvalidOperationException($"script command \"{command.Name}\" is already registered");
        }

        return this;
    }

    /// <summary>Finds the command called <paramref name="name"/>.</summary>
    public bool TryGet(string name, out IScriptCommand command) => _commands.TryGetValue(name, out command!);
}
