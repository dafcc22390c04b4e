using R3;

namespace Pulp.Game.Panels.Pause;

/// <summary>Whether the game is paused: while it is, the game's time stands still and the pause panel is up.</summary>
public interface IPauseState
{
    /// <summary>True while the game is paused.</summary>
    bool IsPaused { get; }

    /// <summary>The current value at subscription, then every change.</summary>
    Observable<bool> Observable { get; }

    /// <summary>Pauses the game; nothing happens when it is already paused.</summary>
    void Pause();

    /// <summary>Lets the game run again; nothing happens when it is not paused.</summary>
    void Resume();
}
