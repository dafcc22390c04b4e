using R3;

namespace Pulp.Game.Flow;

/// <summary>The play/pause flag, written by the panel buttons and the debug console.</summary>
public interface IGameState
{
    /// <summary>The current status at subscription, then every status set.</summary>
    Observable<GameStateStatus> Observable();

    /// <summary>Publishes <paramref name="status"/>.</summary>
    void SetStatus(GameStateStatus status);

    /// <summary>The last status set.</summary>
    GameStateStatus Current { get; }
}
