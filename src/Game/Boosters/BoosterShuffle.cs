using Pulp.Game.Board;

namespace Pulp.Game.Boosters;

/// <summary>
/// The shuffle booster's board change: the fruits swap places at random among the cells that hold
/// fruits. Glasses, obstacles, specials and empty cells stay where they are, and so do the bubbles,
/// which live on the overlay grid. Each fruit's view is sent gliding to its new cell.
/// </summary>
public static class BoosterShuffle
{
    // Enough tries that a board of two kinds practically never needs the fallback swap.
    private const int MAX_TRIES = 8;

    /// <summary>True when shuffling can change the board: at least two fruits of different kinds.</summary>
    public static bool CanShuffle(ISimpleGrid<GridCell> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var first = AssetId.None;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            var cell = grid.Get(i);
            if (cell.type != GridCellType.Fruit)
            {
                continue;
            }

            if (first == AssetId.None)
            {
                first = cell.AssetId;
            }
            else if (cell.AssetId != first)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shuffles the fruits of <paramref name="grid"/> with <paramref name="random"/>. The result
    /// always differs from the board before (a paid shuffle that changes nothing would cheat the
    /// player); false, with nothing changed, when <see cref="CanShuffle"/> is false.
    /// </summary>
    public static bool Shuffle(ISimpleGrid<GridCell> grid, Random random)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(random);
        if (!CanShuffle(grid))
        {
            return false;
        }

        var places = new List<int>();
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type == GridCellType.Fruit)
            {
                places.Add(i);
            }
        }

        var fruits = new GridCell[places.Count];
        for (var tries = 0; ; tries++)
        {
            for (var k = 0; k < fruits.Length; k++)
            {
                fruits[k] = grid.Get(places[k]);
            }

            // Fisher–Yates: every order of the fruits is equally likely.
            for (var k = fruits.Length - 1; k > 0; k--)
            {
                var j = random.Next(k + 1);
                (fruits[k], fruits[j]) = (fruits[j], fruits[k]);
            }

            if (Differs(grid, places, fruits))
            {
                break;
            }

            if (tries == MAX_TRIES)
            {
                // Every try gave back the same kinds in the same places: swap the first fruit with
                // the first one of another kind.
                var other = Array.FindIndex(fruits, f => f.AssetId != fruits[0].AssetId);
                (fruits[0], fruits[other]) = (fruits[other], fruits[0]);
                break;
            }
        }

        for (var k = 0; k < fruits.Length; k++)
        {
            fruits[k].floatingCell?.Move(places[k]);
            grid.Put(places[k], fruits[k]);
        }

        return true;
    }

    private static bool Differs(ISimpleGrid<GridCell> grid, List<int> places, GridCell[] fruits)
    {
        for (var k = 0; k < fruits.Length; k++)
        {
            if (grid.Get(places[k]).AssetId != fruits[k].AssetId)
            {
                return true;
            }
        }

        return false;
    }
}
