using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Game.Content;

/// <summary>
/// How many pieces and bubble views a level's board takes from the pools, and whether the pools
/// can give them. A board piece or bubble view is never created during play, so a board that
/// needs more than its pool holds would run the pool empty in the middle of a level; and no pool
/// grows past a sane bound, whatever a content file asks for.
/// </summary>
public static class PoolCapacity
{
    /// <summary>Most board pieces any board may need: the pools grow to the level table's largest board up to this bound.</summary>
    public const int MAX_PIECES = PoolSizing.MAX_PIECES;

    /// <summary>Most bubble views any board may need.</summary>
    public const int MAX_BUBBLES = PoolSizing.MAX_BUBBLES;

    /// <summary>Largest size settings.json may give any pool, so a mistyped size cannot exhaust memory at start-up.</summary>
    public const int MAX_POOL_SIZE = 1000;

    /// <summary>What <paramref name="layout"/> takes from the pools once every cell that is not a block holds a piece.</summary>
    public static PoolNeeds Needs(ISimpleGrid<GridCellType> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int pieces = 0, bubbles = 0;
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            var type = layout.Get(i);
            pieces += type == GridCellType.Block ? 0 : 1;
            bubbles += IsBubble(type) ? 1 : 0;
        }

        return new PoolNeeds(pieces, bubbles);
    }

    /// <summary>
    /// Each pool that cannot serve <paramref name="needs"/>, as a sentence naming the pool and its
    /// bound. The game sizes its pools at load for the largest board of its table, so only the
    /// bounds can refuse a board; <paramref name="pools"/> (settings.json's sizes) are the least
    /// the pools hold.
    /// </summary>
    public static IEnumerable<string> Problems(PoolNeeds needs, PoolLimits pools)
    {
        ArgumentNullException.ThrowIfNull(pools);
        if (needs.Pieces > MAX_PIECES)
        {
            yield return $"{needs.Pieces} open cells need more board pieces than the pool \"{PoolSizing.PIECE_POOL}\" may hold ({MAX_PIECES}); leave out {needs.Pieces - MAX_PIECES} cells";
        }

        if (needs.Bubbles > MAX_BUBBLES)
        {
            yield return $"{needs.Bubbles} bubbles need more bubble views than the pool \"{PoolSizing.BUBBLE_POOL}\" may hold ({MAX_BUBBLES}); leave out {needs.Bubbles - MAX_BUBBLES} bubbles";
        }
    }

    /// <summary>The four layout cells that carry a bubble over their piece.</summary>
    public static bool IsBubble(GridCellType type) =>
        type is GridCellType.FruitInBubble or GridCellType.EmptyBubble or GridCellType.BalloonBubble or GridCellType.BubbleBox;
}
