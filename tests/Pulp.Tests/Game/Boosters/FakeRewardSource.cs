using Pulp.Game.Boosters;

namespace Pulp.Tests.Game.Boosters;

/// <summary>A rewarded-video source the test drives: it records each request and grants the reward only when told to.</summary>
internal sealed class FakeRewardSource : IBoosterRewardSource
{
    private Action? _pending;

    public List<string> Placements { get; } = [];

    public bool IsShowing => _pending is not null;

    public void ShowReward(BoosterName booster, Action onReward)
    {
        Placements.Add(BoosterUseDispatcher.Placement(booster));
        _pending = onReward;
    }

    /// <summary>The player watched to the end: the reward is granted.</summary>
    public void Claim()
    {
        var reward = _pending ?? throw new InvalidOperationException("no video is showing");
        _pending = null;
        reward();
    }

    /// <summary>The player closed the video early: no reward.</summary>
    public void Close() => _pending = null;
}
