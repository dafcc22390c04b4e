namespace Pulp.Engine.Input;

/// <summary>Keyboard keys the game and its tools react to.</summary>
public enum Key
{
    // Each member is named for its key; a line of documentation apiece would only repeat the name.
#pragma warning disable CS1591
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    LeftSuper, RightSuper,

    // The first gamepad, read as keys: the d-pad or the left stick, the A and B buttons, and the
    // shoulder buttons (next and previous interface button).
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight, GamepadA, GamepadB, GamepadNext, GamepadPrevious,

    // Paging keys, after the gamepad so no earlier key's number changes.
    PageUp, PageDown,
#pragma warning restore CS1591
}
