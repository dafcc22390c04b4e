using Pulp.Game.Board;

namespace Pulp.Game.Content;

/// <summary>
/// How big the board-piece and bubble pools are, the one rule the game, the level check, the
/// editor and the share codes read. Every cell of a board that is not a block holds one piece
/// once play has filled it, and every bubbled cell one bubble view; neither is ever created
/// during play, so the game fills both pools at load for the largest board of its table (never
/// less than settings.json asks for). The pools stop at a bound, so that no level table or
/// settings file can make the game build more objects than a phone holds.
/// </summary>
public static class PoolSizing
{
    /// <summary>Most board pieces the game will pool: a 128 × 128 board.</summary>
    public const int MAX_PIECES = 16_384;

    /// <summary>Most bubble views the game will pool.</summary>
    public const int MAX_BUBBLES = 16_384;

    /// <summary>Largest size settings.json may give any pool, so a mistyped size cannot exhaust memory at start-up.</summary>
    public const int MAX_POOL_SIZE = 1000;

    private const string PIECE_POOL = "poolFruit";
    private const string BUBBLE_POOL = "poolOverlay";

    /// <summary>What the board of <paramref name="layout"/> takes from the pools.</summary>
    public static PoolNeed Need(ISimpleGrid<GridCellType> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int pieces = 0, bubbles = 0;
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            var type = layout.Get(i);
            pieces += type == GridCellType.Block ? 0 : 1;
            bubbles += IsBubble(type) ? 1 : 0;
        }

        return new PoolNeed(pieces, bubbles);
    }

    /// <summary>Each pool whose bound <paramref name="need"/> passes, as a sentence naming the pool, its bound and what to leave out.</summary>
    public static IEnumerable<string> Problems(PoolNeed need)
    {
        if (need.Pieces > MAX_PIECES)
        {
            yield return $"{need.Pieces} open cells need more board pieces than the pool \"{PIECE_POOL}\" may hold ({MAX_PIECES}); leave out {need.Pieces - MAX_PIECES} cells";
        }

        if (need.Bubbles > MAX_BUBBLES)
        {
            yield return $"{need.Bubbles} bubbles need more bubble views than the pool \"{BUBBLE_POOL}\" may hold ({MAX_BUBBLES}); leave out {need.Bubbles - MAX_BUBBLES} bubbles";
        }
    }

    /// <summary>
    /// The pool sizes for playing <paramref name="levels"/> (the main levels and one pass of the
    /// loop): the largest need of any level, and at least the sizes of <paramref name="settings"/>.
    /// A level beyond a bound fails with its number and the pool it would overflow.
    /// </summary>
    public static PoolNeed ForTable(LevelList levels, PieceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(settings);
        int pieces = settings.poolFruit.size, bubbles = settings.poolOverlay.size;
        var count = levels.levels.Length + levels.levelsLoop.Length;
        for (var number = 1; number <= count; number++)
        {
            var need = Need(levels.Get(number).GetGrid(number));
            if (Problems(need).FirstOrDefault() is { } problem)
            {
                throw new ContentException($"level {number}: {problem}");
            }

            pieces = Math.Max(pieces, need.Pieces);
            bubbles = Math.Max(bubbles, need.Bubbles);
        }

        return new PoolNeed(pieces, bubbles);
    }

    /// <summary>The four layout cells that carry a bubble over their piece.</summary>
    public static bool IsBubble(GridCellType type) =>
        type is GridCellType.FruitInBubble or GridCellType.EmptyBubble or GridCellType.BalloonBubble or GridCellType.BubbleBox;
}
