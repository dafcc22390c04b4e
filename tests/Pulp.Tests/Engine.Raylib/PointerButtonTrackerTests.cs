/*
 * Feeds PointerButtonTracker one frame at a time and checks the pointer events it emits. The
 * tracker keeps the button's state between Update calls, so each case uses one tracker for its
 * whole run of frames. Cases with raw edges, with raylib's flags alone and with both check that a
 * press seen through both sources is reported once.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

public sealed class PointerButtonTrackerTests
{
    /// <summary>
    /// Frames separated by '|'. In a frame: '+' and '-' are raw press and release edges in order,
    /// 'P' and 'R' are raylib's pressed and released flags, 'o' means the cursor is outside.
    /// </summary>
    [Theory]
    [InlineData("+-", "Began Ended")]
    [InlineData("+ | | | - |", "Began | Held | Held | Ended |")]
    [InlineData("+P | | -R |", "Began | Held | Ended |")]
    [InlineData("+-P | R |", "Began Ended | |")]
    [InlineData("+ | -", "Began | Ended")]
    [InlineData("+o | -", " | ")]
    [InlineData("+-+ | -", "Began Ended Began | Ended")]
    [InlineData("P | | R |", "Began | Held | Ended |")]
    [InlineData("P | - | R", "Began | Ended | ")]
    [InlineData("| R |", " | | ")]
    public void Frames_become_pointer_events(string frames, string expected)
    {
        var tracker = new PointerButtonTracker(0);
        var position = new Vector2(120, 340);
        var results = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            // Order and repeats are kept: "+-+" becomes true, false, true, a click and a new press
            // within one frame.
            var raw = frame.Where(c => c is '+' or '-').Select(c => c == '+').ToArray();
            var output = new List<PointerEvent>();
            tracker.Update(raw, frame.Contains('P'), frame.Contains('R'), !frame.Contains('o'), position, output);
            // The phase is copied from the event itself, so only position and finger are checked
            // here; phases are compared below.
            Assert.All(output, e => Assert.Equal(new PointerEvent(e.Phase, position, 0), e));
            // A frame without events adds an empty string, which keeps the results aligned with
            // the expected frames.
            results.Add(string.Join(' ', output.Select(e => e.Phase)));
        }

        Assert.Equal(expected.Split('|').Select(s => s.Trim()), results);
    }

    [Fact]
    public void The_right_button_reports_finger_one()
    {
        var tracker = new PointerButtonTracker(1);
        var output = new List<PointerEvent>();

        tracker.Update([true, false], false, false, true, new Vector2(5, 6), output);

        Assert.Equal(
            [new PointerEvent(TouchPhase.Began, new Vector2(5, 6), 1), new PointerEvent(TouchPhase.Ended, new Vector2(5, 6), 1)],
            output);
    }
}
