using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The introduction card: a new kind of piece drawn large with its name and one sentence, over a
/// dim screen that keeps taps away from the board, with an OK button.
/// </summary>
public interface IUIIntroCard
{
    /// <summary>Whether the card is up.</summary>
    bool IsShown { get; }

    /// <summary>The kind the card shows, or null while it is down.</summary>
    IntroKind? Current { get; }

    /// <summary>One value each time the player closes the card with its OK button or a click anywhere on it.</summary>
    Observable<Unit> Dismissed { get; }

    /// <summary>Puts the card of <paramref name="kind"/> up, replacing whatever it showed.</summary>
    void Show(IntroKind kind);

    /// <summary>Takes the card down.</summary>
    void Hide();
}
