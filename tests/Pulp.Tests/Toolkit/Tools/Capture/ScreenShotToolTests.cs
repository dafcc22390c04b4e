/*
 * Follows a screenshot from Take through hiding, capture and showing again, counted in frames. The
 * constructor sets up an active badge, a half-visible overlay and an object that is already off,
 * and its capture callback logs the frame number and what was visible at that instant. The tests
 * then step the scene and compare that log, the objects and the saved file.
 */
using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tools.Capture;
using RL = Raylib_cs.Raylib;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class ScreenShotToolTests : IDisposable
{
    private readonly CaptureScene _scene = new(withScreenshots: true);
    private readonly SceneObject _badge;
    private readonly CanvasGroup _overlay;
    private readonly SceneObject _off;
    private readonly List<(int Frame, bool BadgeActive, float OverlayAlpha)> _shots = [];

    public ScreenShotToolTests()
    {
        _badge = _scene.Object("badge");
        _badge.AddComponent<HideOnScreenShotObject>();
        var overlay = _scene.Object("overlay");
        _overlay = overlay.AddComponent(new CanvasGroup { Alpha = 0.8f });
        overlay.AddComponent<HideOnScreenAlphaCanvas>();
        _off = _scene.Object("off");
        _off.AddComponent<HideOnScreenShotObject>();
        // Switched off before any take, so a later show must not turn it on.
        _off.SetActive(false);
        _scene.Install();
        _scene.Capture!.OnCapture = () => _shots.Add((_scene.Time.FrameCount, _badge.ActiveSelf, _overlay.Alpha));
    }

    private ScreenShotTool Tool => _scene.Tool!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Take_hides_the_active_components_saves_five_frames_later_and_shows_them_again_ten_frames_after_the_call()
    {
        // Starting from frame 3 separates the delay from the absolute frame number: the shot is
        // expected at 3 + 5 = 8.
        _scene.Frames(3);

        Tool.Take();
        Assert.False(_badge.ActiveSelf);
        Assert.Equal(0f, _overlay.Alpha);

        _scene.Frames(4);
        Assert.Empty(_shots);
        _scene.Frames(1);
        Assert.Equal([(8, false, 0f)], _shots);

        // This reaches nine frames after the call, the last one on which everything is still
        // hidden.
        _scene.Frames(4);
        Assert.False(_badge.ActiveSelf);
        _scene.Frames(1);
        Assert.True(_badge.ActiveSelf);
        Assert.Equal(0.8f, _overlay.Alpha);
        Assert.False(_off.ActiveSelf);
        Assert.Empty(Tool.Hidden);

        _scene.Frames(30);
        Assert.Single(_shots);
    }

    [Fact]
    public void The_capture_is_written_as_a_png_under_the_pattern_in_the_working_folder()
    {
        Tool.Take();
        _scene.Frames(5);

        var expected = Path.Combine(_scene.WorkingFolder!, "ExternalAssets", "Screenshots", "capture_2024-03-09_14-05-07-042.png");
        Assert.Equal(expected, Tool.LastSavedPath);
        Assert.True(File.Exists(expected));
        var loaded = RL.LoadImage(expected);
        try
        {
            var screen = _scene.Capture!.Screen;
            Assert.Equal((screen.Width, screen.Height), (loaded.Width, loaded.Height));
            var c = RL.GetImageColor(loaded, 1, 1);
            Assert.Equal(screen[1, 1], new Rgba32(c.R, c.G, c.B, c.A));
        }
        finally
        {
            RL.UnloadImage(loaded);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    public void Overlapping_takes_keep_the_components_hidden_until_the_last_one_is_done(int secondTakeFrame)
    {
        Tool.Take();
        _scene.Frames(secondTakeFrame);
        Tool.Take();

        // The later take decides when things show. With a second take at frame 8, the first would
        // end at 10, but the badge stays hidden until 18. With one at frame 12, the first has
        // already ended and the badge is hidden afresh until 22.
        var showFrame = Math.Max(10, secondTakeFrame + 10);
        _scene.Frames(showFrame - secondTakeFrame - 1);
        Assert.False(_badge.ActiveSelf);
        _scene.Frames(1);
        Assert.True(_badge.ActiveSelf);
        // A second take made while the overlay is hidden must not record alpha 0 as the value to
        // restore.
        Assert.Equal(0.8f, _overlay.Alpha);

        Assert.Equal([(5, false, 0f), (secondTakeFrame + 5, false, 0f)], _shots);
    }

    [Fact]
    public void A_component_destroyed_while_hidden_is_left_alone_when_the_others_show_again()
    {
        Tool.Take();
        // The overlay is destroyed between hiding and showing, so the tool still holds an entry
        // for it when the ten frames are up.
        _scene.Scene.Destroy(_overlay.SceneObject);
        _scene.Frames(10);

        Assert.True(_badge.ActiveSelf);
        Assert.Empty(Tool.Hidden);
    }
}
