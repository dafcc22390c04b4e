using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Tests.Toolkit.Store;

/// <summary>An effect that counts how often it was played and when it was last played.</summary>
internal sealed class CountingPlayable : Component, IPlayable
{
    public GameClock? Clock { get; set; }

    public List<double> Plays { get; } = [];

    public void Play() => Plays.Add(Clock?.Seconds ?? 0);
}
