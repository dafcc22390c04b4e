using Pulp.Engine;
using Pulp.Game.Flow;

namespace Pulp.Game.Editor;

/// <summary>
/// The player's sound as the game has it (the sound switch and the effects' volume), for a
/// test-play from the game: its own save gets a copy, so the level sounds as the player hears the game.
/// </summary>
public sealed record PlayerSound(IPlayerSetting Setting, VolumeSetting Volume)
{
    /// <summary>The sound of the game whose services <paramref name="game"/> holds; null where it has none.</summary>
    public static PlayerSound? Of(Container game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.TryResolve<IPlayerSetting>() is { } setting && game.TryResolve<VolumeSetting>() is { } volume ? new PlayerSound(setting, volume) : null;
    }

    /// <summary>Sets the switch and the volume of the test-play whose services <paramref name="testPlay"/> holds to the player's.</summary>
    public void CopyTo(Container testPlay)
    {
        ArgumentNullException.ThrowIfNull(testPlay);
        testPlay.Resolve<IPlayerSetting>().Set(PlayerSettingName.Sound, Setting.IsActive(PlayerSettingName.Sound));
        testPlay.Resolve<VolumeSetting>().SetSound(Volume.SoundVolume);
    }
}
