/*
 * Tests the director that sends named triggers to the entries in a scene: start commands once a
 * delay has passed, and key commands after that. Director and Entry build the objects, which must
 * exist before Install. Entries write what they receive to the shared _log, and tests compare its
 * exact contents and order. Delays are checked at their edges by counting frames of 1/60 s.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class AdRecHelpBrainTests : IDisposable
{
    private readonly CaptureScene _scene = new();
    private readonly List<string> _log = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// With no startCommands given, the array is empty and the start phase logs nothing, so key
    /// tests see only key triggers.
    /// </summary>
    private AdRecHelpBrain Director(float delayStart = 1f, float timeScale = 1f, params string[] startCommands)
    {
        var director = _scene.Object("director").AddComponent(new AdRecHelpBrain
        {
            delayStart = delayStart,
            timeScale = timeScale,
            startCommands = startCommands,
            keyCommands = [new AdRecCommand(Key.A, "intro"), new AdRecCommand(Key.B, "outro")],
        });
        return director;
    }

    private void Entry(string label, bool active = true)
    {
        var obj = _scene.Object("entry-" + label);
        obj.AddComponent(new RecordingEntry { Log = _log, Label = label + "." });
        obj.SetActive(active);
    }

    [Fact]
    public void Start_commands_run_on_every_entry_inactive_ones_included_in_order_once_the_delay_has_passed()
    {
        Entry("first");
        Entry("hidden", active: false);
        Entry("last");
        var director = Director(1f, 1f, "one", "two");
        _scene.Install();

        Assert.Equal(3, director.Entries.Count);
        // A delay of 1 s is 60 frames: nothing may happen in the first 59, and the next one both
        // runs the commands and enables the keys.
        _scene.Frames(59);
        Assert.Empty(_log);
        Assert.False(director.IsKeyCommandEnabled);

        _scene.Frames(1);
        Assert.True(director.IsKeyCommandEnabled);
        // The order is by entry, then by command: one entry receives its whole list before the
        // next gets anything.
        Assert.Equal(["first.start:one", "first.start:two", "hidden.start:one", "hidden.start:two", "last.start:one", "last.start:two"], _log);

        _scene.Frames(120);
        Assert.Equal(6, _log.Count);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(200, true)]
    public void A_key_pressed_before_the_start_delay_is_ignored_and_one_pressed_after_broadcasts_its_trigger(int pressFrame, bool broadcast)
    {
        Entry("e");
        Director(delayStart: 1f);
        _scene.Install();

        // pressFrame counts from 1. Running one frame fewer and then queueing the key makes the
        // press arrive in exactly that frame. Frame 60, in which the delay ends, still ignores it;
        // frame 61 is the first to accept.
        _scene.Frames(pressFrame - 1);
        _scene.Key(Key.A);
        _scene.Frames(1);
        _scene.Key(Key.A, down: false);
        _scene.Frames(1);

        Assert.Equal(broadcast ? ["e.key:intro"] : [], _log);
    }

    [Fact]
    public void Each_key_going_down_broadcasts_its_own_trigger_once_while_a_held_key_does_not_repeat()
    {
        Entry("e");
        Director(delayStart: 0.5f);
        _scene.Install();
        _scene.Frames(40);

        _scene.Key(Key.B);
        _scene.Frames(10);
        // B is still held from ten frames earlier, so this also shows that a held key neither
        // repeats nor blocks another. B fires again only after its release has been seen in a
        // frame.
        _scene.Key(Key.A);
        _scene.Frames(1);
        _scene.Key(Key.A, down: false);
        _scene.Key(Key.B, down: false);
        _scene.Frames(1);
        _scene.Key(Key.B);
        _scene.Frames(1);

        Assert.Equal(["e.key:outro", "e.key:intro", "e.key:outro"], _log);
    }

    [Fact]
    public void Enabling_sets_the_time_scale_and_the_start_delay_runs_in_scaled_time()
    {
        Entry("e");
        Director(delayStart: 1f, timeScale: 0.5f, "go");
        _scene.Install();
        Assert.Equal(0.5f, _scene.Time.TimeScale);

        // Half-speed frames: one scaled second takes 120 frames of 1/60 s.
        _scene.Frames(119);
        Assert.Empty(_log);
        _scene.Frames(1);
        Assert.Equal(["e.start:go"], _log);
    }

    [Fact]
    public void Disabling_before_the_delay_cancels_the_start_commands_and_enabling_again_starts_the_delay_over()
    {
        Entry("e");
        var director = Director(1f, 1f, "go");
        _scene.Install();
        _scene.Frames(50);

        director.SceneObject.SetActive(false);
        // Only 10 frames of the delay were left, so a countdown that kept running while disabled
        // would have fired here.
        _scene.Frames(60);
        Assert.Empty(_log);

        director.SceneObject.SetActive(true);
        // Silence for 59 frames proves a full restart, as a resumed countdown would fire after 10.
        _scene.Frames(59);
        Assert.Empty(_log);
        _scene.Frames(1);
        Assert.Equal(["e.start:go"], _log);
    }

    [Fact]
    public void Broadcast_calls_key_trigger_on_every_entry()
    {
        Entry("a");
        Entry("b", active: false);
        var director = Director();
        _scene.Install();

        // No frame has run, so a direct broadcast does not wait for the start delay.
        director.BoradcastTrigger("x");

        Assert.Equal(["a.key:x", "b.key:x"], _log);
    }
}
