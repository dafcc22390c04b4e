/*
 * Checks TriggerScreenshot, which renders the main camera limited to one layer when its capture
 * flag is set and saves the result with a transparent background. The scene's renderer is replaced
 * by a function that paints the requested background and one half-transparent red pixel. Simple
 * mode renders once over a clear background; the other mode renders over black and then white.
 * Both modes must give the same kind of picture.
 */
using Pulp.Engine.Capture;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tools.Capture;
using RL = Raylib_cs.Raylib;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class TriggerScreenshotTests : IDisposable
{
    private readonly CaptureScene _scene = new(withScreenshots: true);
    private readonly Camera _camera;
    private readonly TriggerScreenshot _trigger;

    public TriggerScreenshotTests()
    {
        _camera = _scene.Object("camera").AddComponent<Camera>();
        _trigger = _scene.Object("shot").AddComponent(new TriggerScreenshot { layerName = "trigger" });
        _scene.Input.ScreenSize = new System.Numerics.Vector2(6, 4);

        // A render: the background, with one half-transparent red pixel drawn over it at (1, 1).
        _scene.Capture!.Render = static (background, width, height) => FakeScreenCapture.Picture(width, height, (x, y) =>
        {
            if (x == 1 && y == 1)
            {
                var blend = Color.Lerp(background, new Color(1, 0, 0), 0.5f);
                // Over black or white the alpha here comes out as 1, so in that mode transparency
                // can only be worked out by comparing the two renders. Green, for example, is 0
                // over black and 0.5 over white.
                return new Rgba32(ToByte(blend.R), ToByte(blend.G), ToByte(blend.B), ToByte(MathF.Max(0.5f, background.A * 0.5f + 0.5f)));
            }

            return new Rgba32(ToByte(background.R), ToByte(background.G), ToByte(background.B), ToByte(background.A));
        });
        _scene.Install();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Setting_capture_renders_the_main_camera_restricted_to_the_layer_once_and_leaves_the_mask_set(bool useSimple, int renders)
    {
        _trigger.useSimple = useSimple;
        // With the flag unset, passing frames must not touch the capture at all.
        _scene.Frames(2);
        Assert.Empty(_scene.Capture!.Calls);

        _trigger.capture = true;
        _scene.Frames(1);
        Assert.False(_trigger.capture);
        // Further frames show that the flag was used up and does not render again.
        _scene.Frames(5);

        var expectedBackgrounds = useSimple ? new[] { Color.Clear } : [Color.Black, Color.White];
        Assert.Equal(renders, _scene.Capture.Renders.Count);
        Assert.Equal(expectedBackgrounds, _scene.Capture.Renders.Select(r => r.Background));
        Assert.All(_scene.Capture.Renders, r =>
        {
            Assert.Same(_camera, r.Camera);
            Assert.Equal((6, 4), (r.Width, r.Height));
            Assert.Equal(1 << Layers.NameToLayer("trigger"), r.Mask);
        });
        // The mask is read again after the renders because the camera keeps the restriction
        // afterwards.
        Assert.Equal(Layers.GetMask("trigger"), CullingMask.Of(_camera));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_capture_has_a_transparent_background_and_keeps_the_drawn_pixel(bool useSimple)
    {
        _trigger.useSimple = useSimple;
        _trigger.capture = true;
        _scene.Frames(1);

        // One frame is enough for a saved path here, unlike the five-frame delay of
        // ScreenShotTool.
        var path = _trigger.LastSavedPath!;
        Assert.Equal(Path.Combine(_scene.WorkingFolder!, "ExternalAssets", "Screenshots", "capture_2024-03-09_14-05-07-042.png"), path);
        var loaded = RL.LoadImage(path);
        try
        {
            Assert.Equal((6, 4), (loaded.Width, loaded.Height));
            Assert.Equal(0, RL.GetImageColor(loaded, 0, 0).A);
            Assert.Equal(0, RL.GetImageColor(loaded, 5, 3).A);
            var drawn = RL.GetImageColor(loaded, 1, 1);
            // Half opacity is 127.5 of 255, so the range leaves room for rounding in either mode.
            Assert.InRange(drawn.A, 126, 130);
            Assert.True(drawn.R > 120 && drawn.G == 0 && drawn.B == 0, $"drawn pixel {drawn.R},{drawn.G},{drawn.B}");
        }
        finally
        {
            RL.UnloadImage(loaded);
        }
    }

    [Fact]
    public void Without_an_active_camera_a_capture_fails_with_its_message()
    {
        // An inactive camera does not count as the main one, and the exception comes out of the
        // frame step itself.
        _camera.SceneObject.SetActive(false);
        _trigger.capture = true;

        var e = Assert.Throws<InvalidOperationException>(() => _scene.Frames(1));
        Assert.Equal("no main camera", e.Message);
    }

    /// <summary>
    /// Rounds before clamping and casting, so values outside 0 to 1 cannot wrap; 0.5 becomes 127.5
    /// and then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
