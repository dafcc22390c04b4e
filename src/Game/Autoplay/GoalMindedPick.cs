namespace Pulp.Game.Autoplay;

/// <summary>
/// The pick of a player who looks for the pour that does most for the goals but does not always
/// find it: the groups are ranked by <see cref="ViewReading.Worth"/>, and the player takes the best
/// with chance <c>keep</c>, else the second with chance <c>keep</c>, and so on; people notice the
/// best group most of the time, and when they miss it they take one that is nearly as good, not a
/// random one.
/// </summary>
public static class GoalMindedPick
{
    /// <summary>The group to pour into <paramref name="glass"/>; null when the board has none.</summary>
    public static ViewCluster? Pick(ViewReading reading, int glass, Random random, double keep)
    {
        ArgumentNullException.ThrowIfNull(reading);
        ArgumentNullException.ThrowIfNull(random);
        if (reading.Clusters.Count == 0)
        {
            return null;
        }

        var ranked = reading.Clusters
            .Select((cluster, order) => (cluster, order, worth: reading.Worth(cluster, glass)))
            .OrderByDescending(c => c.worth)
            .ThenBy(c => c.order)
            .ToArray();
        var rank = 0;
        while (rank < ranked.Length - 1 && random.NextDouble() >= keep)
        {
            rank++;
        }

        return ranked[rank].cluster;
    }

    /// <summary>The glass with the most obstacles a goal asks for beside it (the first of equals).</summary>
    public static int BestPlacedGlass(ViewReading reading)
    {
        ArgumentNullException.ThrowIfNull(reading);
        var best = -1;
        var bestWorth = -1;
        foreach (var glass in reading.Glasses)
        {
            var worth = reading.GlassWorth(glass);
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best = glass;
            }
        }

        return best;
    }

    /// <summary>One of <paramref name="items"/> at random.</summary>
    public static int Any(IReadOnlyList<int> items, Random random)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(random);
        return items[random.Next(items.Count)];
    }
}
