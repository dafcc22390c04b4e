namespace Pulp.Game.Play;

/// <summary>
/// Runs the board's background workers (gravity, spawning) at their intervals, late in the
/// frame, while it is active. Stopping it freezes the board.
/// </summary>
public interface IGridScheduler
{
    /// <summary>Adds a worker; its first run comes after <paramref name="tickSec"/> seconds of active time.</summary>
    void Register(float tickSec, Action action);

    /// <summary>Freezes every worker's wait; takes effect from the next frame.</summary>
    void Stop();

    /// <summary>Lets the workers run again, however many times <see cref="Stop"/> was called.</summary>
    void Resume();

    bool IsActive { get; }
}
