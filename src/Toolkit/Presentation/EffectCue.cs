using R3;

namespace Pulp.Toolkit.Presentation;

/// <summary>The effect-cue bus: a behaviour subject of the last cue asked for, starting at <see cref="EffectCueId.None"/>.</summary>
public sealed class EffectCue : IEffectCue
{
    private readonly BehaviorSubject<EffectCueId> _subject = new(EffectCueId.None);

    /// <inheritdoc />
    public void Play(EffectCueId id) => _subject.OnNext(id);

    /// <inheritdoc />
    public Observable<bool> ObservableForId(EffectCueId id) =>
        _subject.Where(id, static (x, wanted) => x == wanted).Select(static _ => true);
}
