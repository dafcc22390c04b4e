namespace Pulp.Game.Flow;

/// <summary>The player's on/off preferences.</summary>
public enum PlayerSettingName : int
{
    None = 0,
    Vibration = 1,
    Sound = 2,

    /// <summary>The gentle hint after a while without a tap (a desktop addition, stored like the others).</summary>
    Hint = 3,

    /// <summary>The short camera shake when a special piece fires (stored like the others).</summary>
    Shake = 4,
}
