using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Tests.Faults;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Game.Panels.Access;

/// <summary>The settings card's two volume rows, played by mouse, keyboard and gamepad, and what the save keeps of them.</summary>
public sealed class VolumeRowTests
{
    [Fact]
    public void The_volumes_step_by_keys_gamepad_and_the_minus_and_plus_buttons_apply_at_once_and_are_kept_over_a_restart()
    {
        var folder = GameHarness.NewFolder();
        var first = GameHarness.Start(folder);
        first.Context.Input.ScreenSize = new System.Numerics.Vector2(540, 960);
        first.RunFrames(30);
        first.OpenSettingsCard();
        var volume = first.Get<VolumeSetting>();
        var sound = (Sound)first.Get<ISound>();

        // Left twice on the focused row, then the gamepad's right once: 100, 90, 80, 90.
        FocusOn(first, SettingsCard.SOUND_VOLUME_BUTTON);
        first.Press(Key.Left);
        first.Press(Key.Left);
        Assert.Equal(80, volume.SoundVolume);
        Assert.Equal(0.8f, sound.Volume, 3);
        first.Press(Key.GamepadRight);
        Assert.Equal(90, volume.SoundVolume);

        // The focus stays on the row, and the music row is untouched.
        Assert.Equal(SettingsCard.SOUND_VOLUME_BUTTON, first.Get<KeyboardPlay>().Focused?.SceneObject.Name);
        Assert.Equal(100, volume.MusicVolume);

        // The mouse: a click on minus takes one step, and only one (the row under it is not pressed).
        for (var i = 0; i < 4; i++)
        {
            ClickInside(first, SettingsCard.MUSIC_VOLUME_BUTTON, SettingsCard.DOWN_BUTTON);
        }

        Assert.Equal(60, volume.MusicVolume);
        ClickInside(first, SettingsCard.MUSIC_VOLUME_BUTTON, SettingsCard.UP_BUTTON);
        Assert.Equal(70, volume.MusicVolume);

        // The ends hold; a press of the row itself goes round from the loudest to silence.
        for (var i = 0; i < 12; i++)
        {
            ClickInside(first, SettingsCard.MUSIC_VOLUME_BUTTON, SettingsCard.UP_BUTTON);
        }

        Assert.Equal(100, volume.MusicVolume);
        first.Click(SettingsCard.MUSIC_VOLUME_BUTTON);
        Assert.Equal(0, volume.MusicVolume);
        first.RunFrames(2);
        first.Stop();

        var save = Path.Combine(folder, "save.db");
        Assert.Equal("90", FaultSaves.ReadData(save, VolumeSetting.SOUND_KEY));
        Assert.Equal("0", FaultSaves.ReadData(save, VolumeSetting.MUSIC_KEY));
        using var second = GameHarness.Start(folder);
        second.RunFrames(2);
        Assert.Equal(90, second.Get<VolumeSetting>().SoundVolume);
        Assert.Equal(0, second.Get<VolumeSetting>().MusicVolume);
        Assert.Equal(0.9f, ((Sound)second.Get<ISound>()).Volume, 3);
    }

    [Theory]
    [InlineData("40", "0", 40, 0)]
    [InlineData("55", "100", 55, 100)]
    [InlineData("130", "-10", 100, 100)]
    [InlineData("loud", "0.5", 100, 100)]
    public void A_save_written_by_hand_sets_the_volumes_and_values_out_of_range_read_as_the_default(string sound, string music, int expectedSound, int expectedMusic)
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        FaultSaves.Write(Path.Combine(folder, "save.db"), [(VolumeSetting.SOUND_KEY, sound), (VolumeSetting.MUSIC_KEY, music)]);

        using var game = GameHarness.Start(folder);
        game.RunFrames(2);
        Assert.Equal(expectedSound, game.Get<VolumeSetting>().SoundVolume);
        Assert.Equal(expectedMusic, game.Get<VolumeSetting>().MusicVolume);
        Assert.Equal(expectedSound / 100f, ((Sound)game.Get<ISound>()).Volume, 3);
    }

    [Theory]
    [InlineData(100, 1, 100)]
    [InlineData(90, 1, 100)]
    [InlineData(0, -1, 0)]
    [InlineData(55, 1, 60)]
    [InlineData(55, -1, 50)]
    [InlineData(50, -1, 40)]
    public void A_step_lands_on_the_next_tenth_in_its_direction_and_holds_at_the_ends(int from, int direction, int expected) =>
        Assert.Equal(expected, VolumeSetting.Stepped(from, direction));

    // Tab until the focus frame is on the button named name; the minus and plus inside the rows never take it.
    private static void FocusOn(GameHarness game, string name)
    {
        for (var i = 0; i < 20 && game.Get<KeyboardPlay>().Focused?.SceneObject.Name != name; i++)
        {
            game.Press(Key.Tab);
            Assert.NotEqual(SettingsCard.DOWN_BUTTON, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
            Assert.NotEqual(SettingsCard.UP_BUTTON, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
        }

        Assert.Equal(name, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
    }

    private static bool IsInside(SceneObject obj, string row)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == row)
            {
                return true;
            }
        }

        return false;
    }

    // A press and release at the centre of the button named name inside the row named row, through the real input path.
    private static void ClickInside(GameHarness game, string row, string name)
    {
        var button = game.Context.Interface.Buttons.Single(b => b.SceneObject.Name == name && IsInside(b.SceneObject, row) && b.IsActiveAndEnabled);
        var centre = game.Context.Interface.GetScreenRect(button.SceneObject).Center;
        game.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Began, centre, 0));
        game.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Ended, centre, 0));
        game.RunFrames(2);
    }
}
