namespace Pulp.Game.Autoplay;

/// <summary>
/// A special-saver: a goal-minded player who keeps each special for the moment it pays off.
/// Modelled habits, and why:
/// <list type="bullet">
/// <item>It fires a special only when its blast, as the player pictures it
/// (<see cref="ViewScan.BlastCells"/>), hits a piece a goal asks for; otherwise it keeps it, even
/// for the whole level: wasting a rocket feels worse than a weak pour.</item>
/// <item>It pours for the goals like the careful player (<see cref="GoalMindedPick"/>,
/// <see cref="KEEP_BEST"/>), into the glass beside the goal obstacles when it notices one
/// (<see cref="NOTICE_GLASS"/>).</item>
/// <item>With no group or glass to pour it fires what it has.</item>
/// </list>
/// It draws every chance from its generator and sees only a <see cref="PlayerView"/>.
/// </summary>
public sealed class SpecialSaverPlayer(Random random) : IPlayerModel
{
    /// <summary>Chance of taking the best group still in the running.</summary>
    public const double KEEP_BEST = 0.65;

    /// <summary>Chance of choosing the glass by the obstacles beside it.</summary>
    public const double NOTICE_GLASS = 0.7;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        var reading = new ViewReading(view);
        var paying = reading.Specials.Where(s => ViewScan.BlastHitsGoal(reading, s)).ToList();
        if (paying.Count > 0)
        {
            return PlayerChoice.Fire(GoalMindedPick.Any(paying, random));
        }

        if (reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return reading.Specials.Count > 0 ? PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random)) : PlayerChoice.None;
        }

        var glass = random.NextDouble() < NOTICE_GLASS ? GoalMindedPick.BestPlacedGlass(reading) : GoalMindedPick.Any(reading.Glasses, random);
        return PlayerChoice.Pour(glass, GoalMindedPick.Pick(reading, glass, random, KEEP_BEST)!.Start);
    }
}
