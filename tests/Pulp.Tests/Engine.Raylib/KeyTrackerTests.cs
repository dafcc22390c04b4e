using Pulp.Engine.Input;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

public sealed class KeyTrackerTests
{
    /// <summary>
    /// Frames separated by '|'. In a frame: 'p' the key went down since the last frame (raylib's
    /// queue), 'd' it is down now, 't' the host takes this press. Expected edges: 'v' down, '^' up.
    /// </summary>
    [Theory]
    [InlineData("p", "v^")]
    [InlineData("pd | d | d | ", "v | | | ^")]
    [InlineData("pd | pd | ", "v | ^v | ^")]
    [InlineData("ptd | d | | pd", " | | | v")]
    [InlineData("pt | p", " | v^")]
    [InlineData("d | ", "v | ^")]
    public void Frames_become_key_edges(string frames, string expected)
    {
        var tracker = new KeyTracker();
        var results = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var output = new List<(Key Key, bool Down)>();
            tracker.Update(Key.Enter, frame.Contains('p'), frame.Contains('d'), frame.Contains('t'), output);
            Assert.All(output, e => Assert.Equal(Key.Enter, e.Key));
            results.Add(string.Concat(output.Select(e => e.Down ? 'v' : '^')));
        }

        Assert.Equal(expected.Split('|').Select(s => s.Trim()), results);
    }

    [Fact]
    public void Keys_are_tracked_apart()
    {
        var tracker = new KeyTracker();
        var output = new List<(Key Key, bool Down)>();

        tracker.Update(Key.A, pressed: true, down: true, takenByHost: false, output);
        tracker.Update(Key.F11, pressed: true, down: true, takenByHost: true, output);

        Assert.Equal([(Key.A, true)], output);
        Assert.True(tracker.IsDown(Key.A));
        Assert.False(tracker.IsDown(Key.F11));
    }
}
