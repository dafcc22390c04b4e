namespace Pulp.Game.Flow;

/// <summary>What a key can be bound to do, in the order the keys card lists them.</summary>
public enum KeyAction
{
    /// <summary>Moves the board highlight one cell left.</summary>
    Left,

    /// <summary>Moves the board highlight one cell right.</summary>
    Right,

    /// <summary>Moves the board highlight one cell up.</summary>
    Up,

    /// <summary>Moves the board highlight one cell down.</summary>
    Down,

    /// <summary>Presses the focused button or the card's main button, or taps the highlighted cell.</summary>
    Tap,

    /// <summary>Moves the focus frame to the next button; with Shift held, to the one before.</summary>
    FocusNext,

    /// <summary>Pauses and resumes (and puts away a waiting booster, or closes an introduction card).</summary>
    Pause,

    /// <summary>Switches the sound off and on.</summary>
    Mute,

    /// <summary>Toggles fullscreen (the window host reads it).</summary>
    Fullscreen,

    /// <summary>Writes the save and quits.</summary>
    Quit,

    /// <summary>The single key of one-switch play, while that is on.</summary>
    OneSwitch,
}
