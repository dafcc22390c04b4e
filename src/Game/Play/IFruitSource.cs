using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>The fruit sequences of a level: a fixed start list for building the board, then an endless shuffled loop.</summary>
public interface IFruitSource
{
    /// <summary>Sets the start list and rewinds it.</summary>
    void SetStart(AssetId[] ids);

    /// <summary>Empties both lists.</summary>
    void Reset();

    /// <summary>Builds the loop sequence from the mix, shuffled with <paramref name="randSeed"/>, and rewinds it.</summary>
    void SetLoop(FruitForce[] forces, int randSeed);

    /// <summary>The next loop element; the loop repeats forever.</summary>
    AssetId GetLoop();

    /// <summary>The next start element; the list repeats when exhausted.</summary>
    AssetId GetStart();
}
