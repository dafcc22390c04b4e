using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>Short messages for the player (a translation term each, with its arguments), shown for a moment by the notice banner.</summary>
public sealed class ScreenNotice : IDisposable
{
    private readonly Subject<Notice> _notices = new();

    /// <summary>One message: the translation of <see cref="Term"/>, formatted with <see cref="Arguments"/>.</summary>
    public sealed record Notice(string Term, IReadOnlyList<object?> Arguments);

    /// <summary>The notices, as they are posted.</summary>
    public Observable<Notice> Notices => _notices;

    /// <summary>The terms of the notices, as they are posted.</summary>
    public Observable<string> Terms => _notices.Select(static n => n.Term);

    /// <summary>Posts the notice whose text is the translation of <paramref name="term"/>, formatted with <paramref name="arguments"/>.</summary>
    public void Show(string term, params object?[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        _notices.OnNext(new Notice(term, arguments));
    }

    /// <inheritdoc />
    public void Dispose() => _notices.Dispose();
}
