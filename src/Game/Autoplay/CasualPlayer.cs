namespace Pulp.Game.Autoplay;

/// <summary>
/// A casual player: someone playing on the bus, glancing at the goals now and then. Modelled
/// habits, and why:
/// <list type="bullet">
/// <item>It fires any special at once (<see cref="FIRE_SPECIAL"/>): it is the shiny thing on the
/// board.</item>
/// <item>Often it just taps something: a group at random (<see cref="TAP_ANY"/>) or the biggest
/// group in sight whatever its fruit (<see cref="TAP_BIGGEST"/>); big groups catch the eye and feel
/// like progress.</item>
/// <item>The rest of the time it plays for the goals like the careful player but misses the best
/// group more often (<see cref="KEEP_BEST"/>).</item>
/// <item>It takes any glass and never plans ahead.</item>
/// </list>
/// It draws every chance from its own generator, seeded from the play, and sees only a
/// <see cref="PlayerView"/>.
/// </summary>
public sealed class CasualPlayer(Random random) : IPlayerModel
{
    /// <summary>Chance per move of firing a special that is on the board.</summary>
    public const double FIRE_SPECIAL = 0.9;

    /// <summary>Chance of tapping a group at random.</summary>
    public const double TAP_ANY = 0.1;

    /// <summary>Chance of tapping the biggest group.</summary>
    public const double TAP_BIGGEST = 0.25;

    /// <summary>Chance of taking the best group still in the running when playing for the goals.</summary>
    public const double KEEP_BEST = 0.55;

    /// <inheritdoc />
    public PlayerChoice Choose(PlayerView view)
    {
        var reading = new ViewReading(view);
        var fire = reading.Specials.Count > 0 && random.NextDouble() < FIRE_SPECIAL;
        if (fire || reading.Glasses.Count == 0 || reading.Clusters.Count == 0)
        {
            return reading.Specials.Count > 0 ? PlayerChoice.Fire(GoalMindedPick.Any(reading.Specials, random)) : PlayerChoice.None;
        }

        var glass = GoalMindedPick.Any(reading.Glasses, random);
        var roll = random.NextDouble();
        var cluster = roll < TAP_ANY
            ? reading.Clusters[random.Next(reading.Clusters.Count)]
            : roll < TAP_ANY + TAP_BIGGEST
                ? reading.Clusters.MaxBy(c => c.Size)!
                : GoalMindedPick.Pick(reading, glass, random, KEEP_BEST)!;
        return PlayerChoice.Pour(glass, cluster.Start);
    }
}
