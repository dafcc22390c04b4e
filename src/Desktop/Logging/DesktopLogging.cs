using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Pulp.Desktop.Logging;

/// <summary>The executable's loggers: the console and the log file in the user data folder.</summary>
public static class DesktopLogging
{
    /// <summary>
    /// Creates the logger factory; a log file that cannot be opened is reported on
    /// <paramref name="error"/> and the game runs on without it.
    /// </summary>
    public static ILoggerFactory Create(string logPath, bool logToConsole, TextWriter error)
    {
        FileLoggerProvider? file = null;
        try
        {
            file = new FileLoggerProvider(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pulp: the log file cannot be written ({e.Message}); logging to the console only");
        }

        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            if (logToConsole)
            {
                builder.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.ColorBehavior = LoggerColorBehavior.Disabled;
                });
                // Every log line goes to standard error: standard output carries only the machine-readable
                // lines (JSON results, state answers) that scripts and tools read.
                builder.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
            }

            if (file is not null)
            {
                builder.AddProvider(file);
            }
        });
    }
}
