namespace Pulp.Engine.Input;

/// <summary>
/// A key together with the modifiers that must be held with it, such as Ctrl+Q or plain M. A chord
/// is pressed only when its modifiers are held exactly: M with Ctrl held is not M, so one press
/// never answers to two chords. Its <see cref="Name"/> ("Ctrl+Q", "Left arrow", "Space") is the
/// one written in a save and shown to the player, and <see cref="TryParse"/> reads it back.
/// </summary>
/// <param name="Key">The key pressed.</param>
/// <param name="Modifiers">The modifiers held with it.</param>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    private const string CONTROL = "Ctrl";
    private const string ALT = "Alt";

    /// <summary>The chord's name: its modifiers, then the key's name, joined by "+".</summary>
    public string Name =>
        (Modifiers.HasFlag(KeyModifiers.Control) ? CONTROL + "+" : "")
        + (Modifiers.HasFlag(KeyModifiers.Alt) ? ALT + "+" : "")
        + KeyName(Key);

    /// <summary>True for a key a chord may end in: not a modifier, not a gamepad button, not none.</summary>
    public static bool IsBindable(Key key) =>
        key is (>= Key.A and <= Key.Backspace) or (>= Key.Left and <= Key.Down);

    /// <summary>The name of <paramref name="key"/> as the player reads it: "Q", "1", "F11", "Esc", "Left arrow".</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Left or Key.Right or Key.Up or Key.Down => key + " arrow",
        _ => key.ToString(),
    };

    /// <summary>Reads a chord's <see cref="Name"/> (letters in any case, spaces round the parts allowed); false for anything else.</summary>
    public static bool TryParse(string? text, out KeyChord chord)
    {
        chord = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Split('+');
        var modifiers = KeyModifiers.None;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var modifier = parts[i].Trim();
            var next = modifier.Equals(CONTROL, StringComparison.OrdinalIgnoreCase) ? KeyModifiers.Control
                : modifier.Equals(ALT, StringComparison.OrdinalIgnoreCase) ? KeyModifiers.Alt
                : KeyModifiers.None;
            if (next == KeyModifiers.None || modifiers.HasFlag(next))
            {
                return false;
            }

            modifiers |= next;
        }

        var name = parts[^1].Trim();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (IsBindable(key) && KeyName(key).Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                chord = new KeyChord(key, modifiers);
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
