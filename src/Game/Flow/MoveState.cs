using R3;

namespace Pulp.Game.Flow;

/// <summary>The moves left, starting at 0; never persisted.</summary>
public sealed class MoveState : IMoveState, IDisposable
{
    private readonly BehaviorSubject<int> _subject = new(0);

    public int MovesLeft => _subject.Value;

    public Observable<int> Observable => _subject;

    public void Set(int moves) => _subject.OnNext(moves);

    public void ActionMove()
    {
        var left = _subject.Value - 1;
        if (left >= 0)
        {
            _subject.OnNext(left);
        }
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
