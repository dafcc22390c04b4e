/*
 * Checks how pointer events turn into button presses, looks and clicks. The constructor builds one
 * button on a canvas, finishes the install and counts its clicks; xUnit makes a new instance for
 * each test, so the count starts at zero. Tests then send presses and releases in reference pixels
 * through the interface scene, which scales them to the screen, queues them and runs a frame. The
 * rule behind the cases is that a click needs a press and a release by the same finger over the
 * same button, which must be interactable.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Tests.Engine.Interface;

public sealed class ButtonClickTests : IDisposable
{
    private readonly InterfaceScene _ui = new(540, 960);
    private readonly Button _button;
    private int _clicks;

    public ButtonClickTests()
    {
        // The button covers (100, 100)–(300, 200) in reference pixels.
        var obj = _ui.Box("Play", new Vector2(100, 100), new Vector2(200, 100));
        obj.AddComponent<Image>();
        _button = obj.AddComponent<Button>();
        _ui.Install();
        _button.OnClick.Subscribe(_ => _clicks++);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// In order: release elsewhere on the button, release on the same spot, release outside, press
    /// outside, and both outside. Only the first two click, and the button is left unpressed in all
    /// five.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 250, 180, 1)]
    [InlineData(150, 150, 150, 150, 1)]
    [InlineData(150, 150, 400, 150, 0)]
    [InlineData(400, 150, 150, 150, 0)]
    [InlineData(400, 400, 410, 410, 0)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(float downX, float downY, float upX, float upY, int clicks)
    {
        _ui.Tap(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicks, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_in_different_frames_clicks_once_and_shows_the_pressed_look_while_over()
    {
        _ui.Pointer(TouchPhase.Began, 150, 150);
        Assert.Equal(ButtonState.Pressed, _button.State);

        // Sliding off keeps the press but drops the pressed look; sliding back restores the look,
        // and the click waits for the release.
        _ui.Pointer(TouchPhase.Held, 500, 500);
        Assert.True(_button.IsPressed);
        Assert.Equal(ButtonState.Normal, _button.State);

        _ui.Pointer(TouchPhase.Held, 160, 160);
        Assert.Equal(ButtonState.Pressed, _button.State);
        Assert.Equal(0, _clicks);

        _ui.Pointer(TouchPhase.Ended, 160, 160);
        Assert.Equal(1, _clicks);
        Assert.Equal(ButtonState.Normal, _button.State);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_never_clicks()
    {
        _button.Interactable = false;

        _ui.Tap(new Vector2(150, 150), new Vector2(150, 150));

        Assert.Equal(0, _clicks);
        Assert.Equal(ButtonState.Disabled, _button.State);
        // The disabled button still counts as interface under the pointer, so the press does not
        // fall through to what lies behind it.
        Assert.True(_ui.Context.Input.IsPointerOverInterface(_ui.At(150, 150)));
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        // The group sits on the canvas object, the button's parent, so the button is blocked
        // although its own flag is untouched.
        _ui.Canvas.SceneObject.AddComponent(new CanvasGroup { Interactable = false });

        _ui.Tap(new Vector2(150, 150), new Vector2(150, 150));

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractableInHierarchy);
    }

    [Fact]
    public void A_button_made_uninteractable_while_held_does_not_click_on_release()
    {
        _ui.Pointer(TouchPhase.Began, 150, 150);
        // Changed between press and release, which shows that the state at release decides as well
        // as the state at press.
        _button.Interactable = false;
        _ui.Pointer(TouchPhase.Ended, 150, 150);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void An_image_over_the_button_catches_the_press_and_an_icon_inside_it_passes_it_on()
    {
        // Placed relative to the button, so it covers (110, 110) to (150, 150) and the tap at
        // (120, 120) lands on it; the click goes to the button above it in the hierarchy.
        var icon = _ui.Box("icon", new Vector2(10, 10), new Vector2(40, 40), _button.SceneObject);
        icon.AddComponent<Image>();
        _ui.Tap(new Vector2(120, 120), new Vector2(120, 120));
        Assert.Equal(1, _clicks);

        // A later sibling of the button draws over it and is not its child, so the tap stops here
        // and the count stays at 1.
        _ui.Box("cover", new Vector2(0, 0), new Vector2(540, 960)).AddComponent<Image>();
        _ui.Tap(new Vector2(150, 150), new Vector2(150, 150));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_can_be_clicked_by_its_objects_name()
    {
        Assert.Same(_button, _ui.Ui.FindButton("Play"));
        // The result tells whether a button of that name was found; the click is counted after the
        // next frame has run.
        Assert.True(_ui.Ui.QueueClick("Play"));
        Assert.False(_ui.Ui.QueueClick("Nowhere"));

        _ui.Host.RunFrames(1);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void An_inactive_button_cannot_be_found_by_name()
    {
        _button.SceneObject.SetActive(false);

        Assert.Null(_ui.Ui.FindButton("Play"));
        Assert.False(_ui.Ui.QueueClick("Play"));
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        var other = _ui.Box("Other", new Vector2(100, 400), new Vector2(200, 100));
        var otherButton = other.AddComponent<Button>();
        var otherClicks = 0;
        otherButton.OnClick.Subscribe(_ => otherClicks++);
        var input = _ui.Context.Input;

        // Finger 1 presses and releases over the other button, which clicks. Finger 0 presses the
        // first and releases over the other, which clicks neither. All four events go through in
        // one frame, so presses must be tracked by finger id.
        input.QueuePointer(new PointerEvent(TouchPhase.Began, _ui.At(150, 150), 0));
        input.QueuePointer(new PointerEvent(TouchPhase.Began, _ui.At(150, 450), 1));
        input.QueuePointer(new PointerEvent(TouchPhase.Ended, _ui.At(150, 450), 1));
        input.QueuePointer(new PointerEvent(TouchPhase.Ended, _ui.At(150, 450), 0));
        _ui.Host.RunFrames(1);

        Assert.Equal(0, _clicks);
        Assert.Equal(1, otherClicks);
    }
}
