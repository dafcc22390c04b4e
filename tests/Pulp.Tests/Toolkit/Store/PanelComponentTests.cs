/*
 * Runs the interface components that react to panels, or open them, inside a headless scene. Each
 * test spawns templates under the canvas, changes the panel through Open, a click or a key, and
 * runs frames so that the store can publish and the components respond. Pushing alone has no
 * visible effect until a frame has run. Counting helpers record plays and clicks, and the scene
 * starts on the Hud panel.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class PanelComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the test class per test, so each one starts with a new scene.
    /// </summary>
    private readonly PanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Particles_on_panel_active_play_each_time_the_panel_is_published_republications_included()
    {
        var first = Effect("first");
        var second = Effect("second");
        _scene.Spawn("Fx", root => root.AddComponent(new UIPlayParticleOnPanelActive { activePanelName = "Hud", particles = [first, second] }));

        // Injection delivers the current panel, Hud, at once.
        Assert.Single(first.Plays);
        Assert.Single(second.Plays);

        // Hud is already open, yet opening it again publishes it again, so the count goes from 1
        // to 2.
        _scene.Open(UIPanelNameList.Hud);
        _scene.Host.RunFrames(1);
        Assert.Equal(2, first.Plays.Count);

        // Win does not match activePanelName, so both counts must stay at 2.
        _scene.Open(UIPanelNameList.Win);
        _scene.Host.RunFrames(1);
        Assert.Equal(2, first.Plays.Count);
        Assert.Equal(2, second.Plays.Count);
    }

    [Fact]
    public void Run_particle_on_panel_plays_one_second_after_its_panel_by_default_with_the_effects_beneath()
    {
        var effect = Effect("burst");
        // Sits on a child of the effect and is not in the particles array, so it plays only if the
        // runner reaches down the hierarchy.
        var beneath = _scene.Context.Scene.CreateObject("sparks", effect.SceneObject).AddComponent(new CountingPlayable { Clock = _scene.Context.Clock });
        var runner = _scene.Spawn("Run", root => root.AddComponent(new RunParticleOnPanel { panelName = "Win", particles = [effect] }))
            .GetComponent<RunParticleOnPanel>()!;
        Assert.Equal(1.0f, runner.delay);

        // Subscribed before the panel opens, because the list fills only from later publications;
        // published[0] exists once a frame has run.
        var published = PublicationTime(UIPanelNameList.Win);
        _scene.Open(UIPanelNameList.Win);
        // One frame short of the second the default delay takes, so nothing may have played yet.
        _scene.Host.RunFrames(59);
        Assert.Empty(effect.Plays);

        _scene.Host.RunFrames(1);
        Assert.Single(effect.Plays);
        // Compared to six decimals, since the clock time is a floating-point value.
        Assert.Equal(published[0] + 1.0, effect.Plays[0], 6);
        Assert.Single(beneath.Plays);

        // Another panel, followed by more time than the delay needs, must not trigger a second
        // play.
        _scene.Open(UIPanelNameList.Fail);
        _scene.Host.RunSeconds(2);
        Assert.Single(effect.Plays);
    }

    [Fact]
    public void Hide_object_on_panel_active_hides_its_target_for_good()
    {
        var target = _scene.Spawn("Banner", _ => { });
        _scene.Spawn("Hider", root => root.AddComponent(new UIHideObjectOnPanelActive { activePanelName = "Win", target = target }));
        Assert.True(target.ActiveSelf);

        _scene.Open(UIPanelNameList.Win);
        _scene.Host.RunFrames(1);
        Assert.False(target.ActiveSelf);

        // Leaving Win does not bring the target back: the component only hides.
        _scene.Open(UIPanelNameList.Hud);
        _scene.Host.RunFrames(1);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_ui_button_calls_on_click_only_when_auto_bound(bool autoBind, int expected)
    {
        var obj = _scene.Spawn("Restart", root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 120);
            root.AddComponent<Image>();
            root.AddComponent<Button>();
            root.AddComponent(new CountingButton { autoBind = autoBind });
        });
        _scene.Host.RunFrames(1);

        // Must return true in both cases, so autoBind is the only thing that can make the click
        // count differ.
        Assert.True(_scene.Ui.QueueClick("Restart"));
        _scene.Host.RunFrames(1);

        Assert.Equal(expected, obj.GetComponent<CountingButton>()!.Clicks);
    }

    [Fact]
    public void A_ui_button_without_a_button_control_fails_on_its_first_frame()
    {
        // Spawning succeeds without a Button; the error comes out of the first RunFrames call and
        // names both the component type and the object.
        _scene.Spawn("Lonely", root => root.AddComponent(new CountingButton { autoBind = true }));

        var e = Assert.Throws<InvalidOperationException>(() => _scene.Host.RunFrames(1));

        Assert.Equal("CountingButton on Lonely needs a Button on the same object", e.Message);
    }

    [Fact]
    public void The_panel_open_dispatcher_opens_its_panel_on_click()
    {
        var obj = _scene.Spawn("ToWin", root =>
        {
            root.AddComponent<Button>();
            root.AddComponent(new UIPanelOpenDispatcher { panelName = "Win" });
        });
        // The template leaves autoBind unset, so this checks that it defaults to true.
        Assert.True(obj.GetComponent<UIPanelOpenDispatcher>()!.autoBind);

        obj.GetComponent<Button>()!.Click();
        // The click does not change the panel by itself; the store applies the change during the
        // next frame.
        Assert.Same(UIPanelNameList.Hud, _scene.State.Current.PanelName);
        _scene.Host.RunFrames(1);

        Assert.Same(UIPanelNameList.Win, _scene.State.Current.PanelName);
    }

    [Fact]
    public void A_panel_open_dispatcher_that_is_not_auto_bound_ignores_the_button_but_can_be_called()
    {
        var obj = _scene.Spawn("ToFail", root =>
        {
            root.AddComponent<Button>();
            root.AddComponent(new UIPanelOpenDispatcher { panelName = "Fail", autoBind = false });
        });

        // Without auto binding the button's click reaches nothing, so the panel is still Hud after
        // a frame. Calling the dispatcher directly below does open Fail.
        obj.GetComponent<Button>()!.Click();
        _scene.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Hud, _scene.State.Current.PanelName);

        obj.GetComponent<UIPanelOpenDispatcher>()!.Click();
        _scene.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Fail, _scene.State.Current.PanelName);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 3)]
    public void The_key_press_panel_opener_pushes_every_frame_the_key_is_held_only_in_ad_mode(bool adMode, bool holdKey, int publications)
    {
        // Ad mode is fixed when a scene is built, so this test makes its own instead of using the
        // shared field.
        using var scene = new PanelScene(adMode);
        scene.Spawn("Capture", root => root.AddComponent(new OnKeyPressOpenPanel { panelName = "Win", triggerKey = Key.W }));
        var seen = new List<UIPanelName>();
        using var subscription = scene.State.StateObservable().Skip(1).Subscribe(s => seen.Add(s.PanelName));
        // F goes down in every case, so the row with ad mode on and W not held shows that another
        // key does not trigger the opener.
        scene.Context.Input.QueueKey(Key.F, true);
        if (holdKey)
        {
            scene.Context.Input.QueueKey(Key.W, true);
        }

        // Three frames with W held give three publications of the same panel. After the release,
        // two more frames must add none.
        scene.Host.RunFrames(3);
        scene.Context.Input.QueueKey(Key.W, false);
        scene.Host.RunFrames(2);

        Assert.Equal(publications, seen.Count);
        Assert.All(seen, name => Assert.Same(UIPanelNameList.Win, name));
    }

    [Fact]
    public void The_visibility_helper_lays_panels_side_by_side_and_hides_them()
    {
        var helper = _scene.Spawn("Helper", root =>
        {
            root.AddComponent(new UIVisibilityHelper { padding = 20 });
            // The widths differ so that each offset depends on the panels before it. Every Content
            // starts inactive, so ShowAll has to switch it on.
            foreach (var width in new[] { 1080f, 500f, 700f })
            {
                var panel = _scene.Context.Scene.CreateObject("P" + width, root);
                panel.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 1920);
                panel.AddComponent<UIVisibility>();
                _scene.Context.Scene.CreateObject("Content", panel).SetActive(false);
            }
        }).GetComponent<UIVisibilityHelper>()!;
        var panels = helper.Transform.Children.Select(c => c.SceneObject).ToList();

        helper.ShowAll();

        // Each panel starts where the previous one ends plus the padding: 0, then 0 + 1080 + 20 =
        // 1100, then 1100 + 500 + 20 = 1620. The last width, 700, affects no position.
        Assert.Equal([0f, 1100f, 1620f], panels.Select(p => p.Transform.LocalPosition.X));
        Assert.All(panels, p => Assert.True(p.Transform.GetChild(0).SceneObject.ActiveSelf));

        helper.HideAll();
        Assert.All(panels, p => Assert.False(p.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_ui_visibility_switches_its_first_child_and_reports_its_rect_transform()
    {
        var obj = _scene.Spawn("Panel", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<UIVisibility>();
            _scene.Context.Scene.CreateObject("Content", root);
            _scene.Context.Scene.CreateObject("Other", root);
        });
        var visibility = obj.GetComponent<UIVisibility>()!;

        visibility.SetUIVisibility(false);

        Assert.False(obj.Transform.GetChild(0).SceneObject.ActiveSelf);
        // Only the first child is switched, so the order in which children are created decides
        // what counts as the content.
        Assert.True(obj.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Same(obj.GetComponent<RectTransform>(), visibility.GetRecTransform());
    }

    /// <summary>The clock times at which <paramref name="panel"/> is published from now on.</summary>
    private List<double> PublicationTime(UIPanelName panel)
    {
        var times = new List<double>();
        // Skip(1) drops the panel that is current on subscribing. Panel names are shared
        // instances, so a reference comparison is enough.
        _scene.State.StateObservable().Skip(1)
            .Where(s => ReferenceEquals(s.PanelName, panel))
            .Subscribe(_ => times.Add(_scene.Now));
        return times;
    }

    /// <summary>
    /// The scene's clock is passed in because a CountingPlayable without one records 0 for each
    /// play, which would make the timing check meaningless.
    /// </summary>
    private CountingPlayable Effect(string name) =>
        _scene.Context.Scene.CreateObject(name).AddComponent(new CountingPlayable { Clock = _scene.Context.Clock });

    /// <summary>
    /// The class name is part of the error text expected for a missing Button, so renaming it
    /// breaks that test.
    /// </summary>
    private sealed class CountingButton : UIButton
    {
        public int Clicks { get; private set; }

        protected override void OnClick() => Clicks++;
    }
}
