using System.Runtime.InteropServices;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) into a quit at the end of the current frame, so the game
/// writes what is pending to the save before it exits with code 0. A second signal while the
/// first is still being handled ends the process at once, as the signal would by default.
/// </summary>
/// <remarks>The handler runs on another thread; it only sets a flag the frame loop reads.</remarks>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;
    private PosixSignal _signal;

    /// <summary>Starts listening for the three signals (where the system has them).</summary>
    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGTERM; its window close still ends the game normally.
            }
        }
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool IsRequested => Volatile.Read(ref _received) != 0;

    /// <summary>The name of the signal received ("SIGTERM", "SIGINT", "SIGHUP"), or null.</summary>
    public string? Received => IsRequested ? _signal.ToString() : null;

    /// <summary>Stops listening; a later signal has its default effect.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        _signal = context.Signal;
        if (Interlocked.Exchange(ref _received, 1) == 0)
        {
            context.Cancel = true;
        }
    }
}
