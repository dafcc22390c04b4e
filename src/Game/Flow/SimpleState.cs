using R3;

namespace Pulp.Game.Flow;

/// <summary>A value held in a behaviour subject; every <see cref="Set"/> publishes.</summary>
public sealed class SimpleState<T> : ISimpleState<T>, IDisposable
{
    private readonly BehaviorSubject<T> _subject;

    public SimpleState(T startState)
    {
        _subject = new BehaviorSubject<T>(startState);
    }

    public Observable<T> Observable => _subject;

    public Observable<T> NotNullObservable => _subject.Where(static value => value is not null);

    public T CurrentState => _subject.Value;

    public void Set(T value) => _subject.OnNext(value);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
