/*
 * Stands in for the ad service in tests, logging show, load and banner calls as text in call order
 * and holding back the reward callback until EarnReward.
 */
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Tools;

/// <summary>Advertising calls written down; the pending reward is earned only when the test says so.</summary>
internal sealed class RecordingAd : IConsoleAd
{
    private Action? _pendingReward;

    public List<string> Calls { get; } = [];

    public bool LimitReached { get; set; }

    public bool IsInterstitialLimitReach() => LimitReached;

    public void ShowInterstitial(string placementId) => Calls.Add("interstitial " + placementId);

    public void LoadInterstitial() => Calls.Add("load interstitial");

    public void ShowReward(string placementId, Action onReward)
    {
        Calls.Add("reward " + placementId);
        // A later ShowReward replaces a callback not yet earned.
        _pendingReward = onReward;
    }

    public void SetBannerVisibility(bool visible) => Calls.Add("banner " + visible);

    public void EarnReward()
    {
        // Does nothing when no reward is pending.
        _pendingReward?.Invoke();
        _pendingReward = null;
    }
}
