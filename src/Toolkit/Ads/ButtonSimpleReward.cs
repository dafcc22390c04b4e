namespace Pulp.Toolkit.Ads;

/// <summary>A reward button whose reward, refusal and click are callbacks set from code.</summary>
public sealed class ButtonSimpleReward : ButtonRewardBase
{
    private Action? _onAdReady;
    private Action? _onRewardAction;
    private Action? _onClick;

    /// <summary>Sets what the earned reward does.</summary>
    public void SetOnReward(Action? onReward) => _onRewardAction = onReward;

    /// <summary>Sets what happens when no rewarded video is ready.</summary>
    public void SetOnAdReady(Action? onAdReady) => _onAdReady = onAdReady;

    /// <summary>Sets what every click does after asking for the video.</summary>
    public void SetOnClick(Action? onClick) => _onClick = onClick;

    /// <summary>Sets the placement asked for.</summary>
    public void SetPlacementId(string id) => placementId = id ?? throw new ArgumentNullException(nameof(id));

    /// <inheritdoc />
    protected override void OnClick()
    {
        base.OnClick();
        _onClick?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnReward() => _onRewardAction?.Invoke();

    /// <inheritdoc />
    protected override void OnNoAddReady() => _onAdReady?.Invoke();
}
