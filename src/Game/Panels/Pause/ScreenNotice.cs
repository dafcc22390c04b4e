using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>Short messages for the player (a translation term each), shown for a moment by the notice banner.</summary>
public sealed class ScreenNotice : IDisposable
{
    private readonly Subject<string> _terms = new();

    /// <summary>The terms of the notices, as they are posted.</summary>
    public Observable<string> Terms => _terms;

    /// <summary>Posts the notice whose text is the translation of <paramref name="term"/>.</summary>
    public void Show(string term)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        _terms.OnNext(term);
    }

    /// <inheritdoc />
    public void Dispose() => _terms.Dispose();
}
