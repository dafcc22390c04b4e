using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Store;

/// <summary>
/// A finite state machine: <see cref="Run"/> runs the current state, which runs its actions and
/// then lets its decisions choose the state run next. The machine holds the data its actions share.
/// </summary>
public sealed class BaseStateMachine
{
    private readonly IShareData _shareData;
    private readonly bool _debug;

    /// <summary>Creates a machine with no current state.</summary>
    /// <param name="shareData">The data shared by its actions and decisions.</param>
    /// <param name="debug">Whether the states log what they run.</param>
    /// <param name="logger">Where debug lines go; nothing is logged without one.</param>
    public BaseStateMachine(IShareData shareData, bool debug, ILogger? logger = null)
    {
        _shareData = shareData;
        _debug = debug;
        Logger = logger;
    }

    /// <summary>The state run next; empty until set.</summary>
    public IBaseState? Current { get; set; }

    /// <summary>Whether the states log what they run.</summary>
    public bool IsDebug => _debug;

    /// <summary>Where debug lines go.</summary>
    public ILogger? Logger { get; }

    /// <summary>Runs the current state for one frame.</summary>
    public void Run()
    {
        var current = Current ?? throw new InvalidOperationException("no current state");
        current.Run(this);
    }

    /// <summary>The shared data as a <typeparamref name="T"/>; fails with "Caste error" when it is not one.</summary>
    public T SharedData<T>() => _shareData is T data ? data : throw new InvalidCastException("Caste error");

    /// <summary>Logs a debug line when debugging is on.</summary>
    internal void Log(string message)
    {
        if (_debug)
        {
            Logger?.LogDebug("{Message}", message);
        }
    }
}
