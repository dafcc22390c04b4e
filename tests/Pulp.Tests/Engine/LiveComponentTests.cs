/*
 * Checks which components the scene calls in a frame and in what order, and how a
 * ComponentRegistry follows components as they are switched on and off. Probes append their name
 * and phase to a shared log, and the tests clear it between frames to look at one frame at a time.
 * Within a frame the starts come first, then the updates, then the late updates.
 */
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Engine;

/// <summary>The frame passes walk only active, enabled components, in creation order, as a walk over every component would call them.</summary>
public sealed class LiveComponentTests
{
    private sealed class Probe : Component
    {
        public string Name { get; init; } = "";

        public List<string>? Log { get; set; }

        public Action? OnUpdate { get; set; }

        protected internal override void Start() => Log?.Add(Name + ".Start");

        protected internal override void Update()
        {
            // Logged before the hook runs, so the probe's own entry comes ahead of anything the
            // hook causes.
            Log?.Add(Name + ".Update");
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Log?.Add(Name + ".Late");
    }

    [Fact]
    public void Objects_at_rest_are_not_walked_and_come_back_in_creation_order()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var log = new List<string>();
        var resting = new List<SceneObject>();
        for (var i = 0; i < 1000; i++)
        {
            var obj = scene.CreateObject("pooled " + i);
            obj.AddComponent(new Probe { Name = "p" + i, Log = log });
            obj.AddComponent<MeshRenderer>();
            // Switched off before any frame has run, so these probes have not started; their Start
            // comes in the first frame after they are shown.
            obj.SetActive(false);
            resting.Add(obj);
        }

        var shown = scene.CreateObject("shown");
        shown.AddComponent(new Probe { Name = "shown", Log = log });
        Assert.Equal(1, scene.LiveComponentCount);

        host.RunFrames(1);
        Assert.Equal(["shown.Start", "shown.Update", "shown.Late"], log);

        // Taken out of the pool in reverse order, they still update in creation order.
        resting[7].SetActive(true);
        resting[3].SetActive(true);
        // Switching off and on again must not list the probe twice. The count of 5 is the shown
        // probe plus a probe and a renderer on each of the two objects.
        resting[3].GetComponent<Probe>()!.Enabled = false;
        resting[3].GetComponent<Probe>()!.Enabled = true;
        Assert.Equal(5, scene.LiveComponentCount);
        log.Clear();
        host.RunFrames(1);
        Assert.Equal(["p3.Start", "p7.Start", "p3.Update", "p7.Update", "shown.Update", "p3.Late", "p7.Late", "shown.Late"], log);

        // One object leaves by being destroyed, the other by being hidden; after a frame just the
        // shown probe is left.
        scene.Destroy(resting[3]);
        resting[7].SetActive(false);
        host.RunFrames(1);
        Assert.Equal(1, scene.LiveComponentCount);
    }

    [Fact]
    public void A_component_enabled_later_in_the_pass_updates_in_it_and_one_created_in_it_waits()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var log = new List<string>();
        var first = scene.CreateObject("first").AddComponent(new Probe { Name = "first", Log = log });
        var second = scene.CreateObject("second").AddComponent(new Probe { Name = "second", Log = log });
        var third = scene.CreateObject("third").AddComponent(new Probe { Name = "third", Log = log });
        // Gets the Start calls out of the way, so the next log holds updates alone and the third
        // probe does not start again when it is shown.
        host.RunFrames(1);
        third.SceneObject.SetActive(false);
        log.Clear();

        // The first one, while it updates, hides the second, shows the third and makes a fourth.
        first.OnUpdate = () =>
        {
            second.SceneObject.SetActive(false);
            third.SceneObject.SetActive(true);
            scene.CreateObject("fourth").AddComponent(new Probe { Name = "fourth", Log = log });
            // Clears the hook so that it acts in one frame; otherwise the next frame would create
            // another object.
            first.OnUpdate = null;
        };
        host.RunFrames(1);
        // The second is hidden before its turn and is skipped, while the third is shown before its
        // turn and still gets its update. The fourth, created during the pass, waits for the next
        // frame even for its Start.
        Assert.Equal(["first.Update", "third.Update", "first.Late", "third.Late"], log);

        log.Clear();
        host.RunFrames(1);
        Assert.Equal(["fourth.Start", "first.Update", "third.Update", "fourth.Update", "first.Late", "third.Late", "fourth.Late"], log);
    }

    [Fact]
    public void A_registry_lists_its_active_components_as_they_come_and_go()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        host.Context.Container.FinishInstall();
        var renderers = new ComponentRegistry<MeshRenderer>();
        var a = scene.CreateObject("a").AddComponent<MeshRenderer>();
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        var b = hidden.AddComponent<MeshRenderer>();
        // Added after a and b exist, so the registry has to pick up components already in the
        // scene, not just later ones.
        scene.AddRegistry(renderers);
        var c = scene.CreateObject("c").AddComponent<MeshRenderer>();
        Assert.Equal([a, c], renderers.Active);

        hidden.SetActive(true);
        a.Enabled = false;
        // b was shown last but stands before c, since the order follows creation and not
        // activation. Items still holds the disabled a.
        Assert.Equal([b, c], renderers.Active);
        Assert.Equal([a, b, c], renderers.Items);

        scene.Destroy(c.SceneObject);
        host.RunFrames(1);
        Assert.Equal([b], renderers.Active);
    }
}
