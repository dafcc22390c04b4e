using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// The bonus the next rewarded video gives, set by whoever asks for the video, so the bonus card
/// can say what it gives before the player claims it.
/// </summary>
public sealed class BoosterBonusState : IDisposable
{
    private readonly BehaviorSubject<BoosterBonus> _subject = new(new BoosterBonus(BoosterName.None, 0));

    /// <summary>The bonus on offer; replays the current one.</summary>
    public Observable<BoosterBonus> Observable => _subject;

    /// <summary>The bonus on offer now.</summary>
    public BoosterBonus Current => _subject.Value;

    /// <summary>The next video gives <paramref name="amount"/> free uses of <paramref name="booster"/>.</summary>
    public void Offer(BoosterName booster, int amount) => _subject.OnNext(new BoosterBonus(booster, amount));

    /// <inheritdoc />
    public void Dispose() => _subject.Dispose();
}
