/*
 * Runs the screenshot key through the started game instead of a bare scene, with only the screen
 * capture and the wall clock replaced. One HUD object is hidden by deactivation and another by its
 * alpha; both are read at the moment of capture and again afterwards.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class GameScreenshotTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_screenshot_key_in_the_real_game_saves_a_shot_without_the_hud_parts_marked_to_hide_and_shows_them_again()
    {
        var capture = new FakeScreenCapture();
        var clock = new FixedWallClock(new DateTimeOffset(2025, 6, 1, 8, 30, 0, 250, TimeSpan.Zero), TimeZoneInfo.Utc);
        var tool = CaptureBindings.BindScreenshots(_game.Context.Container, capture, clock, _game.Folder);
        var topBar = Find("top-bar");
        topBar.AddComponent<HideOnScreenShotObject>();
        var strip = Find("goal-strip");
        // A group already on the strip is reused, so the alpha read below is the one the hiding
        // component changes.
        var group = strip.GetComponent<CanvasGroup>() ?? strip.AddComponent<CanvasGroup>();
        strip.AddComponent<HideOnScreenAlphaCanvas>();
        _game.Context.Container.Instantiate(new Template("shots", o => o.AddComponent(new ScreenshotKeyTrigger { triggerKey = Key.F12, pauseTime = 1f })));
        var seen = new List<(bool TopBar, float Strip)>();
        capture.OnCapture = () => seen.Add((topBar.ActiveInHierarchy, group.Alpha));
        // The trigger's 1 s pause has to run out before a key press can capture.
        _game.RunFrames(70);
        Assert.True(topBar.ActiveInHierarchy);

        _game.Context.Input.QueueKey(Key.F12, true);
        _game.RunFrames(1);
        _game.Context.Input.QueueKey(Key.F12, false);
        Assert.False(topBar.ActiveInHierarchy);
        Assert.Equal(0f, group.Alpha);
        // The shot comes five frames after the take and the parts return after ten, so twelve
        // frames cover both.
        _game.RunFrames(12);

        Assert.Equal([(false, 0f)], seen);
        Assert.True(topBar.ActiveInHierarchy);
        Assert.Equal(1f, group.Alpha);
        var expected = Path.Combine(_game.Folder, "ExternalAssets", "Screenshots", "capture_2025-06-01_08-30-00-250.png");
        Assert.Equal(expected, tool.LastSavedPath);
        Assert.True(File.Exists(expected));
    }

    private SceneObject Find(string name) => _game.Context.Scene.Objects.First(o => o.Name == name);
}
