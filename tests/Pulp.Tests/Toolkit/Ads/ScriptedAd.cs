/*
 * Stands in for an ad service without showing anything or raising events by itself. Show, load,
 * banner and disable requests are added to Calls in order, while readiness queries and event
 * subscriptions leave no entry there. Reward callbacks and listeners are only stored, so the test
 * decides when to invoke them.
 */
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Ads;

/// <summary>An ad facade whose readiness and limit the test sets, recording every call by name.</summary>
internal sealed class ScriptedAd : IAd
{
    public bool RewardReady { get; set; } = true;

    public bool InterstitialReady { get; set; } = true;

    public bool LimitReached { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until the first ShowReward; a later one replaces the callback.
    /// </summary>
    public Action? LastReward { get; private set; }

    public List<Action<AdEvent>> RewardListeners { get; } = [];

    public List<Action<AdEvent>> InterstitialListeners { get; } = [];

    public void SetBannerVisibility(bool visible) => Calls.Add($"banner {visible}");

    public bool IsRewardReady() => RewardReady;

    public void ShowReward(string placementId, Action onReward)
    {
        Calls.Add($"show reward {placementId}");
        LastReward = onReward;
    }

    public bool LoadReward()
    {
        Calls.Add("load reward");
        // Loading does not change readiness; the result is simply the flag the test set.
        return RewardReady;
    }

    public void EventReward(Action<AdEvent> callback) => RewardListeners.Add(callback);

    public bool IsInterstitialReady() => InterstitialReady;

    public bool IsInterstitialLimitReach() => LimitReached;

    public void ShowInterstitial(string placementId) => Calls.Add($"show interstitial {placementId}");

    public void LoadInterstitial() => Calls.Add("load interstitial");

    public void EventInterstitial(Action<AdEvent> callback) => InterstitialListeners.Add(callback);

    public void Disable(bool disable) => Calls.Add($"disable {disable}");
}
