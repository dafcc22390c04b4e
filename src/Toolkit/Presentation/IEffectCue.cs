using R3;

namespace Pulp.Toolkit.Presentation;

/// <summary>A bus on which code asks for named screen effects.</summary>
public interface IEffectCue
{
    /// <summary>Asks for the effect <paramref name="id"/>.</summary>
    void Play(EffectCueId id);

    /// <summary>True each time <paramref name="id"/> is asked for (at once, too, if it was the last asked for).</summary>
    Observable<bool> ObservableForId(EffectCueId id);
}
