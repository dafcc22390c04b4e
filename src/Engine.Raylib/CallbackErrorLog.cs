using Microsoft.Extensions.Logging;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Logs exceptions from frame callbacks with their stack and lets the frame go on. The same fault
/// thrown every frame is logged in full once, then counted, so a broken component does not bury
/// the log.
/// </summary>
internal sealed class CallbackErrorLog(ILogger logger)
{
    /// <summary>Repeats of one fault between two summary lines.</summary>
    public const int REPEATS_PER_SUMMARY = 600;

    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>Logs <paramref name="exception"/> thrown from <paramref name="where"/>.</summary>
    public void Log(Exception exception, string where)
    {
        var key = exception.GetType().FullName + "\n" + exception.Message + "\n" + exception.StackTrace;
        int count;

        // The reactive library may report a fault from another thread.
        lock (_lock)
        {
            _seen.TryGetValue(key, out count);
            _seen[key] = ++count;
        }

        if (count == 1)
        {
            logger.LogError(exception, "{Where} failed: {Message}", where, exception.Message);
        }
        else if (count % REPEATS_PER_SUMMARY == 0)
        {
            logger.LogError("{Where} failed again: {Message} ({Count} times so far)", where, exception.Message, count);
        }
    }
}
