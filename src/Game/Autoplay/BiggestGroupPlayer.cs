namespace Pulp.Game.Autoplay;

/// <summary>
/// A biggest-group player: someone who plays for the splash, pouring the biggest group on the
/// board whatever its fruit, and turns to the goals only late in the level. Modelled habits, and
/// why:
/// <list type="bullet">
/// <item>Until half its moves are gone (<see cref="LATE_SHARE"/> of the moves it started with) it
/// pours the biggest group, a goal group when one is as big (the goal bar breaks ties): big pours
/// feel like progress and leave specials.</item>
/// <item>From then on it plays for the goals like the careful player (<see cref="GoalMindedPick"/>,
/// <see cref="KEEP_BEST"/>): the goal bar only worries it near the end.</item>
/// <item>It fires a special when its biggest group is small (under <see cref="SMALL_GROUP"/>): a
/// special is the bigger splash then.</item>
/// <item>It takes any glass: where the juice goes is not what it watches.</item>
/// </list>
/// It remembers only the moves it started the level with, draws every chance from its generator
/// and sees only a <see cref="PlayerView"/>.
/// </summary>
public sealed class BiggestGroupPlayer(Random random) : IPlayerModel
{
    /// <summary>Share of the level's moves left from which it plays for the goals.</summary>
    public const double LATE_SHARE = 0.5;

    /// <summary>Chance of taking the best goal group still in the running once it plays for the goals.</summary>
    public const double KEEP_BEST = 0.6;

    /// <summary>Biggest group under which a special is fired instead.</summary>
    public const int SMALL_GROUP = 4;

    private int _startMoves;
    private int _lastMoves = int.MaxValue;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        // More moves than last time: a new level (or a restart) has begun.
        if (view.MovesLeft > _lastMoves || _startMoves == 0)
        {
            _startMoves = view.MovesLeft;
        }

        _lastMoves = view.MovesLeft;
        var reading = new ViewReading(view);
        if (reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return reading.Specials.Count > 0 ? PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random)) : PlayerChoice.None;
        }

        var biggest = reading.Clusters.Max(c => c.Size);
        if (reading.Specials.Count > 0 && biggest < SMALL_GROUP)
        {
            return PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random));
        }

        var glass = GoalMindedPick.Any(reading.Glasses, random);
        if (view.MovesLeft <= _startMoves * LATE_SHARE)
        {
            return PlayerChoice.Pour(glass, GoalMindedPick.Pick(reading, glass, random, KEEP_BEST)!.Start);
        }

        var ties = reading.Clusters.Where(c => c.Size == biggest).ToList();
        if (ties.Any(c => ViewScan.Serves(reading, c)))
        {
            ties = [.. ties.Where(c => ViewScan.Serves(reading, c))];
        }

        return PlayerChoice.Pour(glass, ties[random.Next(ties.Count)].Start);
    }
}
