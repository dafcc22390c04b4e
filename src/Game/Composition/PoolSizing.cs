using Pulp.Game.Board;
using Pulp.Game.Content;

namespace Pulp.Game.Composition;

/// <summary>
/// How big the board-piece and bubble pools must be. Every open cell of a board holds one piece
/// once play has filled it, and every bubbled cell holds one bubble view, so a level needs that
/// many of each; the game fills its pools at load for the largest level of its table (never less
/// than settings.json asks for), and play never makes another. The pools stop at a bound, so that
/// a level table cannot make the game build more objects than a phone holds.
/// </summary>
public static class PoolSizing
{
    /// <summary>Most board pieces the game will pool: a 128 × 128 board.</summary>
    public const int MAX_PIECES = 16_384;

    /// <summary>Most bubble views the game will pool.</summary>
    public const int MAX_BUBBLES = 16_384;

    /// <summary>Name of the board-piece pool in settings.json.</summary>
    public const string PIECE_POOL = "poolFruit";

    /// <summary>Name of the bubble pool in settings.json.</summary>
    public const string BUBBLE_POOL = "poolOverlay";

    /// <summary>What the board of <paramref name="layout"/> needs from the pools, with the bounds it must stay within.</summary>
    public static PoolNeed Need(ISimpleGrid<GridCellType> layout)
    {
        var needs = PoolCapacity.Needs(layout);
        return new PoolNeed(needs.Pieces, needs.Bubbles);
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
            if (need.Problem is { } problem)
            {
                throw new ContentException($"level {number}: {problem}");
            }

            pieces = Math.Max(pieces, need.Pieces);
            bubbles = Math.Max(bubbles, need.Bubbles);
        }

        return new PoolNeed(Math.Min(pieces, MAX_PIECES), Math.Min(bubbles, MAX_BUBBLES));
    }
}
