using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>The meeting point between the match manager, which places special pieces, and whoever wants to know (the special-piece tutorial).</summary>
public sealed class SpecialSpawnerMessage : ISpecialSpawnerMessage, IDisposable
{
    private readonly BehaviorSubject<(AssetId id, IFloatingCell? fc)> _subject = new((AssetId.None, null));

    public Observable<(AssetId id, IFloatingCell? fc)> Observable => _subject;

    public void Set(AssetId id, IFloatingCell? fc) => _subject.OnNext((id, fc));

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
