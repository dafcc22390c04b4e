namespace Pulp.Game.Autoplay;

/// <summary>The ways of playing the report and <c>--autoplay --model</c> know, by name.</summary>
public static class PlayerModels
{
    /// <summary>The deterministic bot (<see cref="AutoPlayer"/>'s own choice).</summary>
    public const string BOT = "bot";

    /// <summary><see cref="CarefulPlayer"/>.</summary>
    public const string CAREFUL = "careful";

    /// <summary><see cref="CasualPlayer"/>.</summary>
    public const string CASUAL = "casual";

    /// <summary>Every model, in report order.</summary>
    public static readonly string[] Names = [BOT, CAREFUL, CASUAL];

    /// <summary>
    /// The model called <paramref name="name"/> with its own generator seeded by
    /// <paramref name="seed"/>; null for the bot, which needs none.
    /// </summary>
    public static IPlayerModel? Create(string name, int seed) => name switch
    {
        BOT => null,
        CAREFUL => new CarefulPlayer(new Random(seed)),
        CASUAL => new CasualPlayer(new Random(seed)),
        _ => throw new ArgumentException($"unknown player model \"{name}\" (known: {string.Join(", ", Names)})", nameof(name)),
    };
}
