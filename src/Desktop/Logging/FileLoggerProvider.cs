using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>
/// Writes log lines to one file (the game's <c>pulp.log</c>), replacing the previous run's log.
/// Every line is flushed, so the log is complete even when the process dies. The log never stops
/// the game: when a line cannot be written (a full disk, a device that refuses writes) file
/// logging stops and the failure is handed once to the provider's failure callback.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter _writer;
    private readonly Lock _lock = new();
    private readonly ConcurrentDictionary<string, LineLogger> _loggers = new(StringComparer.Ordinal);
    private readonly Action<Exception>? _failed;
    private bool _disposed;
    private bool _stopped;

    /// <summary>
    /// Opens (and truncates) the log file at <paramref name="path"/>; <paramref name="failed"/> hears
    /// of the first line that cannot be written, after which nothing more is written.
    /// </summary>
    public FileLoggerProvider(string path, LogLevel minimumLevel = LogLevel.Information, Action<Exception>? failed = null)
    {
        MinimumLevel = minimumLevel;
        _failed = failed;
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
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // What was buffered cannot be written (the disk is full); the handle is closed all the same.
            }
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
            if (_disposed || _stopped)
            {
                return;
            }

            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _stopped = true;
                _failed?.Invoke(e);
            }
        }
    }
}
