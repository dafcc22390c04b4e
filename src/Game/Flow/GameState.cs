using R3;

namespace Pulp.Game.Flow;

/// <summary>The play/pause flag in a behaviour subject.</summary>
public sealed class GameState : IGameState, IDisposable
{
    private readonly BehaviorSubject<GameStateStatus> _subject;

    public GameState(GameStateStatus startStatus)
    {
        _subject = new BehaviorSubject<GameStateStatus>(startStatus);
    }

    public GameStateStatus Current => _subject.Value;

    public Observable<GameStateStatus> Observable() => _subject;

    public void SetStatus(GameStateStatus status) => _subject.OnNext(status);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
