using R3;

namespace Pulp.Game.Flow;

/// <summary>The persisted number of the level to play, and the stream of level numbers to load.</summary>
public interface ILevelState
{
    /// <summary>The stored level (1-based). Setting it stores the value without loading anything.</summary>
    int CurrentLevel { get; set; }

    /// <summary>Publishes the stored level so that it is loaded (after a win it is already the next one).</summary>
    void NextLevel();

    /// <summary>The last published level number at subscription, then every number published.</summary>
    Observable<int> Observable();

    /// <summary>Publishes the stored level so that it is loaded again.</summary>
    void Restart();

    /// <summary>Advances the stored level by one without publishing it.</summary>
    void FlagSuccess();

    /// <summary>Stores <paramref name="level"/> if it is higher than the stored level; publishes nothing.</summary>
    void SuccessTo(int level);
}
