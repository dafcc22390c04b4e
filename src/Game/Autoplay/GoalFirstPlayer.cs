namespace Pulp.Game.Autoplay;

/// <summary>
/// A goal-first player: someone who reads the goal bar before every move and will not spend a
/// move on anything else. Modelled habits, and why:
/// <list type="bullet">
/// <item>It pours only groups a goal asks for (its fruit or juice, a goal obstacle beside it, a
/// bubble over it under a bubble goal), the biggest of them, missing it now and then for the next
/// biggest (<see cref="KEEP_BIGGEST"/>): it counts goal pieces, not points.</item>
/// <item>When no group serves a goal it fires a special if it has one, else pours the group
/// nearest the goal obstacles (or any fruit, without them) to bring new fruit down.</item>
/// <item>It pours into the glass beside the most goal obstacles, else the glass nearest the
/// group.</item>
/// <item>It keeps its specials while a goal group is on the board: a special is its way out of a
/// board that offers nothing for the goals.</item>
/// </list>
/// It draws every chance from its generator and sees only a <see cref="PlayerView"/>.
/// </summary>
public sealed class GoalFirstPlayer(Random random) : IPlayerModel
{
    /// <summary>Chance of taking the biggest goal group still in the running.</summary>
    public const double KEEP_BIGGEST = 0.75;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        var reading = new ViewReading(view);
        var serving = reading.Glasses.Count == 0
            ? []
            : reading.Clusters.Where(c => ViewScan.Serves(reading, c)).OrderByDescending(c => c.Size).ThenBy(c => c.Start).ToList();
        if (serving.Count == 0 && reading.Specials.Count > 0)
        {
            return PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random));
        }

        if (reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return PlayerChoice.None;
        }

        ViewCluster cluster;
        if (serving.Count > 0)
        {
            var rank = 0;
            while (rank < serving.Count - 1 && random.NextDouble() >= KEEP_BIGGEST)
            {
                rank++;
            }

            cluster = serving[rank];
        }
        else
        {
            var targets = Enumerable.Range(0, view.Count).Where(i => reading.Open(ViewScan.ObstacleGoal(view.Cell(i).Kind))).ToList();
            cluster = targets.Count > 0
                ? reading.Clusters.MinBy(c => targets.Min(t => ViewScan.Distance(view, c.Start, t)))!
                : reading.Clusters[random.Next(reading.Clusters.Count)];
        }

        var placed = reading.Glasses.MaxBy(g => ViewScan.GoalObstaclesBeside(reading, g));
        var glass = ViewScan.GoalObstaclesBeside(reading, placed) > 0 ? placed : ViewScan.NearestGlass(reading, cluster.Start);
        return PlayerChoice.Pour(glass, cluster.Start);
    }
}
