using Pulp.Toolkit.Ads;

namespace Pulp.Game.Boosters;

/// <summary>The booster buttons' rewarded videos, from the game's ad facade.</summary>
public sealed class AdRewardBoosterSource : IBoosterRewardSource
{
    private readonly IAdReward _adReward;

    public AdRewardBoosterSource(IAdReward adReward)
    {
        _adReward = adReward ?? throw new ArgumentNullException(nameof(adReward));
    }

    public void ShowReward(string placementId, Action onReward) => _adReward.ShowReward(placementId, onReward);
}
