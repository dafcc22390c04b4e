using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>
/// Writes log lines to a text writer (the process's standard error) in the console's short
/// single-line form, <c>info: Category[0] message</c>, with an exception after the message on the
/// same line. Each line is written whole, at once, on the logging thread: the game logs little,
/// and a line is then on the terminal before whatever comes next, a crash included.
/// </summary>
public sealed class ConsoleLineLoggerProvider : ILoggerProvider
{
    private readonly TextWriter _output;
    private readonly ConcurrentDictionary<string, ConsoleLineLogger> _loggers = new(StringComparer.Ordinal);

    /// <summary>Writes to <paramref name="output"/> the entries from <paramref name="minimumLevel"/> up.</summary>
    public ConsoleLineLoggerProvider(TextWriter output, LogLevel minimumLevel = LogLevel.Information)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        MinimumLevel = minimumLevel;
    }

    /// <summary>The least level written.</summary>
    public LogLevel MinimumLevel { get; }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new ConsoleLineLogger(this, name));

    /// <inheritdoc />
    public void Dispose()
    {
        // The writer belongs to the process.
    }

    internal void Write(string line) => _output.Write(line);
}
