using R3;

namespace Pulp.Game.Flow;

/// <summary>The star count, 0 until the first win; it lives for the scene and is not stored.</summary>
public sealed class ThreeStarsState : IThreeStarsState, IDisposable
{
    private readonly BehaviorSubject<int> _subject = new(0);

    public int Count => _subject.Value;

    public Observable<int> ObservableCount => _subject;

    public void SetStars(int star) => _subject.OnNext(star);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
