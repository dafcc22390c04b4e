using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>Whether the settings card is open over the pause panel.</summary>
public sealed class SettingsCardState : IDisposable
{
    private readonly BehaviorSubject<bool> _open = new(false);

    /// <summary>True while the card shows.</summary>
    public bool IsOpen => _open.Value;

    /// <summary>The current state at subscription, then each change.</summary>
    public Observable<bool> Observable => _open;

    /// <summary>Shows the card.</summary>
    public void Open() => _open.OnNext(true);

    /// <summary>Hides the card.</summary>
    public void Close() => _open.OnNext(false);

    /// <inheritdoc />
    public void Dispose() => _open.Dispose();
}
