namespace Pulp.Game.Autoplay;

/// <summary>The ways of playing the report and <c>--autoplay --model</c> know, by name.</summary>
public static class PlayerModels
{
    /// <summary>The deterministic bot (<see cref="AutoPlayer"/>'s own choice): the game's own tool, not a kind of player.</summary>
    public const string BOT = "bot";

    /// <summary><see cref="CarefulPlayer"/>.</summary>
    public const string CAREFUL = "careful";

    /// <summary><see cref="CasualPlayer"/>.</summary>
    public const string CASUAL = "casual";

    /// <summary><see cref="NovicePlayer"/>.</summary>
    public const string NOVICE = "novice";

    /// <summary><see cref="GoalFirstPlayer"/>.</summary>
    public const string GOAL_FIRST = "goal-first";

    /// <summary><see cref="BiggestGroupPlayer"/>.</summary>
    public const string BIGGEST = "biggest";

    /// <summary><see cref="SpecialSaverPlayer"/>.</summary>
    public const string SAVER = "saver";

    /// <summary>Every model, in report order.</summary>
    public static readonly string[] Names = [BOT, CAREFUL, CASUAL, NOVICE, GOAL_FIRST, BIGGEST, SAVER];

    /// <summary>The models of kinds of players (every model but the bot), in report order.</summary>
    public static readonly string[] People = [.. Names.Where(n => n != BOT)];

    /// <summary>
    /// The player models the level table was not tuned with: they were set aside before tuning,
    /// so how they fare shows whether the table holds for players it was not fitted to.
    /// </summary>
    public static readonly string[] HeldOut = [GOAL_FIRST, SAVER];

    /// <summary>
    /// The model called <paramref name="name"/> with its own generator seeded by
    /// <paramref name="seed"/>; null for the bot, which needs none.
    /// </summary>
    public static IPlayerModel? Create(string name, int seed) => name switch
    {
        BOT => null,
        CAREFUL => new CarefulPlayer(new Random(seed)),
        CASUAL => new CasualPlayer(new Random(seed)),
        NOVICE => new NovicePlayer(new Random(seed)),
        GOAL_FIRST => new GoalFirstPlayer(new Random(seed)),
        BIGGEST => new BiggestGroupPlayer(new Random(seed)),
        SAVER => new SpecialSaverPlayer(new Random(seed)),
        _ => throw new ArgumentException($"unknown player model \"{name}\" (known: {string.Join(", ", Names)})", nameof(name)),
    };
}
