using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// The overlays of the debug ad facade: a rewarded-video overlay, an interstitial overlay and a
/// banner strip, each a scene object switched on and off. When it wakes it hides all three and
/// listens to its buttons: <see cref="closeInter"/> closes the interstitial,
/// <see cref="closeRewardNoWait"/> closes the video without a reward, and <see cref="closeReward"/>
/// closes it and grants the pending reward.
/// </summary>
public sealed class AdDebugRenderer : Component, IAdDebugRenderer
{
    /// <summary>The rewarded-video overlay (set in the scene).</summary>
    public SceneObject? reward;

    /// <summary>The interstitial overlay (set in the scene).</summary>
    public SceneObject? inter;

    /// <summary>The banner strip (set in the scene).</summary>
    public SceneObject? banner;

    /// <summary>Closes the interstitial overlay (set in the scene).</summary>
    public Button? closeInter;

    /// <summary>Closes the rewarded-video overlay without a reward (set in the scene).</summary>
    public Button? closeRewardNoWait;

    /// <summary>Closes the rewarded-video overlay and grants the reward (set in the scene).</summary>
    public Button? closeReward;

    private Action? _eventReward;
    private bool _isInit;

    /// <inheritdoc />
    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        SetRewardVisibility(false);
        SetInterVisibility(false);
        SetBannerVisibility(false);
        closeInter?.OnClick.Subscribe(this, static (_, self) => self.SetInterVisibility(false)).AddTo(this);
        closeRewardNoWait?.OnClick.Subscribe(this, static (_, self) => self.SetRewardVisibility(false)).AddTo(this);
        closeReward?.OnClick.Subscribe(this, static (_, self) =>
        {
            self.SetRewardVisibility(false);
            self._eventReward?.Invoke();
        }).AddTo(this);
    }

    /// <inheritdoc />
    public void SetRewardVisibility(bool v) => reward?.SetActive(v);

    /// <inheritdoc />
    public void SetInterVisibility(bool v) => inter?.SetActive(v);

    /// <inheritdoc />
    public void SetBannerVisibility(bool v) => banner?.SetActive(v);

    /// <inheritdoc />
    public void SetEventReward(Action rewardEvent) => _eventReward = rewardEvent;

    /// <inheritdoc />
    protected override void Awake() => Init();
}
