namespace Pulp.Engine;

/// <summary>
/// Hands out the game's random generators, all derived from one seed, so a run started with the
/// same seed makes the same choices. Each call to <see cref="Create"/> gives the next generator of
/// the sequence; services take theirs once, at construction, in the fixed creation order.
/// </summary>
public sealed class RandomSource
{
    private readonly Random _seeds;

    /// <summary>Creates the source of all generators of one run.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        _seeds = new Random(seed);
    }

    /// <summary>The seed of the run.</summary>
    public int Seed { get; }

    /// <summary>A new generator, seeded from the run's seed and the number of generators made before it.</summary>
    public Random Create() => new(_seeds.Next());
}
