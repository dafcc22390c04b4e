/*
 * Tests the buttons and components that ask the ad facade for rewarded videos and interstitials.
 * Each test builds a ButtonScene, which binds a ScriptedAd and a RecordingSendAd into a headless
 * container and puts the component under test on one button object. A click or an activation then
 * drives the component, and the test compares the calls the facade received with the failures
 * reported to analytics. Rewards are paid by hand through LastReward, which stands for the moment
 * a video is finished.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdButtonTests
{
    /// <summary>
    /// A video is loaded in both rows. Without a ready one, the failure is reported and the "no ad"
    /// callback runs before the click callback, which runs either way.
    /// </summary>
    [Theory]
    [InlineData(true, "load reward|show reward booster_Hammer", "", "click")]
    [InlineData(false, "load reward", "Reward FailedShow booster_Hammer", "no ad|click")]
    public void The_reward_button_shows_a_ready_video_or_reports_the_failed_show(bool ready, string calls, string report, string callbacks)
    {
        using var scene = new ButtonScene();
        scene.Ad.RewardReady = ready;
        var heard = new List<string>();
        var button = scene.Add<ButtonSimpleReward>();
        button.SetPlacementId("booster_Hammer");
        button.SetOnReward(() => heard.Add("reward"));
        button.SetOnAdReady(() => heard.Add("no ad"));
        button.SetOnClick(() => heard.Add("click"));

        scene.Click();

        Assert.Equal(calls, string.Join("|", scene.Ad.Calls));
        Assert.Equal(report, string.Join("|", scene.Analytics.Reports));
        Assert.Equal(callbacks, string.Join("|", heard));
    }

    [Fact]
    public void The_reward_runs_only_when_the_facade_grants_it()
    {
        using var scene = new ButtonScene();
        var rewarded = 0;
        var button = scene.Add<ButtonSimpleReward>();
        button.SetOnReward(() => rewarded++);

        // The click only hands the callback to the facade; nothing is paid until the facade calls
        // it.
        scene.Click();
        Assert.Equal(0, rewarded);
        scene.Ad.LastReward!();

        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void The_scene_event_button_runs_its_action_lists_in_order()
    {
        using var scene = new ButtonScene();
        scene.Ad.RewardReady = false;
        var heard = new List<string>();
        var button = scene.Add<ButtonSceneEventReward>();
        button.ready.Add(() => heard.Add("ready 1"));
        button.ready.Add(() => heard.Add("ready 2"));
        button.click.Add(() => heard.Add("click"));

        scene.Click();
        // The first click found no video, so it ran both ready actions and then click. The second
        // finds one and runs click alone, with the reward following when it is granted.
        scene.Ad.RewardReady = true;
        // Added after the button has already been used, so the list must be read when the reward
        // comes and not copied at the start.
        button.reward.Add(() => heard.Add("reward"));
        scene.Click();
        scene.Ad.LastReward!();

        Assert.Equal(["ready 1", "ready 2", "click", "click", "reward"], heard);
    }

    /// <summary>
    /// A reached limit ends the attempt silently even with an ad ready. Only a missing ad within
    /// the limit is reported as a failed show.
    /// </summary>
    [Theory]
    [InlineData(true, true, "", "")]
    [InlineData(false, true, "show interstitial level_end", "")]
    [InlineData(false, false, "", "Interstitial FailedShow level_end")]
    public void The_interstitial_button_and_component_follow_the_limit_and_readiness(bool limit, bool ready, string calls, string report)
    {
        // The button and the component must obey the same rules, so each row runs for both, with a
        // new scene so that no calls carry over.
        foreach (var byComponent in new[] { false, true })
        {
            using var scene = new ButtonScene();
            scene.Ad.LimitReached = limit;
            scene.Ad.InterstitialReady = ready;
            if (byComponent)
            {
                // Activation alone triggers this component, so the placement has to be set while
                // the object is still inactive.
                scene.AddInactive<ShowInterstitial>().placementId = "level_end";
                scene.Object.SetActive(true);
            }
            else
            {
                scene.Add<ButtonShowInterstitial>().placementId = "level_end";
                scene.Click();
            }

            Assert.Equal(calls, string.Join("|", scene.Ad.Calls));
            Assert.Equal(report, string.Join("|", scene.Analytics.Reports));
        }
    }

    [Fact]
    public void The_load_component_asks_for_an_interstitial_each_time_it_is_enabled()
    {
        using var scene = new ButtonScene();
        // Nothing is loaded while the object is inactive; the two activations below account for
        // the two calls.
        scene.AddInactive<LoadInterstitial>();

        scene.Object.SetActive(true);
        scene.Object.SetActive(false);
        scene.Object.SetActive(true);

        Assert.Equal(["load interstitial", "load interstitial"], scene.Ad.Calls);
    }

    /// <summary>One button object in an installed headless scene, with a scripted facade and recorded analytics.</summary>
    private sealed class ButtonScene : IDisposable
    {
        private readonly HeadlessHost _host = new();

        /// <summary>
        /// The property initialisers have already run, so Ad and Analytics exist here. One facade
        /// serves all three ad contracts, which puts every call in a single ordered list.
        /// </summary>
        public ButtonScene()
        {
            var container = _host.Context.Container;
            container.BindInstance<IAd>(Ad);
            container.BindInstance<IAdReward>(Ad);
            container.BindInstance<IAdInterstitial>(Ad);
            container.BindInstance<ISendAd>(Analytics);
            container.FinishInstall();
            Object = _host.Context.Scene.CreateObject("button");
            // Kept inactive until a test has added, injected and set up its component, so that it
            // does not start without its dependencies.
            Object.SetActive(false);
            Button = Object.AddComponent<Button>();
        }

        public ScriptedAd Ad { get; } = new();

        public RecordingSendAd Analytics { get; } = new();

        public SceneObject Object { get; }

        public Button Button { get; }

        /// <summary>Adds <typeparamref name="T"/> with clicks bound, injects it and shows the button.</summary>
        public T Add<T>() where T : Pulp.Toolkit.Store.UIButton, new()
        {
            var component = AddInactive<T>();
            // Set before activation, so the flag is in place when the component starts.
            component.autoBind = true;
            Object.SetActive(true);

            // The button starts listening in its first frame.
            _host.RunFrames(1);
            return component;
        }

        /// <summary>
        /// Leaves the object inactive, so the caller can set fields first and choose the moment of
        /// activation.
        /// </summary>
        public T AddInactive<T>() where T : Component, new()
        {
            var component = Object.AddComponent<T>();
            _host.Context.Container.Inject(component);
            return component;
        }

        public void Click() => Button.Click();

        public void Dispose() => _host.Dispose();
    }
}
