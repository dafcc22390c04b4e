/*
 * Builds one table of key pairs when the type is initialised and serves it two ways: as a list to
 * walk, and as a dictionary for looking up a single key. Both come from Build, so a pair added
 * there reaches both.
 */
using Pulp.Engine.Input;
using Raylib_cs;

namespace Pulp.Engine.Raylib;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    /// <summary>Every mapped key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Keys { get; } = Build();

    /// <summary>The raylib key of <paramref name="key"/>, or none for a key that is not mapped (a gamepad button).</summary>
    public static KeyboardKey ToRaylib(Key key) => sToRaylib.TryGetValue(key, out var raylib) ? raylib : KeyboardKey.Null;

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, so above it Keys would still
    /// be null. A Key listed twice makes ToDictionary throw, which fails the type's initialisation.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> sToRaylib = Keys.ToDictionary(static k => k.Key, static k => k.Raylib);

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Pairs by offset, so the letters must be consecutive in both enums; i = 2 gives
        // KeyboardKey.C.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // Paired by name, so these need no matching order in the two enums.
        keys.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper),
            (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
        ]);
        return [.. keys];
    }
}
