/*
 * Tests the tutorial overlay through a scene fixture that each test creates and disposes for
 * itself, so no state passes between them. A test hands `Show` a message, reads which parts are
 * active and where the box stands, and steps frames where the finger must be placed or a queued
 * click must be handled. Taps are checked from the board's side, by asking whether a screen point
 * counts as over the interface.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The tutorial overlay as the game builds it: what each message shows, where the box stands, the finger and the OK button.</summary>
public sealed class UITutorialTests
{
    [Fact]
    public void The_overlay_starts_hidden_with_its_background_arrow_and_finger()
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;

        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.False(ui.bg!.ActiveSelf);
        Assert.False(ui.arrow!.ActiveSelf);
        Assert.False(ui.inGameFinger!.SceneObject.ActiveSelf);
        // This point is the centre of a centred box, so a box or background left active at the
        // start would be hit here.
        Assert.False(scene.Ui.IsOverInterface(new Vector2(270f, 480f)));
    }

    /// <summary>
    /// Each flag is true in two rows and false in two, so a part that ignores its flag and stays on
    /// or off fails in some row.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> Flags => new()
    {
        // withButton, withArrow, centerPosition, withBg, withFinger
        { true, true, true, true, false },
        { false, false, false, false, true },
        { true, false, false, true, false },
        { false, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_message_shows_its_text_and_exactly_the_parts_it_asks_for(bool withButton, bool withArrow, bool centerPosition, bool withBg, bool withFinger)
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;
        // Every row gets a target because a shown finger without one throws when the frame runs.
        // In rows without the finger it also proves that a target alone does not bring the finger
        // up.
        var target = scene.Target(new Vector3(2f, 0f, 4f));

        ui.Show(new UITutorialMessage("Mind the moves", withButton, withArrow, centerPosition, withBg, withFinger, target));
        scene.Scene.Frames(1);

        Assert.True(ui.IsShown);
        Assert.Equal("Mind the moves", ui.label!.Value);
        Assert.Equal(withButton, ui.button!.ActiveSelf);
        Assert.Equal(withArrow, ui.arrow!.ActiveSelf);
        Assert.Equal(withBg, ui.bg!.ActiveSelf);
        Assert.Equal(withFinger, ui.inGameFinger!.SceneObject.ActiveSelf);
        var anchor = centerPosition ? ui.trCenter! : ui.trBottom!;
        var box = ui.GetComponent<RectTransform>()!;
        Assert.Equal((anchor.AnchorMin, anchor.AnchorMax, anchor.AnchoredPosition), (box.AnchorMin, box.AnchorMax, box.AnchoredPosition));

        // Only the background takes taps away from the board around the box.
        Assert.Equal(withBg, scene.Ui.IsOverInterface(new Vector2(20f, 20f)));
    }

    [Fact]
    public void The_box_stands_in_the_middle_for_a_centred_message_and_low_on_the_screen_otherwise()
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;

        // The two messages differ only in `centerPosition`, and the second replaces the first
        // without a `Hide`, so showing again must also move the box.
        ui.Show(new UITutorialMessage("a", false, false, true, false, false, null));
        var centred = scene.Ui.GetScreenRect(ui.SceneObject).Center;
        ui.Show(new UITutorialMessage("a", false, false, false, false, false, null));
        var low = scene.Ui.GetScreenRect(ui.SceneObject).Center;

        Assert.Equal(new Vector2(270f, 480f), centred);
        Assert.Equal(270f, low.X);
        // Screen y grows downwards and 960 is the bottom edge, twice the centre's 480, so the low
        // box is centred half of `BOTTOM_OFFSET` above that edge.
        Assert.Equal(960f - TutorialPanel.BOTTOM_OFFSET / 2f, low.Y);
    }

    [Fact]
    public void Hide_deactivates_the_box_the_background_the_arrow_and_the_finger()
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;
        // Every part is switched on first, otherwise the checks after `Hide` would pass for parts
        // that were never shown.
        ui.Show(new UITutorialMessage("a", true, true, true, true, true, scene.Target(Vector3.Zero)));

        ui.Hide();

        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.False(ui.bg!.ActiveSelf);
        Assert.False(ui.arrow!.ActiveSelf);
        Assert.False(ui.inGameFinger!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_OK_button_closes_the_message_and_gives_the_board_its_taps_back()
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;
        // The background is on, so the point near the corner is covered until the message closes.
        // The finger is off, which is why the target may be null.
        ui.Show(new UITutorialMessage("a", true, true, true, true, false, null));
        scene.Scene.Frames(1);

        // The click is only queued here; the frame that follows lets the button act on it.
        Assert.True(scene.Ui.QueueClick(TutorialPanel.OK_BUTTON));
        scene.Scene.Frames(1);

        Assert.False(ui.IsShown);
        Assert.False(scene.Ui.IsOverInterface(new Vector2(20f, 20f)));
    }

    [Fact]
    public void The_finger_stands_where_the_camera_shows_its_target_and_follows_it()
    {
        using var scene = new OverlayScene();
        var ui = scene.Tutorial;
        var target = scene.Target(new Vector3(2f, 0f, 4f));
        ui.Show(new UITutorialMessage("a", false, false, false, false, true, target));
        scene.Scene.Frames(1);
        Assert.Equal(Round(scene.Scene.ScreenOf(scene.Camera, target.Position)), FingerPoint(scene));

        // Only the target moves and `Show` is not called again, so the finger has to read the
        // target's position anew in a later frame.
        target.Position = new Vector3(-4f, 0f, -2f);
        scene.Scene.Frames(1);

        Assert.Equal(Round(scene.Scene.ScreenOf(scene.Camera, target.Position)), FingerPoint(scene));
    }

    [Fact]
    public void Showing_the_finger_without_a_target_fails_when_the_frame_places_it()
    {
        using var scene = new OverlayScene();
        // `Show` itself must accept the missing target: it stands outside `Assert.Throws`, so an
        // exception here would fail the test. The error has to come out of the frame step.
        scene.Tutorial.Show(new UITutorialMessage("a", false, false, false, false, true, null));

        var e = Assert.Throws<InvalidOperationException>(() => scene.Scene.Frames(1));
        Assert.Equal("tutorial-finger follows nothing", e.Message);
    }

    private static Vector2 FingerPoint(OverlayScene scene)
    {
        return Round(scene.Ui.GetScreenRect(scene.Tutorial.inGameFinger!.SceneObject).Center);
    }

    /// <summary>
    /// Rounds to hundredths so that exact equality tolerates small float differences between the
    /// camera's projection and the interface layout: 123.456 and 123.4561 both become 123.46.
    /// </summary>
    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X, 2), MathF.Round(point.Y, 2));
}
