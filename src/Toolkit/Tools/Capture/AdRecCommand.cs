using Pulp.Engine.Input;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A key of the trigger director and the trigger it broadcasts when the key goes down.</summary>
/// <param name="KeyCode">The keyboard key.</param>
/// <param name="trigger">The trigger text handed to every entry.</param>
public readonly record struct AdRecCommand(Key KeyCode, string trigger);
