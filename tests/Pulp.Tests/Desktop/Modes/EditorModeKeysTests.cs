/*
 * Checks that EditorMode.PlayerKeys takes key bindings from a player's save without changing the
 * save or its folder. Each case prepares a folder, lists its files, asks for the keys and lists
 * the files again. The first theory finds the save by either of two ways and compares its hash
 * too; the second expects default keys when no usable save is there.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Desktop;
using Pulp.Desktop.Modes;
using Pulp.Engine.Input;
using Pulp.Game.Flow;
using Pulp.Tests.Faults;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Modes;

/// <summary>The level editor run on its own takes the player's keys from the save, which it only glances at.</summary>
public sealed class EditorModeKeysTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_editor_on_its_own_plays_with_the_keys_of_the_players_save_and_leaves_the_save_as_it_was(bool givenWithDb)
    {
        using var temp = new TempFolder();
        // With the option the save lies in a subfolder, so only DatabasePath leads to it; without
        // it, the save must be found in the folder passed to PlayerKeys.
        var folder = givenWithDb ? Path.Join(temp.Path, "elsewhere") : temp.Path;
        Directory.CreateDirectory(folder);
        var save = Path.Join(folder, "save.db");
        FaultSaves.Write(save, [("key_fullscreen", "F9"), ("key_pause", "P"), ("coins", "55")]);
        var bytes = SHA256.HashData(File.ReadAllBytes(save));
        // The listing catches an extra file left beside the save, which the hash alone would miss.
        var files = Directory.GetFiles(folder).Order().ToList();

        var options = givenWithDb ? new DesktopOptions { DatabasePath = save } : new DesktopOptions();
        using (var keys = EditorMode.PlayerKeys(options, temp.Path, GameHarness.ContentFolder, NullLoggerFactory.Instance))
        {
            Assert.Equal([new KeyChord(Key.F9)], keys.Keys(KeyAction.Fullscreen));
            Assert.Equal([new KeyChord(Key.P)], keys.Keys(KeyAction.Pause));
            // The save holds no entry for Mute, so its default must stand beside the two loaded
            // keys.
            Assert.Equal(KeyBindings.Defaults(KeyAction.Mute), keys.Keys(KeyAction.Mute));

            // A change through them stays in memory.
            keys.Bind(KeyAction.Mute, new KeyChord(Key.V));
        }

        // Compared after the using block has disposed the keys, so a write made on disposal would
        // show as well.
        Assert.Equal(bytes, SHA256.HashData(File.ReadAllBytes(save)));
        Assert.Equal(files, Directory.GetFiles(folder).Order().ToList());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("edited by hand")]
    [InlineData("not a save")]
    public void Without_a_readable_save_the_editor_keeps_the_default_keys_and_makes_no_file(string kind)
    {
        using var temp = new TempFolder();
        var save = Path.Join(temp.Path, "save.db");
        // "missing" matches no case on purpose: the folder stays empty.
        switch (kind)
        {
            case "edited by hand":
                FaultSaves.Write(save, [("key_fullscreen", "F9")], hashKey: 12345, fingerprint: false);
                break;
            case "not a save":
                File.WriteAllText(save, "key_fullscreen = F9");
                break;
        }

        var files = Directory.GetFiles(temp.Path).Order().ToList();
        using var keys = EditorMode.PlayerKeys(new DesktopOptions(), temp.Path, GameHarness.ContentFolder, NullLoggerFactory.Instance);
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Defaults(a), keys.Keys(a)));
        Assert.Equal(files, Directory.GetFiles(temp.Path).Order().ToList());
    }
}
