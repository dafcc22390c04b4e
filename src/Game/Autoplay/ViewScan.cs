using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>
/// Where things are on a <see cref="PlayerView"/> as an eye finds them: the order a reader scans
/// the board in (top row first, left to right), how far apart two cells are, which groups serve a
/// goal on show, and what a special piece would hit when fired. The player models that need more
/// than <see cref="ViewReading"/> read it here, so they differ in their choices, not their eyes.
/// </summary>
public static class ViewScan
{
    private static readonly GoalId[] sObstacleGoals = [GoalId.Balloon, GoalId.Box];

    /// <summary>
    /// How far down the board <paramref name="index"/> lies in reading order: rows from the top,
    /// then columns from the left, so a smaller number is seen earlier.
    /// </summary>
    public static int ReadingOrder(PlayerView view, int index)
    {
        ArgumentNullException.ThrowIfNull(view);
        var row = view.Height - 1 - (index / view.Width);
        return (row * view.Width) + (index % view.Width);
    }

    /// <summary>Steps between two cells along rows and columns.</summary>
    public static int Distance(PlayerView view, int a, int b)
    {
        ArgumentNullException.ThrowIfNull(view);
        return Math.Abs((a % view.Width) - (b % view.Width)) + Math.Abs((a / view.Width) - (b / view.Width));
    }

    /// <summary>The glass nearest <paramref name="cell"/> (the first in board order of equals); -1 when there is none.</summary>
    public static int NearestGlass(ViewReading reading, int cell)
    {
        ArgumentNullException.ThrowIfNull(reading);
        return reading.Glasses.Count == 0 ? -1 : reading.Glasses.MinBy(g => Distance(reading.View, g, cell));
    }

    /// <summary>
    /// Whether pouring <paramref name="cluster"/> does something a goal on show asks for: its
    /// fruit, its juice, a goal obstacle beside it or a bubble over it under a bubble goal.
    /// </summary>
    public static bool Serves(ViewReading reading, ViewCluster cluster)
    {
        ArgumentNullException.ThrowIfNull(reading);
        ArgumentNullException.ThrowIfNull(cluster);
        return reading.Open(GoalIdConversion.FruitGoalOf(cluster.Fruit))
            || reading.Open(GoalIdConversion.GlassGoalOf(cluster.Fruit))
            || HitsGoalObstacle(reading, cluster);
    }

    /// <summary>Whether pouring <paramref name="cluster"/> hits a goal obstacle beside it or pops a bubble under a bubble goal.</summary>
    public static bool HitsGoalObstacle(ViewReading reading, ViewCluster cluster)
    {
        ArgumentNullException.ThrowIfNull(reading);
        ArgumentNullException.ThrowIfNull(cluster);
        return (reading.Open(GoalId.Bubble) && cluster.Bubbles > 0)
            || cluster.Obstacles.Any(o => reading.Open(ObstacleGoal(reading.View.Cell(o).Kind)));
    }

    /// <summary>The obstacles beside <paramref name="cell"/> that a goal on show asks for.</summary>
    public static int GoalObstaclesBeside(ViewReading reading, int cell)
    {
        ArgumentNullException.ThrowIfNull(reading);
        return reading.ObstaclesBeside(cell).Count(o => reading.Open(ObstacleGoal(reading.View.Cell(o).Kind)));
    }

    /// <summary>The goal that counts obstacles of kind <paramref name="kind"/>; <see cref="GoalId.None"/> for anything else.</summary>
    public static GoalId ObstacleGoal(GridCellType kind) =>
        sObstacleGoals.FirstOrDefault(goal => GoalIdConversion.FromGoalIdToGridCellType(goal)(kind));

    /// <summary>
    /// The cells a special at <paramref name="special"/> would hit as the player pictures it: what
    /// the board's rules say a rocket or a bomb hits there (<see cref="SpecialBlast.Plan"/>). A
    /// blender takes every fruit of one kind, which the board does not show, so it is pictured as
    /// hitting every fruit.
    /// </summary>
    public static IEnumerable<int> BlastCells(PlayerView view, int special)
    {
        ArgumentNullException.ThrowIfNull(view);
        var piece = view.Cell(special).Piece;
        if (piece == AssetId.SpecialBlender)
        {
            return Enumerable.Range(0, view.Count).Where(i => view.Cell(i).Kind == GridCellType.Fruit);
        }

        var hits = new List<BlastEntry>();
        SpecialBlast.Plan(view, special, piece, AssetId.None, hits);
        return hits.Select(h => h.index).Where(i => i != special).Distinct();
    }

    /// <summary>
    /// Whether firing <paramref name="special"/> would hit a piece a goal on show asks for: a goal
    /// fruit, a goal obstacle, or a bubble under a bubble goal.
    /// </summary>
    public static bool BlastHitsGoal(ViewReading reading, int special)
    {
        ArgumentNullException.ThrowIfNull(reading);
        var view = reading.View;
        return BlastCells(view, special).Any(i =>
            reading.Open(GoalIdConversion.FruitGoalOf(view.Cell(i).Piece))
            || reading.Open(ObstacleGoal(view.Cell(i).Kind))
            || (view.Bubble(i) && reading.Open(GoalId.Bubble)));
    }
}
