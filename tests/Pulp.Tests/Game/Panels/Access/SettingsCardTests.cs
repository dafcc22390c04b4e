/*
 * Plays the settings card through its buttons and keys in a running game, and checks both the live
 * settings and what the save file holds. A restart is imitated by starting a second game on the
 * same folder, and a save written by hand by filling that folder before the only start. The
 * remaining tests cover keyboard play from pause to back, the round of text sizes, and the card
 * closing together with the pause.
 */
using Pulp.Engine.Input;
using Pulp.Game.Desktop;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Faults;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Panels.Access;

/// <summary>The settings card played by its buttons, and what the save keeps of it over a restart.</summary>
public sealed class SettingsCardTests
{

    [Fact]
    public void Settings_chosen_on_the_card_are_stored_and_applied_again_after_a_restart()
    {
        var folder = GameHarness.NewFolder();
        var first = GameHarness.Start(folder);
        first.RunFrames(30);
        first.OpenSettingsCard();
        Assert.True(first.Get<SettingsCardState>().IsOpen);

        // Two clicks take the text size from 100 over 125 to 150, which the interface holds as a
        // factor of 1.5.
        first.Click(SettingsCard.TEXT_SIZE_BUTTON);
        first.Click(SettingsCard.TEXT_SIZE_BUTTON);
        first.Click(SettingsCard.REDUCED_MOTION_BUTTON);
        first.Click(SettingsCard.HIGH_CONTRAST_BUTTON);

        // Applied at once, before any restart.
        Assert.Equal(1.5f, first.Context.Interface.TextScale);
        Assert.True(first.Get<IAccessSetting>().IsReducedMotion);
        first.Click(SettingsCard.BACK_BUTTON);
        Assert.False(first.Get<SettingsCardState>().IsOpen);
        first.RunFrames(2);
        // The first game is stopped before its save is read and the folder is handed to the
        // second, so the two never run on it together.
        first.Stop();

        // The save keeps the scale as a percentage in text and a switched-on flag as "1".
        Assert.Equal("150", FaultSaves.ReadData(Path.Combine(folder, "save.db"), AccessSetting.TEXT_SCALE_KEY));
        Assert.Equal("1", FaultSaves.ReadData(Path.Combine(folder, "save.db"), AccessSetting.REDUCED_MOTION_KEY));
        using var second = GameHarness.Start(folder);
        second.RunFrames(2);
        var access = second.Get<IAccessSetting>();
        Assert.Equal(150, access.CurrentTextScale);
        Assert.True(access.IsReducedMotion);
        Assert.True(access.IsHighContrast);
        Assert.Equal(1.5f, second.Context.Interface.TextScale);
        Assert.False(second.Get<SettingsCardState>().IsOpen);
    }

