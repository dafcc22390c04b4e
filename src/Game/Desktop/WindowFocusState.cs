using R3;

namespace Pulp.Game.Desktop;

/// <summary>
/// The window focus as a behaviour subject. The desktop controls copy the host's focus flag into
/// it once a frame, so a change reaches its subscribers inside a frame, in the tick services.
/// </summary>
public sealed class WindowFocusState : IWindowFocusState, IDisposable
{
    private readonly BehaviorSubject<bool> _focused;

    /// <summary>Creates the state at <paramref name="isFocused"/>.</summary>
    public WindowFocusState(bool isFocused)
    {
        _focused = new BehaviorSubject<bool>(isFocused);
    }

    /// <inheritdoc />
    public bool IsFocused => _focused.Value;

    /// <inheritdoc />
    public Observable<bool> Observable => _focused;

    /// <summary>Publishes <paramref name="isFocused"/> when it differs from the current value.</summary>
    public void Set(bool isFocused)
    {
        if (isFocused != _focused.Value)
        {
            _focused.OnNext(isFocused);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _focused.Dispose();
}
