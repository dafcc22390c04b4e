/*
 * Turns one category's log calls into text: entries under the provider's MinimumLevel are dropped,
 * the rest get a local timestamp, a four-letter level and the category, and go to the provider as
 * one string.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>One category's logger of a <see cref="FileLoggerProvider"/>.</summary>
public sealed class FileLogger : ILogger
{
    private readonly FileLoggerProvider _provider;
    private readonly string _category;

    internal FileLogger(FileLoggerProvider provider, string category)
    {
        _provider = provider;
        _category = category;
    }

    /// <inheritdoc />
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <inheritdoc />
    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _provider.MinimumLevel;

    /// <inheritdoc />
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        // Tested before the formatter runs, so a filtered entry costs no text building.
        if (!IsEnabled(logLevel))
        {
            return;
        }

        // The desktop host may read the wall clock: the log is for people reading it later.
        var time = DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = $"{time} {Level(logLevel)} {_category}: {formatter(state, exception)}";
        if (exception is not null)
        {
            // Formatters usually leave the exception out of their text, so it is appended below
            // the message, in the same string so that a single Write carries the whole entry.
            line += Environment.NewLine + exception;
        }

        _provider.Write(line);
    }

    /// <summary>
    /// Critical falls to the default arm; None never gets here because IsEnabled rejects it.
    /// </summary>
    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        _ => "crit",
    };
}
