using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>
/// Writes log lines to one file (the game's <c>pulp.log</c>), replacing the previous run's log.
/// Every line is flushed, so the log is complete even when the process dies.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();
    private readonly ConcurrentDictionary<string, LineLogger> _loggers = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>Opens (and truncates) the log file at <paramref name="path"/>.</summary>
    public FileLoggerProvider(string path, LogLevel minimumLevel = LogLevel.Information)
    {
        MinimumLevel = minimumLevel;
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The least level written.</summary>
    public LogLevel MinimumLevel { get; }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new LineLogger(name, MinimumLevel, Line, Write));

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer.Dispose();
        }
    }

    /// <summary>The line of one entry: the wall-clock time, the level and category, the message, and the exception on the lines below.</summary>
    public static string Line(LogLevel level, string category, int eventId, string message, Exception? exception)
    {
        // The desktop host may read the wall clock: the log is for people reading it later.
        var time = DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = $"{time} {LineLogger.LevelName(level)} {category}: {message}";
        return exception is null ? line : line + Environment.NewLine + exception;
    }

    private void Write(string line)
    {
        lock (_lock)
        {
            if (!_disposed)
            {
                _writer.WriteLine(line);
            }
        }
    }
}
