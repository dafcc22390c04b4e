using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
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
    private readonly ConcurrentDictionary<string, LineLogger> _loggers = new(StringComparer.Ordinal);
    private bool _stopped;

    /// <summary>Writes to <paramref name="output"/> the entries from <paramref name="minimumLevel"/> up.</summary>
    public ConsoleLineLoggerProvider(TextWriter output, LogLevel minimumLevel = LogLevel.Information)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        MinimumLevel = minimumLevel;
    }

    /// <summary>The least level written.</summary>
    public LogLevel MinimumLevel { get; }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new LineLogger(name, MinimumLevel, Line, Write));

    /// <inheritdoc />
    public void Dispose()
    {
        // The writer belongs to the process.
    }

    /// <summary>The line of one entry, its end of line included: the level, the category and event id, then the message and the exception with their line breaks turned into spaces.</summary>
    public static string Line(LogLevel level, string category, int eventId, string? message, Exception? exception)
    {
        var line = new StringBuilder();
        line.Append(LineLogger.LevelName(level)).Append(": ").Append(category).Append('[').Append(eventId.ToString(CultureInfo.InvariantCulture)).Append(']');
        AppendOnOneLine(line, message);
        AppendOnOneLine(line, exception?.ToString());
        return line.Append(Environment.NewLine).ToString();
    }

    private static void AppendOnOneLine(StringBuilder line, string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            line.Append(' ').Append(text.Replace(Environment.NewLine, " ", StringComparison.Ordinal));
        }
    }

    // A terminal that went away (a closed window, a broken pipe) ends console logging rather than the game.
    private void Write(string line)
    {
        if (Volatile.Read(ref _stopped))
        {
            return;
        }

        try
        {
            _output.Write(line);
        }
        catch (IOException)
        {
            Volatile.Write(ref _stopped, true);
        }
    }
}
