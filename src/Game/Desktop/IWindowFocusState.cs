using R3;

namespace Pulp.Game.Desktop;

/// <summary>Whether the game's window has the input focus, as the game saw it at its last frame.</summary>
public interface IWindowFocusState
{
    /// <summary>True while the window has the focus.</summary>
    bool IsFocused { get; }

    /// <summary>The current value at subscription, then every change.</summary>
    Observable<bool> Observable { get; }
}
