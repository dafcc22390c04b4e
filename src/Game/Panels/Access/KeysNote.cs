namespace Pulp.Game.Panels.Access;

/// <summary>What the keys card's line under the rows says.</summary>
public enum KeysNote
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Asks for the new key of the action being captured.</summary>
    Waiting,

    /// <summary>The action now has the key pressed.</summary>
    Bound,

    /// <summary>The key pressed belongs to another action; nothing changed.</summary>
    Taken,

    /// <summary>The key pressed is kept by something outside the bindings (the debug console); nothing changed.</summary>
    Reserved,

    /// <summary>Every action has its default keys again.</summary>
    Reset,
}
