/*
 * Checks when a held key makes ScreenshotKeyTrigger call the screenshot tool. A recording tool is
 * bound before Install in place of a real one and notes the level time of each Take, so the tests
 * compare lists of times while stepping 0.125 s frames.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class ScreenshotKeyTriggerTests : IDisposable
{
    // Frames of an eighth of a second add up exactly.
    private const float FRAME = 0.125f;

    private readonly CaptureScene _scene = new();
    private readonly RecordingTool _tool;

    public ScreenshotKeyTriggerTests()
    {
        _tool = new RecordingTool(_scene.Time);
        _scene.Container.BindInstance<IScreenShotTool>(_tool);
        _scene.Object("shots").AddComponent(new ScreenshotKeyTrigger { triggerKey = Key.P, pauseTime = 1f });
        _scene.Install();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1, 20, new[] { 1.125, 2.25 })]
    [InlineData(1, 8, new double[0])]
    [InlineData(25, 40, new[] { 3.125, 4.25 })]
    [InlineData(25, 25, new[] { 3.125 })]
    [InlineData(4, 4, new double[0])]
    [InlineData(9, 36, new[] { 1.125, 2.25, 3.375, 4.5 })]
    public void Holding_the_key_captures_at_most_once_per_pause_and_the_pause_keeps_running_while_idle(int pressFrame, int releaseAfterFrame, double[] expectedTimes)
    {
        // The pause must be exceeded, not just reached: eight frames make exactly 1 s, so a hold
        // from frame 1 first captures on frame 9, at 1.125 s. It also runs with no key down, so a
        // press on frame 25 captures at once, at 3.125 s.
        for (var frame = 1; frame <= 48; frame++)
        {
            if (frame == pressFrame)
            {
                // Queued before the step, so the same frame already sees the key down.
                _scene.Key(Key.P);
            }
            else if (frame == releaseAfterFrame + 1)
            {
                _scene.Key(Key.P, down: false);
            }

            _scene.Frame(FRAME);
        }

        Assert.Equal(expectedTimes, _tool.Times);
    }

    [Fact]
    public void A_second_hold_after_a_short_release_waits_for_the_rest_of_the_pause()
    {
        // Captures at 1.125 s; released at 1.25 s; held again from 1.5 s: the pause ends after 2.125 s.
        for (var frame = 1; frame <= 24; frame++)
        {
            if (frame is 1 or 13)
            {
                _scene.Key(Key.P);
            }
            else if (frame == 11)
            {
                _scene.Key(Key.P, down: false);
            }

            _scene.Frame(FRAME);
        }

        // Frame 17 is exactly 1 s after the first capture and still too early, so frame 18 takes
        // the second.
        Assert.Equal([1.125, 2.25], _tool.Times);
    }

    private sealed class RecordingTool(Time time) : IScreenShotTool
    {
        public List<double> Times { get; } = [];

        public void Take() => Times.Add(time.TimeSinceLevelLoad);
    }
}
