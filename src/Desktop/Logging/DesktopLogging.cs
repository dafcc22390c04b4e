using Microsoft.Extensions.Logging;

namespace Pulp.Desktop.Logging;

/// <summary>The executable's loggers: standard error and the log file in the user data folder.</summary>
public static class DesktopLogging
{
    /// <summary>
    /// Creates the logger factory; a log file that cannot be opened, or later written, is reported
    /// once on <paramref name="error"/> and the game runs on without it.
    /// </summary>
    /// <remarks>
    /// The factory is made directly from its two providers, without a service container or option
    /// binding: that set-up cost a few hundredths of a second of every start.
    /// </remarks>
    public static ILoggerFactory Create(string logPath, bool logToConsole, TextWriter error)
    {
        FileLoggerProvider? file = null;
        try
        {
            file = new FileLoggerProvider(logPath, failed: e => ReportLost(error, e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportLost(error, e);
        }

        var factory = new LoggerFactory([], new LoggerFilterOptions { MinLevel = LogLevel.Information });
        if (logToConsole)
        {
            // Every log line goes to standard error: standard output carries only the machine-readable
            // lines (JSON results, state answers) that scripts and tools read.
            factory.AddProvider(new ConsoleLineLoggerProvider(Console.Error));
        }

        if (file is not null)
        {
            factory.AddProvider(file);
        }

        return factory;
    }

    private static void ReportLost(TextWriter error, Exception e)
    {
        try
        {
            error.WriteLine($"pulp: the log file cannot be written ({e.Message}); logging to the console only");
        }
        catch (IOException)
        {
            // Standard error is gone too (a closed terminal): there is no one left to tell.
        }
    }
}
