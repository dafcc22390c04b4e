using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>Makes the text of one log entry: its level, category and event id, the message and the exception.</summary>
public delegate string LogLineFormat(LogLevel level, string category, int eventId, string message, Exception? exception);

/// <summary>
/// One category's logger of the game's line-writing providers (the console's and the log file's):
/// each entry from the provider's least level up is made into one text by the provider's format
/// and handed to the provider's writer whole.
/// </summary>
public sealed class LineLogger : ILogger
{
    private readonly string _category;
    private readonly LogLevel _minimumLevel;
    private readonly LogLineFormat _format;
    private readonly Action<string> _write;

    internal LineLogger(string category, LogLevel minimumLevel, LogLineFormat format, Action<string> write)
    {
        _category = category;
        _minimumLevel = minimumLevel;
        _format = format;
        _write = write;
    }

    /// <inheritdoc />
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <inheritdoc />
    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _minimumLevel;

    /// <inheritdoc />
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var message = formatter(state, exception);
        if (exception is null && message is null)
        {
            return;
        }

        _write(_format(logLevel, _category, eventId.Id, message ?? "", exception));
    }

    /// <summary>The short name of <paramref name="level"/> both the console and the log file write.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        _ => "crit",
    };
}
