/*
 * Exercises the scene entries that react to named triggers: showing and hiding, animation, panel
 * opening, reparenting and position following. Each test configures an entry with its trigger
 * names, installs the scene, then calls KeyTrigger or StartTrigger directly, with no director in
 * between. Both calls are expected to have the same effect, so tests mix them. Where time matters,
 * frames are run by count, at 1/60 s each. The panel test uses a PanelScene of its own instead of
 * the shared _scene.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Tests.Toolkit.Store;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tools.Capture;
using R3;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class AdRecEntryTests : IDisposable
{
    private readonly CaptureScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The "other" rows match neither trigger, so the object must keep its start state, whichever
    /// that is. In the rest the trigger decides the result and the start state must not matter.
    /// </summary>
    [Theory]
    [InlineData(true, "show", true)]
    [InlineData(false, "show", true)]
    [InlineData(true, "hide", false)]
    [InlineData(false, "hide", false)]
    [InlineData(true, "other", true)]
    [InlineData(false, "other", false)]
    public void Visibility_entry_activates_on_its_active_trigger_and_deactivates_on_its_disable_trigger(bool startActive, string trigger, bool active)
    {
        var obj = _scene.Object("go");
        var entry = obj.AddComponent(new AdRecGoVisibility { triggerActive = "show", triggerDisable = "hide" });
        obj.SetActive(startActive);
        _scene.Install();

        entry.KeyTrigger(trigger);
        Assert.Equal(active, obj.ActiveSelf);
        // The object is already in its expected state here, so this shows that the same trigger
        // arriving by the second route does not toggle it back.
        entry.StartTrigger(trigger);
        Assert.Equal(active, obj.ActiveSelf);
    }

    [Fact]
    public void Show_entry_hides_itself_after_its_delay_at_start_and_after_each_trigger_and_a_new_trigger_restarts_the_countdown()
    {
        var obj = _scene.Object("flash");
        var entry = obj.AddComponent(new AdRecGoShow { trigger = "flash", hideDelay = 0.5f });
        _scene.Install();

        // The countdown runs from the start without a trigger: 0.5 s is 30 frames, so the object
        // is still active after 29 and hidden after one more.
        _scene.Frames(29);
        Assert.True(obj.ActiveSelf);
        _scene.Frames(1);
        Assert.False(obj.ActiveSelf);

        entry.KeyTrigger("other");
        Assert.False(obj.ActiveSelf);
        entry.KeyTrigger("flash");
        Assert.True(obj.ActiveSelf);
        // The second trigger comes 20 frames into the countdown. 29 frames later, 49 have passed
        // since the first trigger, more than the 30 allowed, so the object can only still be
        // active if the countdown was restarted.
        _scene.Frames(20);
        entry.StartTrigger("flash");
        _scene.Frames(29);
        Assert.True(obj.ActiveSelf);
        _scene.Frames(1);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Animator_entry_fires_the_animation_triggers_of_the_commands_with_its_trigger()
    {
        var obj = _scene.Object("actor");
        var animator = obj.AddComponent<Animator>();
        var entry = obj.AddComponent(new AdRecAnimatorTrigger
        {
            commands =
            [
                new AdRecAnimatorTrigger.TriggerCommand("jump", "Jump"),
                new AdRecAnimatorTrigger.TriggerCommand("wave", "Wave"),
                new AdRecAnimatorTrigger.TriggerCommand("jump", "Spin"),
            ],
        });
        var fired = new List<string>();
        // Subscribed before any trigger is sent, so the list holds the firings in order.
        using var subscription = animator.Triggers.Subscribe(fired.Add);
        _scene.Install();

        entry.KeyTrigger("jump");
        entry.StartTrigger("wave");
        entry.KeyTrigger("nothing");

        // "jump" matches the first and third commands, so one call fires both, in list order, and
        // skips "Wave" between them.
        Assert.Equal(["Jump", "Spin", "Wave"], fired);
    }

    [Fact]
    public void Open_panel_entry_opens_the_panel_named_by_each_command_with_its_trigger()
    {
        using var panels = new PanelScene();
        var entry = panels.Spawn("opener", o => o.AddComponent(new AdRecOpenPanel
        {
            commands = [new AdRecOpenPanel.TriggerCommand("lost", UIPanelNameList.Fail.Value), new AdRecOpenPanel.TriggerCommand("won", UIPanelNameList.Win.Value)],
        })).GetComponent<AdRecOpenPanel>()!;
        var opened = new List<string>();
        using var subscription = panels.State.StateObservable().Subscribe(s => opened.Add(s.PanelName.Value));

        entry.KeyTrigger("won");
        panels.Host.RunFrames(1);
        entry.StartTrigger("lost");
        panels.Host.RunFrames(1);
        entry.KeyTrigger("unknown");
        panels.Host.RunFrames(1);

        // Leaves out the first recorded state. The remainder must be exactly two names in trigger
        // order, not command order, so "unknown" must add nothing.
        Assert.Equal(["Win", "Fail"], opened.Skip(1));
    }

    [Fact]
    public void Set_to_parent_entry_follows_the_name_chain_through_descendants_and_takes_its_local_position()
    {
        var board = _scene.Object("Board");
        var rows = _scene.Object("rows", board);
        // "deep" is a grandchild of "rows", so each name has to be looked up among all
        // descendants, not just direct children. A second "deep" under "row1" makes the match
        // ambiguous, and the one under "row0" is expected.
        var deep = _scene.Object("deep", _scene.Object("row0", rows));
        _scene.Object("deep", _scene.Object("row1", rows));
        var mover = _scene.Object("mover");
        // A non-zero start shows that the local position is assigned: adding would give (6, 7, 8)
        // instead of (1, 2, 3).
        mover.Transform.Position = new Vector3(5, 5, 5);
        var entry = mover.AddComponent(new AdRecSetToParent { trigger = "attach", goNames = ["Board", "rows", "deep"], localPosition = new Vector3(1, 2, 3) });
        _scene.Install();

        entry.KeyTrigger("attach");

        Assert.Same(deep.Transform, mover.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.LocalPosition);
    }

    /// <summary>
    /// The chain breaks at its first name, then at its second. In the last row "rows" exists only
    /// beneath "Board" and has no descendant of the same name.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "rows")]
    [InlineData("Board", "missing")]
    [InlineData("rows", "rows")]
    public void Set_to_parent_entry_stays_where_it_is_when_the_names_lead_nowhere(string first, string second)
    {
        var board = _scene.Object("Board");
        _scene.Object("rows", board);
        var mover = _scene.Object("mover");
        mover.Transform.Position = new Vector3(5, 5, 5);
        var entry = mover.AddComponent(new AdRecSetToParent { trigger = "attach", goNames = [first, second], localPosition = new Vector3(1, 2, 3) });
        _scene.Install();

        entry.StartTrigger("attach");

        // A chain that resolves only in part must change neither the parent nor the position.
        Assert.Null(mover.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 5), mover.Transform.Position);
    }

    [Fact]
    public void Sync_entry_stands_at_its_target_plus_the_offset_every_frame_once_triggered()
    {
        var target = _scene.Object("Target");
        var hand = _scene.Object("hand", target);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        var follower = _scene.Object("follower");
        var entry = follower.AddComponent(new AdRecSyncTr { trigger = "follow", goNames = ["Target", "hand"], offset = new Vector3(0, 2, 0) });
        _scene.Install();

        _scene.Frames(1);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        entry.KeyTrigger("follow");
        _scene.Frames(1);
        // The hand stands at (1, 0, 0) in the world, and the offset (0, 2, 0) is added to that.
        Assert.Equal(new Vector3(1, 2, 0), follower.Transform.Position);

        // Moves the parent of the followed object without a new trigger. The hand is now at 10 + 1
        // = 11 on X, so the follower must read the world position again in each frame.
        target.Transform.Position = new Vector3(10, 0, 0);
        _scene.Frames(1);
        Assert.Equal(new Vector3(11, 2, 0), follower.Transform.Position);
    }
}
