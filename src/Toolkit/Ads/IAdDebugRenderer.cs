namespace Pulp.Toolkit.Ads;

/// <summary>The overlays that stand in for advertisements while the debug facade is in use.</summary>
public interface IAdDebugRenderer
{
    /// <summary>Hides every overlay and starts listening to the overlay buttons; later calls do nothing.</summary>
    void Init();

    /// <summary>Shows or hides the rewarded-video overlay.</summary>
    void SetRewardVisibility(bool v);

    /// <summary>Shows or hides the interstitial overlay.</summary>
    void SetInterVisibility(bool v);

    /// <summary>Shows or hides the banner strip.</summary>
    void SetBannerVisibility(bool v);

    /// <summary>What the overlay's claim button runs: it grants the pending reward.</summary>
    void SetEventReward(Action rewardEvent);
}
