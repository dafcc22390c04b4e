namespace Pulp.Game.Flow;

/// <summary>The player's on/off preferences.</summary>
public enum PlayerSettingName : int
{
    None = 0,
    Vibration = 1,
    Sound = 2,
}
