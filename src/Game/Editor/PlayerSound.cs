using System.Globalization;
using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;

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

    /// <summary>
    /// The sound the save at <paramref name="savePath"/> gives the player, read with
    /// <see cref="SaveGlance"/> (never locked nor written) and kept in memory only; what the save
    /// does not hold, or holds unverified or out of range, is the default (on, full volume).
    /// </summary>
    public static PlayerSound Glance(string savePath, long hashKey)
    {
        var switchKey = PlayerSetting.Key(PlayerSettingName.Sound);
        var texts = SaveGlance.Texts(savePath, hashKey, [switchKey, VolumeSetting.SOUND_KEY]);
        var db = new MemoryDocumentDB();
        if (texts.TryGetValue(switchKey, out var on))
        {
            db.Set(switchKey, on != "0");
        }

        if (texts.TryGetValue(VolumeSetting.SOUND_KEY, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var volume)
            && VolumeSetting.ValidVolume(volume) is { } valid)
        {
            db.Set(VolumeSetting.SOUND_KEY, valid);
        }

        return new PlayerSound(new PlayerSetting(db), new VolumeSetting(db));
    }

    /// <summary>Sets the switch and the volume of the test-play whose services <paramref name="testPlay"/> holds to the player's.</summary>
    public void CopyTo(Container testPlay)
    {
        ArgumentNullException.ThrowIfNull(testPlay);
        testPlay.Resolve<IPlayerSetting>().Set(PlayerSettingName.Sound, Setting.IsActive(PlayerSettingName.Sound));
        testPlay.Resolve<VolumeSetting>().SetSound(Volume.SoundVolume);
    }
}
