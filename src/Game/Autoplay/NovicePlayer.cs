using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>
/// A novice: someone in their first days with the game, who knows what the goal bar asks for but
/// pours the first fitting group the eye meets rather than the best one. Modelled habits, and why:
/// <list type="bullet">
/// <item>It scans the board from the top row down, or, with chance <see cref="NEAR_LAST_TAP"/>,
/// outwards from where it tapped last: the eye starts where it rested.</item>
/// <item>It pours the first group in that scan that a goal asks for and that is sizeable
/// (<see cref="SIZEABLE"/> fruits or more), else the first goal pair, or a lone fruit that fills a
/// glass a goal asks for, hits a goal obstacle or pops a goal bubble; a lone fruit that only counts
/// for a fruit goal it pours when there is nothing else: it does not weigh one goal group against
/// another.</item>
/// <item>Now and then (<see cref="DISTRACTED"/>) a sizeable group of any fruit catches its eye
/// first and it pours that: "a lot of one fruit" looks like a good move.</item>
/// <item>It pours into the glass nearest the group, and fires a special as soon as its scan meets
/// one before the group it would pour: it saves nothing for later.</item>
/// </list>
/// It remembers only its own last tap, draws every chance from its generator and sees only a
/// <see cref="PlayerView"/>.
/// </summary>
public sealed class NovicePlayer(Random random) : IPlayerModel
{
    /// <summary>Fruits in a group that catch a novice's eye.</summary>
    public const int SIZEABLE = 3;

    /// <summary>Chance of scanning outwards from the last tap instead of from the top.</summary>
    public const double NEAR_LAST_TAP = 0.5;

    /// <summary>Chance per move of pouring the first sizeable group whatever the goals.</summary>
    public const double DISTRACTED = 0.25;

    private int _lastTap = -1;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        var reading = new ViewReading(view);
        var choice = Pick(reading);
        if (choice.IsMove)
        {
            _lastTap = choice.Target;
        }

        return choice;
    }

    private PlayerChoice Pick(ViewReading reading)
    {
        var view = reading.View;
        Func<int, int> order = _lastTap >= 0 && random.NextDouble() < NEAR_LAST_TAP
            ? cell => (ViewScan.Distance(view, cell, _lastTap) * view.Count) + ViewScan.ReadingOrder(view, cell)
            : cell => ViewScan.ReadingOrder(view, cell);
        if (reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return reading.Specials.Count > 0 ? PlayerChoice.Fire(reading.Specials.MinBy(order)) : PlayerChoice.None;
        }

        var seen = reading.Clusters.OrderBy(c => order(c.Start)).ToList();
        var goal = seen.Where(c => ViewScan.Serves(reading, c)).ToList();
        var sizeable = seen.FirstOrDefault(c => c.Size >= SIZEABLE);
        var cluster = (random.NextDouble() < DISTRACTED ? sizeable : null)
            ?? goal.FirstOrDefault(c => c.Size >= SIZEABLE) ?? goal.FirstOrDefault(c => c.Size > 1 || ViewScan.HitsGoalObstacle(reading, c) || reading.Open(GoalIdConversion.GlassGoalOf(c.Fruit)))
            ?? sizeable ?? goal.FirstOrDefault() ?? seen.MaxBy(c => c.Size)!;
        if (reading.Specials.Count > 0)
        {
            var special = reading.Specials.MinBy(order);
            if (order(special) < order(cluster.Start))
            {
                return PlayerChoice.Fire(special);
            }
        }

        return PlayerChoice.Pour(ViewScan.NearestGlass(reading, cluster.Start), cluster.Start);
    }
}
