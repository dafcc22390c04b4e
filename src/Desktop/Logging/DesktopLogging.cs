using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Pulp.Desktop.Logging;

/// <summary>The executable's loggers: the console and the log file in the user data folder.</summary>
public static class DesktopLogging
{
    /// <summary>
    /// Creates the logger factory; a log file that cannot be opened is reported on
    /// <paramref name="error"/> and the game runs on without it. With <paramref name="allToStandardError"/>
    /// every console log line goes to standard error, so standard output carries only what the run
    /// answers (the <c>--play-stdin</c> protocol).
    /// </summary>
    public static ILoggerFactory Create(string logPath, bool logToConsole, TextWriter error, bool allToStandardError = false)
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
                builder.AddConsole(o => o.LogToStandardErrorThreshold = allToStandardError ? LogLevel.Trace : LogLevel.Warning);
            }

            if (file is not null)
            {
                builder.AddProvider(file);
            }
        });
    }
}
