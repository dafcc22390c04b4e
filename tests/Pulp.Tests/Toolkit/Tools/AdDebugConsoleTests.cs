/*
 * Taps advertising buttons in a debug console and compares the calls that RecordingAd kept.
 * AdDebugConsole adds its buttons when constructed, whereas DemoAdConsoleController is a scene
 * component whose advertising services are bound before Install. Tests tap TOGGLE before they tap
 * a button. A reward is earned only when the test calls EarnReward, so the state between request
 * and reward can be checked.
 */
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>The console's advertising test buttons and the advertising demonstration's buttons, over recorded advertising calls.</summary>
public sealed class AdDebugConsoleTests
{
    /// <summary>
    /// Given both to the FixedDevice and to the ConsoleScene, so the two ids match in each test.
    /// </summary>
    private const string DEVICE = "1ce35436bc9570dcc7c975c757bf865f";

    private static readonly Color sGreen = new(0f, 1f, 0f, 0.5f);

    [Fact]
    public void Four_green_buttons_are_added_at_construction()
    {
        using var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE).Install();

        // Construction alone adds the buttons, so the object itself is discarded.
        _ = new AdDebugConsole(scene.Console, new RecordingAd(), scene.Scene.Container.Resolve<Microsoft.Extensions.Logging.ILogger>());

        var buttons = scene.Parent.Transform.Children.Select(c => c.SceneObject).ToList();
        // The console has not been toggled here, so the label search includes inactive children.
        // The order of the children is the order in which the buttons were added.
        Assert.Equal(["AD-Int", "AD-Rew", "AD-Banner+", "AD-Banner-"], buttons.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value));
        Assert.All(buttons, b => Assert.Equal(sGreen, b.GetComponent<Image>()!.Color));
    }

    [Theory]
    [InlineData(false, new[] { "interstitial debug_placement" })]
    [InlineData(true, new string[0])]
    public void The_interstitial_button_shows_one_only_when_pacing_allows(bool limitReached, string[] calls)
    {
        using var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE).Install();
        var ad = new RecordingAd { LimitReached = limitReached };
        _ = new AdDebugConsole(scene.Console, ad, scene.Scene.Container.Resolve<Microsoft.Extensions.Logging.ILogger>());
        scene.Tap(ConsoleScene.TOGGLE);

        // The tap must land in both cases, so an empty call list means that pacing refused the
        // advertisement, not that the button was missed.
        Assert.True(scene.Tap("console-AD-Int"));

        Assert.Equal(calls, ad.Calls);
    }

    [Fact]
    public void The_reward_button_asks_for_a_video_and_logs_only_an_earned_reward()
    {
        using var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE).Install();
        var ad = new RecordingAd();
        _ = new AdDebugConsole(scene.Console, ad, scene.Scene.Container.Resolve<Microsoft.Extensions.Logging.ILogger>());
        scene.Tap(ConsoleScene.TOGGLE);

        scene.Tap("console-AD-Rew");
        Assert.Equal(["reward debug_placement"], ad.Calls);
        // Asking for the video must not count as a reward; the line may appear only after
        // EarnReward.
        Assert.DoesNotContain(AdDebugConsole.REWARD_LOG, scene.Scene.Log.Lines);

        ad.EarnReward();
        // Single fails on no match and on several, so the reward must be logged exactly once.
        Assert.Single(scene.Scene.Log.Lines, AdDebugConsole.REWARD_LOG);
    }

    [Fact]
    public void The_banner_buttons_show_and_hide_the_banner_and_further_buttons_share_the_colour()
    {
        using var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE).Install();
        var ad = new RecordingAd();
        var console = new AdDebugConsole(scene.Console, ad, scene.Scene.Container.Resolve<Microsoft.Extensions.Logging.ILogger>());
        var extra = 0;
        console.Other("AD-Extra", () => extra++);
        scene.Tap(ConsoleScene.TOGGLE);

        scene.Tap("console-AD-Banner+");
        scene.Tap("console-AD-Banner-");
        scene.Tap("console-AD-Extra");

        Assert.Equal(["banner True", "banner False"], ad.Calls);
        Assert.Equal(1, extra);
        // The button added through Other is the last child, so this checks that it gets the same
        // colour as the built-in ones.
        Assert.Equal(sGreen, scene.Parent.Transform.Children[^1].SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_demonstration_adds_five_green_buttons_for_its_own_placements()
    {
        var ad = new RecordingAd();
        using var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE);
        // One recorder serves all three contracts, so calls to different services end up in a
        // single ordered list.
        scene.Scene.Container.BindInstance<Pulp.Toolkit.Ads.IAdInterstitial>(ad);
        scene.Scene.Container.BindInstance<Pulp.Toolkit.Ads.IAdBanner>(ad);
        scene.Scene.Container.BindInstance<Pulp.Toolkit.Ads.IAdReward>(ad);
        scene.Scene.Scene.CreateObject("demo").AddComponent<DemoAdConsoleController>();
        scene.Install();
        scene.Tap(ConsoleScene.TOGGLE);

        foreach (var label in (string[])["Load I", "Show I", "Show Reward", "Show Banner", "Hide Banner"])
        {
            // ButtonName turns the label into the scene object's name; the label is also the
            // failure message, so a missed button is named.
            Assert.True(scene.Tap(DebugConsole.ButtonName(label)), label);
        }

        // Earned after the banner taps, yet it still completes the reward request made by the
        // third button.
        ad.EarnReward();
        Assert.Equal(["load interstitial", "interstitial test_Interstitial", "reward test_reward", "banner True", "banner False"], ad.Calls);
        Assert.Contains(DemoAdConsoleController.REWARD_LOG, scene.Scene.Log.Lines);
        Assert.All(scene.Parent.Transform.Children, c => Assert.Equal(sGreen, c.SceneObject.GetComponent<Image>()!.Color));
    }
}
