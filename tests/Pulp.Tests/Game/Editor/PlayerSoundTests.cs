/*
 * Writes a save with chosen sound rows, reads it through PlayerSound.Glance with the hash key from
 * the content's settings, and compares both the sound and the file's bytes. The hash taken before
 * the glance must match the one after it, which shows that reading left the database file
 * unchanged.
 */
using System.Security.Cryptography;
using Pulp.Game.Content;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Tests.Faults;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Editor;

/// <summary>The editor on its own takes the player's sound from the save it only glances at: what verifies and is in range, else the defaults.</summary>
public sealed class PlayerSoundTests
{
    /// <summary>
    /// The first case is taken as stored. In the second, 250 is out of range and falls back to the
    /// default volume. The third has no sound rows, just the coins.
    /// </summary>
    [Theory]
    [InlineData("0", "40", false, 40)]
    [InlineData("1", "250", true, VolumeSetting.DEFAULT_VOLUME)]
    [InlineData(null, null, true, VolumeSetting.DEFAULT_VOLUME)]
    public void The_sound_of_the_players_save_is_read_and_the_save_left_as_it_was(string? on, string? volume, bool heardOn, int heardVolume)
    {
        using var temp = new TempFolder();
        var save = Path.Join(temp.Path, "save.db");
        var rows = new List<(string, string)> { ("coins", "55") };
        if (on is not null)
        {
            rows.Add((PlayerSetting.Key(PlayerSettingName.Sound), on));
        }

        if (volume is not null)
        {
            rows.Add((VolumeSetting.SOUND_KEY, volume));
        }

        FaultSaves.Write(save, rows);
        var bytes = SHA256.HashData(File.ReadAllBytes(save));
        var sound = PlayerSound.Glance(save, SettingsLoader.ReadHashKey(Path.Join(GameHarness.ContentFolder, GameContent.SETTINGS_FILE)));

        Assert.Equal((heardOn, heardVolume), (sound.Setting.IsActive(PlayerSettingName.Sound), sound.Volume.SoundVolume));
        Assert.Equal(bytes, SHA256.HashData(File.ReadAllBytes(save)));
    }
}
