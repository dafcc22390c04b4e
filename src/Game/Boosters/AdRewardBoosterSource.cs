using Pulp.Toolkit.Ads;

namespace Pulp.Game.Boosters;

/// <summary>
/// The booster buttons' rewarded videos, from the game's ad facade: the video of a booster has its
/// placement (<see cref="BoosterUseDispatcher.Placement"/>), and the bonus card is told first what
/// it gives.
/// </summary>
public sealed class AdRewardBoosterSource : IBoosterRewardSource
{
    /// <summary>Free uses one video gives.</summary>
    public const int USES_PER_VIDEO = 1;

    private readonly IAdReward _adReward;
    private readonly BoosterBonusState _bonus;

    public AdRewardBoosterSource(IAdReward adReward, BoosterBonusState bonus)
    {
        _adReward = adReward ?? throw new ArgumentNullException(nameof(adReward));
        _bonus = bonus ?? throw new ArgumentNullException(nameof(bonus));
    }

    public void ShowReward(BoosterName booster, Action onReward)
    {
        _bonus.Offer(booster, USES_PER_VIDEO);
        _adReward.ShowReward(BoosterUseDispatcher.Placement(booster), onReward);
    }
}
