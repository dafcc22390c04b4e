namespace Pulp.Toolkit.Analytics;

/// <summary>The two calls of the publisher's analytics SDK that the game's bridge uses.</summary>
public interface IMarrowPipkitSdk
{
    /// <summary>A game (level) started.</summary>
    void GameStarted(string levelId);

    /// <summary>A game (level) ended, won when <paramref name="completed"/> is true.</summary>
    /// <param name="completed">True for a win, false for a failure.</param>
    /// <param name="score">The score reached.</param>
    /// <param name="levelId">The level played.</param>
    /// <param name="eventProperties">Extra event properties, or null for none.</param>
    void GameFinished(bool completed, float score, string levelId, IReadOnlyDictionary<string, object>? eventProperties);
}
