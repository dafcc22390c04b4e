namespace Pulp.Game.Panels.Access;

/// <summary>A row of the settings card.</summary>
public enum AccessChoice
{
    /// <summary>The text size, stepped through the sizes offered.</summary>
    TextSize,

    /// <summary>Reduced motion, on or off.</summary>
    ReducedMotion,

    /// <summary>High-contrast outlines, on or off.</summary>
    HighContrast,

    /// <summary>One-switch play, on or off.</summary>
    OneSwitch,

    /// <summary>The pace of one-switch play, stepped through the paces offered.</summary>
    SwitchPace,

    /// <summary>The sound effects' volume, 0 to 100 %, stepped up and down.</summary>
    SoundVolume,

    /// <summary>The music's volume, 0 to 100 %, stepped up and down.</summary>
    MusicVolume,
}
