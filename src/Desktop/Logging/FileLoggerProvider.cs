using System.Collections.Concurrent;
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
    private readonly ConcurrentDictionary<string, FileLogger> _loggers = new(StringComparer.Ordinal);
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
    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new FileLogger(this, name));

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

    internal void Write(string line)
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
