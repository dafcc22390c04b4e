/*
 * Runs panels in a PanelScene frame by frame and checks when UIPanelRenderer shows or hides them.
 * Open only queues a request; the next frame's store update publishes it, and each renderer then
 * shows or hides after its own delay. Tests look at the content's ActiveSelf, or at the call list
 * of a RecordingVisibility where repeated or cancelled calls matter. Delays run on the host's
 * clock, so frame counts stand for exact times.
 */
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class UIPanelRendererTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the class for each test case, so panels, clock and store state
    /// are not shared between tests.
    /// </summary>
    private readonly PanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void At_start_every_panel_hides_and_the_hud_shows()
    {
        var hud = _scene.Panel("Hud");
        var win = _scene.Panel("Win");

        _scene.Host.RunFrames(1);

        Assert.True(hud.Content.ActiveSelf);
        Assert.False(win.Content.ActiveSelf);
    }

    [Fact]
    public void A_show_delay_of_0_3_shows_three_tenths_of_a_second_after_the_panel_is_published()
    {
        var win = _scene.Panel("Win", showDelay: 0.3f, hideDelay: 0f);
        _scene.Host.RunFrames(1);
        Assert.False(win.Content.ActiveSelf);

        // The push is published by the store update of the next frame, 18 frames of 1/60 s before 0.3 s have passed.
        var published = 0.0;
        // A subscriber receives the current state at once; Skip(1) drops it, so only the
        // publication of Win sets the time.
        using var subscription = _scene.State.StateObservable().Skip(1).Subscribe(_ => published = _scene.Now);
        _scene.Open(UIPanelNameList.Win);
        _scene.Host.RunFrames(17);
        Assert.False(win.Content.ActiveSelf);

        // After 17 frames 17/60 = 0.283 s have passed, short of the delay; this frame makes it
        // 18/60 = 0.3 s.
        _scene.Host.RunFrames(1);
        Assert.True(win.Content.ActiveSelf);
        Assert.Equal(0.3, _scene.Now - published, 5);
    }

    [Fact]
    public void A_hide_delay_of_0_hides_in_the_frame_another_panel_is_published()
    {
        var win = _scene.Panel("Win", showDelay: 0.3f, hideDelay: 0f);
        _scene.Open(UIPanelNameList.Win);
        // One second outlasts the 0.3 s show delay, so the panel is visible before the switch.
        _scene.Host.RunSeconds(1);
        Assert.True(win.Content.ActiveSelf);

        _scene.Open(UIPanelNameList.Hud);
        _scene.Host.RunFrames(1);

        Assert.False(win.Content.ActiveSelf);
    }

    [Fact]
    public void Republishing_the_active_panel_shows_it_again()
    {
        var visibility = Recorded("Hud", showDelay: 0f);
        _scene.Host.RunFrames(1);
        Assert.Equal([false, true], visibility.Calls.Select(c => c.Visible));

        _scene.Open(UIPanelNameList.Hud);
        _scene.Host.RunFrames(1);

        // Republishing adds a second show with no hide before it.
        Assert.Equal([false, true, true], visibility.Calls.Select(c => c.Visible));
    }

    [Fact]
    public void Leaving_a_panel_within_its_show_delay_cancels_the_show()
    {
        var hud = _scene.Panel("Hud", showDelay: 0.2f);
        var win = _scene.Panel("Win", showDelay: 0.5f);
        _scene.Host.RunSeconds(0.5);

        _scene.Open(UIPanelNameList.Win);
        // Six frames are 0.1 s, so Win has been published but its 0.5 s show delay is still
        // running when Hud is opened again.
        _scene.Host.RunFrames(6);
        _scene.Open(UIPanelNameList.Hud);
        _scene.Host.RunSeconds(2);

        Assert.False(win.Content.ActiveSelf);
        Assert.True(hud.Content.ActiveSelf);
    }

    [Fact]
    public void The_first_hide_waiting_for_its_delay_does_not_hide_a_panel_that_is_shown_at_start()
    {
        var hud = _scene.Panel("Hud", showDelay: 0f, hideDelay: 0.5f);

        // The initial hide would fall due at 0.5 s, after the immediate show; running to 2 s
        // proves it was dropped.
        _scene.Host.RunSeconds(2);

        Assert.True(hud.Content.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_panel_drops_its_waiting_show()
    {
        var visibility = Recorded("Win", showDelay: 0.3f);
        _scene.Host.RunFrames(1);
        _scene.Open(UIPanelNameList.Win);
        _scene.Host.RunFrames(1);

        // Win was published in the previous frame, so its 0.3 s show is still waiting when the
        // object goes.
        _scene.Context.Scene.Destroy(visibility.SceneObject);
        _scene.Host.RunSeconds(1);

        Assert.DoesNotContain(true, visibility.Calls.Select(c => c.Visible));
        // No timer may remain: the wait itself has to end, not just its effect.
        Assert.Equal(0, _scene.Context.Clock.PendingTimerCount);
    }

    [Fact]
    public void A_panel_root_without_a_visibility_component_fails_when_created()
    {
        var e = Assert.Throws<InvalidOperationException>(() =>
            _scene.Spawn("Broken", root => root.AddComponent(new UIPanelRenderer { activePanelName = "Win" })));

        Assert.Equal(" IUIVisibility component is required", e.Message);
    }

    [Fact]
    public void A_visibility_on_an_inactive_child_is_found()
    {
        var root = _scene.Spawn("Panel", root =>
        {
            root.AddComponent(new UIPanelRenderer { activePanelName = "Hud" });
            var holder = _scene.Context.Scene.CreateObject("Holder", root);
            // The holder is inactive before the visibility is added, so only a search that
            // includes inactive children can find it.
            holder.SetActive(false);
            holder.AddComponent(new RecordingVisibility());
        });

        _scene.Host.RunFrames(1);

        Assert.Equal([false, true], root.GetComponentInChildren<RecordingVisibility>(includeInactive: true)!.Calls.Select(c => c.Visible));
    }

    [Fact]
    public void A_panel_name_that_was_never_created_fails_when_injected()
    {
        // The lookup fails while the panel is being created, before any frame. The registry is
        // process-wide, so this holds only while no test creates plain "Shop".
        var e = Assert.Throws<KeyNotFoundException>(() => _scene.Panel("Shop"));

        Assert.Equal("PseudoEnum with name Shop do not exist", e.Message);
    }

    /// <summary>
    /// Puts a renderer and a recording visibility on the same root and returns the visibility,
    /// whose Calls then list each show and hide in order.
    /// </summary>
    private RecordingVisibility Recorded(string panel, float showDelay = 0, float hideDelay = 0)
    {
        var root = _scene.Spawn(panel + "Panel", root =>
        {
            root.AddComponent(new UIPanelRenderer { activePanelName = panel, showDelay = showDelay, hideDelay = hideDelay });
            root.AddComponent(new RecordingVisibility { Clock = _scene.Context.Clock });
        });
        return root.GetComponent<RecordingVisibility>()!;
    }
}
