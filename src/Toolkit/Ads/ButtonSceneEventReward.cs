namespace Pulp.Toolkit.Ads;

/// <summary>A reward button whose reward, refusal and click run lists of actions wired when the scene is built.</summary>
public sealed class ButtonSceneEventReward : ButtonRewardBase
{
    /// <summary>Run, in order, when no rewarded video is ready.</summary>
    public readonly List<Action> ready = [];

    /// <summary>Run, in order, when the reward is earned.</summary>
    public readonly List<Action> reward = [];

    /// <summary>Run, in order, on every click after asking for the video.</summary>
    public readonly List<Action> click = [];

    /// <inheritdoc />
    protected override void OnClick()
    {
        base.OnClick();
        Run(click);
    }

    /// <inheritdoc />
    protected override void OnReward() => Run(reward);

    /// <inheritdoc />
    protected override void OnNoAddReady() => Run(ready);

    private static void Run(List<Action> actions)
    {
        foreach (var action in actions)
        {
            action();
        }
    }
}
