/*
 * Checks who receives a press: the interface or the board behind it. IsPointerOverInterface gives
 * the answer for a screen point, and the tests ask it over HUD buttons, over decoration, over
 * empty screen and over an open card panel. The remaining tests press HUD buttons, by Tap or by
 * raw pointer events, and look at the setting, the icon and the button's position. Each test boots
 * its own game, since screen size and haptics are chosen at construction.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Tests.Game.Feedback;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels;

public sealed class PanelInputTests
{
    /// <summary>
    /// Three portrait sizes of the same 9:16 shape and one landscape screen.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 360, 640 }, { 1080, 1920 }, { 1280, 1024 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_the_hud_a_press_on_a_button_stays_in_the_interface_and_elsewhere_reaches_the_board(int width, int height)
    {
        using var game = new PanelGame(width, height);
        game.RunFrames(1);
        var input = game.Context.Input;

        Assert.True(input.IsPointerOverInterface(Center(game, HudPanel.SOUND_BUTTON)));
        Assert.False(input.IsPointerOverInterface(new Vector2(width / 2f, height / 2f)));
        // A second point lower on the board: at 540 × 960 the two are (270, 480) and (270, 672).
        Assert.False(input.IsPointerOverInterface(new Vector2(width / 2f, height * 0.7f)));

        // The bars, the pictures and the labels are decoration: taps on them pass through.
        Assert.False(input.IsPointerOverInterface(Center(game, "level")));
        Assert.False(input.IsPointerOverInterface(Center(game, "coin")));
        Assert.False(input.IsPointerOverInterface(Center(game, "moves-left")));
    }

    [Theory]
    [InlineData("Win", WinPanel.SHOW_DELAY)]
    [InlineData("Fail", FailPanel.SHOW_DELAY)]
    public void A_card_panel_keeps_every_press_away_from_the_board(string panel, float delay)
    {
        using var game = new PanelGame();
        game.RunFrames(1);
        game.Open(UIPanelName.FindByName(panel));
        game.RunSeconds(delay + 0.1);

        // On the default 540 × 960 screen these are the centre and a spot near the bottom left
        // corner, so the whole screen has to catch presses, not just the card.
        Assert.True(game.Context.Input.IsPointerOverInterface(new Vector2(270, 480)));
        Assert.True(game.Context.Input.IsPointerOverInterface(new Vector2(10, 950)));
    }

    [Theory]
    [InlineData(true, HudPanel.VIBRATION_BUTTON, HudPanel.SOUND_BUTTON, PlayerSettingName.Vibration)]
    [InlineData(false, HudPanel.SOUND_BUTTON, HudPanel.VIBRATION_BUTTON, PlayerSettingName.Sound)]
    public void The_vibration_switch_shows_only_where_something_can_vibrate_else_the_sound_switch_takes_its_place(bool canVibrate, string shown, string hidden, PlayerSettingName setting)
    {
        // Without a haptics backend the game has nothing that can vibrate, which is the case where
        // the sound switch shows.
        using var game = new PanelGame(haptics: canVibrate ? new RecordingHaptics() : null);
        game.RunFrames(1);
        Assert.NotNull(game.Ui.FindButton(shown));
        Assert.Null(game.Ui.FindButton(hidden));
        // FindButton skips the hidden switch, but Find returns inactive objects too, so both
        // rectangles can be compared.
        Assert.Equal(game.Ui.GetScreenRect(game.Find(shown)), game.Ui.GetScreenRect(game.Find(hidden)));
        var settings = game.Container.Resolve<IPlayerSetting>();
        var icon = game.Find<Image>("icon", game.Find(shown));
        // The setting starts switched on, so this is the icon for on; the first tap must change it
        // and the second bring it back.
        var on = icon.Sprite;

        game.Tap(shown);

        Assert.False(settings.IsActive(setting));
        Assert.NotSame(on, icon.Sprite);
        game.Tap(shown);
        Assert.True(settings.IsActive(setting));
        Assert.Same(on, icon.Sprite);
    }

    [Fact]
    public void A_held_button_sinks_onto_its_strip_and_rises_when_let_go()
    {
        using var game = new PanelGame();
        game.RunFrames(1);
        var face = game.Find(HudPanel.SOUND_BUTTON);
        var rest = game.Ui.GetScreenRect(face);

        game.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Began, rest.Center, 0));
        // Press and release go into separate frames, so the sunken position can be measured
        // between them.
        game.RunFrames(1);
        var held = game.Ui.GetScreenRect(face);
        game.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Ended, rest.Center, 0));
        game.RunFrames(1);

        Assert.Equal(ButtonState.Normal, face.GetComponent<Button>()!.State);
        Assert.True(held.Y > rest.Y, "the face does not sink while held");
        Assert.Equal(rest.Y, game.Ui.GetScreenRect(face).Y);
    }

    private static Vector2 Center(PanelGame game, string name) => game.Ui.GetScreenRect(game.Find(name, game.Panel("Hud"))).Center;
}
