namespace Pulp.Game.Autoplay;

/// <summary>
/// A careful player: someone who reads the goal bar and plays for it, but plays one move at a
/// time like most people do. Modelled habits, and why:
/// <list type="bullet">
/// <item>It pours the group that does most for the open goals (goal fruit, goal obstacles,
/// bubbles under a bubble goal), yet misses the best group now and then and takes a nearly as good
/// one (<see cref="GoalMindedPick"/> with a keep chance of <see cref="KEEP_BEST"/>): people do not
/// scan every cell.</item>
/// <item>It picks the glass with goal obstacles beside it when it notices one
/// (<see cref="NOTICE_GLASS"/>), otherwise any glass: one step of thought, no look-ahead at what
/// falls in next.</item>
/// <item>It fires a special soon after it appears (<see cref="FIRE_SPECIAL"/> per move), and
/// always when no group is worth much: a special is a treat people do not sit on for long.</item>
/// </list>
/// It draws every chance from its own generator, seeded from the play, so two plays of one level
/// differ the way two people's do, and it sees only a <see cref="PlayerView"/>.
/// </summary>
public sealed class CarefulPlayer(Random random) : IPlayerModel
{
    /// <summary>Chance of taking the best group still in the running.</summary>
    public const double KEEP_BEST = 0.6;

    /// <summary>Chance of choosing the glass by the obstacles beside it.</summary>
    public const double NOTICE_GLASS = 0.7;

    /// <summary>Chance per move of firing a special that is on the board.</summary>
    public const double FIRE_SPECIAL = 0.6;

    /// <summary>Below this worth a special is fired instead.</summary>
    public const int POOR_POUR = 4;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        var reading = new ViewReading(view);
        if (reading.Specials.Count > 0 && random.NextDouble() < FIRE_SPECIAL)
        {
            return PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random));
        }

        if (reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return reading.Specials.Count > 0 ? PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random)) : PlayerChoice.None;
        }

        var glass = random.NextDouble() < NOTICE_GLASS ? GoalMindedPick.BestPlacedGlass(reading) : GoalMindedPick.Any(reading.Glasses, random);
        var cluster = GoalMindedPick.Pick(reading, glass, random, KEEP_BEST)!;
        if (reading.Specials.Count > 0 && reading.Worth(cluster, glass) < POOR_POUR)
        {
            return PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random));
        }

        return PlayerChoice.Pour(glass, cluster.Start);
    }
}
