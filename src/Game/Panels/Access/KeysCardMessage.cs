using Pulp.Engine.Input;
using Pulp.Game.Flow;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// The keys card's line: what happened last, the action it was about, the key pressed and, when
/// refused, the action that holds it or, for a key kept from the bindings, the translation term of what keeps it.
/// </summary>
public sealed record KeysCardMessage(KeysNote Note, KeyAction Action = default, KeyChord Chord = default, KeyAction Holder = default, string? HolderTerm = null)
{
    /// <summary>The empty line.</summary>
    public static KeysCardMessage Empty { get; } = new(KeysNote.None);
}
