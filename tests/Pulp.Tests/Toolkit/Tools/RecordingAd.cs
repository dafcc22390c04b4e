/*
 * Stands in for the ad service so that a test can see which calls reached it and in what order.
 * Calls that show, load or switch something append a line of text to Calls, and ShowReward also
 * keeps its callback until EarnReward runs it. Readiness is fixed to true, while LimitReached is
 * set by the test.
 */
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>Advertising calls written down; the pending reward is earned only when the test says so.</summary>
internal sealed class RecordingAd : IAd
{
    private Action? _pendingReward;

    public List<string> Calls { get; } = [];

    public bool LimitReached { get; set; }

    public bool IsInterstitialLimitReach() => LimitReached;

    public bool IsInterstitialReady() => true;

    public void ShowInterstitial(string placementId) => Calls.Add("interstitial " + placementId);

    public void LoadInterstitial() => Calls.Add("load interstitial");

    /// <summary>
    /// The callback is not kept, so a subscriber receives no AdEvent from this class.
    /// </summary>
    public void EventInterstitial(Action<AdEvent> callback)
    {
    }

    public bool IsRewardReady() => true;

    public void ShowReward(string placementId, Action onReward)
    {
        Calls.Add("reward " + placementId);
        _pendingReward = onReward;
    }

    public bool LoadReward() => true;

    public void EventReward(Action<AdEvent> callback)
    {
    }

    public void SetBannerVisibility(bool visible) => Calls.Add("banner " + visible);

    public void Disable(bool disable) => Calls.Add("disable " + disable);

    /// <summary>
    /// Runs the callback of the latest ShowReward and then forgets it, so a second call does
    /// nothing, as does a call before any reward was shown.
    /// </summary>
    public void EarnReward()
    {
        _pendingReward?.Invoke();
        _pendingReward = null;
    }
}
