using R3;

namespace Pulp.Toolkit.Presentation;

/// <summary>The effect-cue bus: a behaviour subject of the last cue asked for, starting at <see cref="EffectCueId.None"/>.</summary>
public sealed class EffectCue : IEffectCue, IDisposable
{
    private readonly BehaviorSubject<EffectCueId> _subject = new(EffectCueId.None);

    /// <inheritdoc />
    public void Play(EffectCueId id) => _subject.OnNext(id);

    /// <inheritdoc />
    public Observable<bool> ObservableForId(EffectCueId id) =>
        _subject.Where(id, static (x, wanted) => x == wanted).Select(static _ => true);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
