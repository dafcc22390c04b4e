using Pulp.Engine;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Store;
using AnalyticsAdType = Pulp.Toolkit.Analytics.AdType;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// A button that asks for a rewarded video for <see cref="placementId"/>. When one is ready it is
/// shown and <see cref="OnReward"/> runs once the reward is earned; when none is ready the failed
/// show is reported to analytics and <see cref="OnNoAddReady"/> runs. Subclasses say what the
/// reward and the refusal do; here both do nothing.
/// </summary>
public class ButtonRewardBase : UIButton
{
    /// <summary>The placement asked for (set in the scene).</summary>
    public string placementId = "";

    private ISendAd _analytics = null!;
    private IAdReward _reward = null!;
    private Action? _onRewardCallback;

    /// <summary>Receives the analytics and the rewarded-video facade.</summary>
    [Construct]
    public void Construct(ISendAd analytics, IAdReward reward)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _reward = reward ?? throw new ArgumentNullException(nameof(reward));
        _onRewardCallback = OnReward;
    }

    /// <inheritdoc />
    protected override void OnClick()
    {
        _reward.LoadReward();
        if (_reward.IsRewardReady())
        {
            _reward.ShowReward(placementId, _onRewardCallback ?? OnReward);
        }
        else
        {
            _analytics.SendAd(AnalyticsAdType.Reward, AdAction.FailedShow, placementId);
            OnNoAddReady();
        }
    }

    /// <summary>Runs when the player has earned the reward.</summary>
    protected virtual void OnReward()
    {
    }

    /// <summary>Runs when no rewarded video could be shown.</summary>
    protected virtual void OnNoAddReady()
    {
    }
}
