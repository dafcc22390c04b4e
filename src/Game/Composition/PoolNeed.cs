using Pulp.Game.Content;

namespace Pulp.Game.Composition;

/// <summary>Board pieces and bubble views a board needs at once (see <see cref="PoolSizing"/>).</summary>
public readonly record struct PoolNeed(int Pieces, int Bubbles)
{
    /// <summary>Most board pieces any level may need.</summary>
    public int MaxPieces => PoolSizing.MAX_PIECES;

    /// <summary>Most bubble views any level may need.</summary>
    public int MaxBubbles => PoolSizing.MAX_BUBBLES;

    /// <summary>Null when the need fits the bounds; otherwise what is too big, naming the pool.</summary>
    public string? Problem =>
        PoolCapacity.Problems(new PoolNeeds(Pieces, Bubbles), new PoolLimits(Pieces, Bubbles)).FirstOrDefault();
}
