namespace Pulp.Toolkit.Ads;

/// <summary>Rewarded videos: the player watches an advertisement and earns something for it.</summary>
public interface IAdReward
{
    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsRewardReady();

    /// <summary>Shows a rewarded video for <paramref name="placementId"/>; <paramref name="onReward"/> runs only once the reward is earned.</summary>
    void ShowReward(string placementId, Action onReward);

    /// <summary>Asks the network to load a rewarded video; true when one is (or is being) loaded.</summary>
    bool LoadReward();

    /// <summary>Adds a listener for rewarded-video events; listeners cannot be removed.</summary>
    void EventReward(Action<AdEvent> callback);
}
