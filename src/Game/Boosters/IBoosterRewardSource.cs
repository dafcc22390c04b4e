namespace Pulp.Game.Boosters;

/// <summary>Where a booster button that cannot be paid for gets a rewarded video from.</summary>
public interface IBoosterRewardSource
{
    /// <summary>
    /// Shows the rewarded video that gives one free use of <paramref name="booster"/>;
    /// <paramref name="onReward"/> runs only once the player has earned the reward, and never when
    /// the video is closed early or cannot be shown.
    /// </summary>
    void ShowReward(BoosterName booster, Action onReward);
}
