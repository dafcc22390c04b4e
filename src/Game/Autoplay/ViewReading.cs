using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>
/// What a player reads off a <see cref="PlayerView"/> at a glance: the fruit groups, the glasses,
/// the special pieces, and how much a pour would be worth for the goals on show. The player models
/// share it, so they differ only in how they choose, not in what they see; the groups and the
/// obstacles beside them are found by the board's own rules (<see cref="BoardRules"/>), read off
/// the view.
/// </summary>
public sealed class ViewReading
{
    private readonly BoardRules _rules = new();

    /// <summary>Reads <paramref name="view"/>.</summary>
    public ViewReading(PlayerView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        View = view;
        var seen = new bool[view.Count];
        var clusters = new List<ViewCluster>();
        var glasses = new List<int>();
        var specials = new List<int>();
        for (var i = 0; i < view.Count; i++)
        {
            var cell = view.Cell(i);
            switch (cell.Kind)
            {
                case GridCellType.Glass:
                    glasses.Add(i);
                    break;
                case GridCellType.Special:
                    specials.Add(i);
                    break;
                case GridCellType.Fruit when !seen[i]:
                    clusters.Add(Group(view, i, seen));
                    break;
            }
        }

        Clusters = clusters;
        Glasses = glasses;
        Specials = specials;
    }

    /// <summary>The view read.</summary>
    public PlayerView View { get; }

    /// <summary>Every fruit group, in board order of its first cell.</summary>
    public IReadOnlyList<ViewCluster> Clusters { get; }

    /// <summary>The glasses on the board, in board order.</summary>
    public IReadOnlyList<int> Glasses { get; }

    /// <summary>The special pieces on the board, in board order.</summary>
    public IReadOnlyList<int> Specials { get; }

    /// <summary>Whether goal <paramref name="id"/> is on show and not yet reached.</summary>
    public bool Open(GoalId id) => View.GoalLeft(id) > 0;

    /// <summary>
    /// How much pouring <paramref name="cluster"/> into <paramref name="glass"/> does for the goals
    /// on show, the way a goal-minded player weighs it: fruits a goal asks for count triple, a
    /// glass of a juice a goal asks for is worth a lot, each obstacle hit counts (four times when a
    /// goal asks for it), bubbles count when a goal asks for them, and a group big enough to leave
    /// a special is a little more tempting.
    /// </summary>
    public int Worth(ViewCluster cluster, int glass)
    {
        ArgumentNullException.ThrowIfNull(cluster);
        var worth = cluster.Size * (Open(GoalIdConversion.FruitGoalOf(cluster.Fruit)) ? 3 : 1);
        if (Open(GoalIdConversion.GlassGoalOf(cluster.Fruit)))
        {
            worth += 8;
        }

        foreach (var obstacle in cluster.Obstacles)
        {
            worth += ObstacleWorth(obstacle);
        }

        if (glass >= 0)
        {
            foreach (var obstacle in ObstaclesBeside(glass))
            {
                if (!cluster.Obstacles.Contains(obstacle))
                {
                    worth += ObstacleWorth(obstacle);
                }
            }
        }

        if (Open(GoalId.Bubble))
        {
            worth += cluster.Bubbles * 3;
        }

        if (cluster.Size >= 5)
        {
            worth += 3;
        }

        return worth;
    }

    /// <summary>What the obstacles beside <paramref name="glass"/> are worth when it is used.</summary>
    public int GlassWorth(int glass) => ObstaclesBeside(glass).Sum(ObstacleWorth);

    /// <summary>The balloons and boxes next to cell <paramref name="index"/>.</summary>
    public IEnumerable<int> ObstaclesBeside(int index)
    {
        var beside = new List<int>();
        _rules.Obstacles(View, [], [index], beside);
        return beside;
    }

    private int ObstacleWorth(int obstacle) =>
        Open(View.Cell(obstacle).Kind == GridCellType.Balloon ? GoalId.Balloon : GoalId.Box) ? 4 : 1;

    private ViewCluster Group(PlayerView view, int start, bool[] seen)
    {
        var fruit = view.Cell(start).Piece;
        var members = new List<int>();
        _rules.Cluster(view, start, fruit, members);
        var bubbles = 0;
        foreach (var member in members)
        {
            seen[member] = true;
            bubbles += view.Bubble(member) ? 1 : 0;
        }

        var obstacles = new List<int>();
        _rules.Obstacles(view, members, [], obstacles);
        return new ViewCluster(start, fruit, members.Count, obstacles, bubbles);
    }
}