    // Tab until the focus frame is on the button named <paramref name="name"/>.
    private static void FocusOn(GameHarness game, string name)
    {
        // At most 20 presses, and none if the button already has the focus; the assertion below
        // fails if it was not reached.
        for (var i = 0; i < 20 && game.Get<KeyboardPlay>().Focused?.SceneObject.Name != name; i++)
        {
            game.Press(Key.Tab);
        }

        Assert.Equal(name, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_card_is_played_by_the_keyboard_alone_from_the_pause_to_back()
    {
        using var game = GameHarness.Start();
        game.Context.Input.ScreenSize = new System.Numerics.Vector2(540, 960);
        game.RunFrames(30);
        game.Press(Key.Escape);
        Assert.True(game.Get<IPauseState>().IsPaused);

        FocusOn(game, SettingsCard.OPEN_BUTTON);
        game.Press(Key.Enter);
        Assert.True(game.Get<SettingsCardState>().IsOpen);

        // The pause panel under the card's backdrop is out of the focus's reach.
        FocusOn(game, SettingsCard.REDUCED_MOTION_BUTTON);
        game.Press(Key.Enter);
        Assert.True(game.Get<IAccessSetting>().IsReducedMotion);
        for (var i = 0; i < 12; i++)
        {
            game.Press(Key.Tab);
            // With nothing focused the fallback passes the check, so only a focus on a button from
            // outside the card fails it.
            Assert.StartsWith("settings-", game.Get<KeyboardPlay>().Focused?.SceneObject.Name ?? "settings-", StringComparison.Ordinal);
        }

        FocusOn(game, SettingsCard.BACK_BUTTON);
        game.Press(Key.Enter);
        Assert.False(game.Get<SettingsCardState>().IsOpen);
        // Back closes only the card; the game stays paused behind it.
        Assert.True(game.Get<IPauseState>().IsPaused);
    }

    /// <summary>
    /// Each value is judged on its own: 130 is not one of the text sizes and reads as 100, and
    /// flags such as "2", "yes" or "-1" read as off, while a valid "1" beside a bad scale still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("200", "1", "0", 200, true, false)]
    [InlineData("125", "0", "1", 125, false, true)]
    [InlineData("130", "2", "yes", 100, false, false)]
    [InlineData("-100", "-1", "1", 100, false, true)]
    public void A_save_written_by_hand_sets_the_settings_and_values_the_game_cannot_use_read_as_the_default(
        string textScale, string reducedMotion, string highContrast, int expectedScale, bool expectedReduced, bool expectedContrast)
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        // The save has to be in place before the game starts, because the settings are expected to
        // come from it without any click.
        FaultSaves.Write(Path.Combine(folder, "save.db"), [
            (AccessSetting.TEXT_SCALE_KEY, textScale),
            (AccessSetting.REDUCED_MOTION_KEY, reducedMotion),
            (AccessSetting.HIGH_CONTRAST_KEY, highContrast)]);

        using var game = GameHarness.Start(folder);
        game.RunFrames(2);
        var access = game.Get<IAccessSetting>();
        Assert.Equal(expectedScale, access.CurrentTextScale);
        Assert.Equal(expectedReduced, access.IsReducedMotion);
        Assert.Equal(expectedContrast, access.IsHighContrast);
        Assert.Equal(expectedScale / 100f, game.Context.Interface.TextScale);
    }

    [Fact]
    public void The_card_closes_with_the_pause_its_text_size_steps_round_to_the_smallest_and_the_rims_follow_high_contrast()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        var pause = game.Get<IPauseState>();
        game.OpenSettingsCard();
        var sizes = new List<int>();
        // One click per size, each recorded after the click, so the list begins at 125 and ends
        // back at 100, the size the game started with.
        for (var i = 0; i < AccessSetting.TextScales.Count; i++)
        {
            game.Click(SettingsCard.TEXT_SIZE_BUTTON);
            sizes.Add(game.Get<IAccessSetting>().CurrentTextScale);
        }

        Assert.Equal([125, 150, 200, 100], sizes);

        // The high-contrast rims follow the switch within the frame, on every piece of the board.
        var rims = game.Context.Scene.FindComponents<ContrastRim>().Where(static r => r.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(rims);
        Assert.All(rims, static r => Assert.False(r.rim!.ActiveSelf));
        game.Click(SettingsCard.HIGH_CONTRAST_BUTTON);
        Assert.All(rims, static r => Assert.True(r.rim!.ActiveSelf));
        game.Click(SettingsCard.HIGH_CONTRAST_BUTTON);
        Assert.All(rims, static r => Assert.False(r.rim!.ActiveSelf));
        // The pause is ended directly, without the card's back button, so the card has to close by
        // following the pause state.
        pause.Resume();
        game.RunFrames(1);
        Assert.False(game.Get<SettingsCardState>().IsOpen);
        // The panel object itself stays in the scene and is still found by name; closing shows in
        // its first child being inactive.
        Assert.False(game.Context.Scene.FindRoot(PausePanel.CANVAS_NAME)!.Transform.Find(SettingsCard.PANEL_NAME)!.GetChild(0).SceneObject.ActiveSelf);
    }
}
