/*
 * Turns a log entry into one line of text and hands it to the provider for writing. Log checks the
 * level against the provider's minimum, has the caller's formatter make the message, and passes
 * the result of the static Line to the provider's Write. The logger keeps only its provider and
 * category, both fixed at construction.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>One category's logger of a <see cref="ConsoleLineLoggerProvider"/>.</summary>
public sealed class ConsoleLineLogger : ILogger
{
    private readonly ConsoleLineLoggerProvider _provider;
    private readonly string _category;

    internal ConsoleLineLogger(ConsoleLineLoggerProvider provider, string category)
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
        if (!IsEnabled(logLevel))
        {
            return;
        }

        // Formatting comes after the level check, so a filtered entry never runs the formatter.
        var message = formatter(state, exception);
        // An exception without a message is still written; an empty, non-null message gives a line
        // with only the header.
        if (exception is null && message is null)
        {
            return;
        }

        _provider.Write(Line(logLevel, _category, eventId.Id, message, exception));
    }

    /// <summary>The line of one entry, its end of line included: the level, the category and event id, then the message and the exception with their line breaks turned into spaces.</summary>
    public static string Line(LogLevel level, string category, int eventId, string? message, Exception? exception)
    {
        // Warning, "Game", id 3 and "slow frame" give "warn: Game[3] slow frame".
        var line = new StringBuilder();
        line.Append(Level(level)).Append(": ").Append(category).Append('[').Append(eventId.ToString(CultureInfo.InvariantCulture)).Append(']');
        AppendOnOneLine(line, message);
        AppendOnOneLine(line, exception?.ToString());
        return line.Append(Environment.NewLine).ToString();
    }

    private static void AppendOnOneLine(StringBuilder line, string? text)
    {
        // Missing text adds nothing, not even the separating space.
        if (!string.IsNullOrEmpty(text))
        {
            line.Append(' ').Append(text.Replace(Environment.NewLine, " ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Critical takes the default arm; None would too, but IsEnabled stops it in Log.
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
