/*
 * Lets tests compare finished log messages in the order written. The formatter runs during the
 * call, no level is filtered out, and scopes are ignored by returning null.
 */
using Microsoft.Extensions.Logging;

namespace Pulp.Tests.Toolkit.Analytics;

/// <summary>Keeps every formatted log line with its level.</summary>
internal sealed class CaptureLogger : ILogger
{
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add((logLevel, formatter(state, exception)));
}
