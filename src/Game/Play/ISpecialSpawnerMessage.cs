using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>Announces every special piece a match places on the board.</summary>
public interface ISpecialSpawnerMessage
{
    /// <summary>Publishes the special <paramref name="id"/> and the view it was placed with.</summary>
    void Set(AssetId id, IFloatingCell? fc);

    /// <summary>The announcements; a new subscriber receives the last one at once ((None, no view) before the first).</summary>
    Observable<(AssetId id, IFloatingCell? fc)> Observable { get; }
}
