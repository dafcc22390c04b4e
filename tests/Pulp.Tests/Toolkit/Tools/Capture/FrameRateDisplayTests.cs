/*
 * Checks two frame rate read-outs that write into a Text label: FpsDisplay averages over an
 * interval, FpsTextCounter samples a single frame. Each test puts label and component in a
 * CaptureScene, installs it, then feeds frames of chosen length. The time scale, set after
 * Install, changes how much scaled time those frames add up to.
 */
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class FrameRateDisplayTests : IDisposable
{
    private readonly CaptureScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.0625f, 1f, 8, "FrameRate = 16.00")]
    [InlineData(0.03125f, 1f, 16, "FrameRate = 32.00")]
    [InlineData(0.03125f, 0.5f, 32, "FrameRate = 32.00")]
    [InlineData(0.0625f, 2f, 4, "FrameRate = 16.00")]
    public void Average_display_shows_time_scale_over_delta_averaged_over_each_interval_with_two_decimals(float frameSeconds, float timeScale, int framesPerInterval, string expected)
    {
        var label = _scene.Object("fps").AddComponent<Text>();
        // The display is given no label here, so it has to find the Text on its own object.
        var display = label.SceneObject.AddComponent<FpsDisplay>();
        _scene.Install();
        _scene.Time.TimeScale = timeScale;

        // Each row fills 0.5 s of scaled time: 32 frames of 0.03125 s at scale 0.5 make 0.5 s, and
        // 0.5 / 0.015625 gives 32. The last frame is held back to show that nothing appears early.
        for (var i = 0; i < framesPerInterval - 1; i++)
        {
            _scene.Frame(frameSeconds);
        }

        Assert.Equal("", label.Value);
        _scene.Frame(frameSeconds);
        Assert.Equal(expected, label.Value);
        Assert.Equal(0, display.frames);
        Assert.Equal(0.5f, display.timeleft);
    }

    [Fact]
    public void Average_display_averages_uneven_frames_and_leaves_paused_frames_out()
    {
        var label = _scene.Object("fps").AddComponent<Text>();
        _scene.Object("display").AddComponent(new FpsDisplay { label = label, updateInterval = 0.5f });
        _scene.Install();

        // 20, 10, 20 and 5 frames a second over 0.05 + 0.1 + 0.05 + 0.2 s; then a paused frame.
        _scene.Frame(0.05f);
        _scene.Frame(0.1f);
        _scene.Time.TimeScale = 0f;
        _scene.Frame(0.1f);
        _scene.Time.TimeScale = 1f;
        _scene.Frame(0.05f);
        _scene.Frame(0.2f);
        Assert.Equal("", label.Value);
        // This frame completes the 0.5 s. The rates 20, 10, 20, 5 and 10 sum to 65, so 13 is their
        // mean; five frames over 0.5 s would give 10.
        _scene.Frame(0.1f);

        Assert.Equal("FrameRate = 13.00", label.Value);
    }

    [Theory]
    [InlineData(1f / 64f, 1f, "64")]
    [InlineData(1f / 64f, 1.05f, "61")]
    [InlineData(0.04f, 1f, "25")]
    [InlineData(0.2f, 1f, "5")]
    [InlineData(0.03f, 1f, "33")]
    public void Single_frame_counter_waits_a_tenth_of_a_second_then_shows_one_over_delta_rounded(float frameSeconds, float timeScale, string expected)
    {
        var label = _scene.Object("fps").AddComponent<Text>();
        var counter = label.SceneObject.AddComponent<FpsTextCounter>();
        _scene.Install();
        _scene.Time.TimeScale = timeScale;

        var frames = 0;
        while (label.Value == "" && frames < 100)
        {
            _scene.Frame(frameSeconds);
            frames++;
        }

        // The delta is the scaled one: at scale 1.05 a frame of 1/64 s gives 64 / 1.05 = 60.95,
        // shown as 61.
        Assert.Equal(expected, label.Value);
        Assert.Equal(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), counter.Count);
        Assert.InRange(frames * frameSeconds * timeScale, 0.1f, 0.1f + frameSeconds * timeScale + 1e-4f);
    }

    [Fact]
    public void Single_frame_counter_shows_dots_away_from_normal_speed_and_samples_again_every_round()
    {
        var label = _scene.Object("fps").AddComponent<Text>();
        label.SceneObject.AddComponent<FpsTextCounter>();
        _scene.Install();
        _scene.Time.TimeScale = 2f;

        _scene.Frame(0.05f);
        Assert.Equal("...", label.Value);

        // The 0.5 s wait ends at normal speed; the next round samples 0.1 s later.
        _scene.Time.TimeScale = 1f;
        for (var i = 0; i < 4; i++)
        {
            _scene.Frame(0.1f);
        }

        Assert.Equal("...", label.Value);
        // The 8 comes from this 0.125 s frame alone; the 0.1 s frames before it would give 10.
        _scene.Frame(0.125f);
        Assert.Equal("8", label.Value);

        // Half a second later the next round sees the time scale away from 1 again.
        _scene.Time.TimeScale = 0.5f;
        for (var i = 0; i < 8; i++)
        {
            _scene.Frame(0.125f);
        }

        Assert.Equal("...", label.Value);
    }
}
