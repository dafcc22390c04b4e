/*
 * Compares the game's own console log lines with those of the logging library, character by
 * character. For each entry LibraryLine asks the library's simple formatter for its text, and the
 * provider's Line method must return the same. A second test goes through a real logger to cover
 * the level filter and the line endings. Since the expected text is computed by the library,
 * updating that package can change what these tests demand.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;
using Pulp.Desktop.Logging;

namespace Pulp.Tests.Desktop.Logging;

/// <summary>
/// The game writes its console log lines itself (the logging library's console set-up cost every
/// start a few hundredths of a second); the lines must stay exactly what that console wrote.
/// </summary>
public sealed class ConsoleLineLoggerTests
{
    /// <summary>
    /// The rows aim at the awkward parts of the format: a negative event id, both kinds of line
    /// break inside a message, and an exception with an empty message text.
    /// </summary>
    public static TheoryData<LogLevel, string, int, string, bool> Entries => new()
    {
        { LogLevel.Information, "Pulp.Desktop", 0, "starting in a window; save file /tmp/a b/save.db", false },
        { LogLevel.Warning, "Pulp.Save", 0, "the save file could not be read", false },
        { LogLevel.Error, "Pulp.Levels", 7, "levels.json: level 4 (levels[3]): moves: 0", false },
        { LogLevel.Critical, "Pulp.Desktop", -3, "the game stopped:\nline two" + Environment.NewLine + "line three", true },
        { LogLevel.Debug, "Pulp", 12, "", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_line_is_the_one_the_library_console_writes(LogLevel level, string category, int eventId, string message, bool withException)
    {
        // The same exception object goes to both sides, so its stack trace text is identical.
        var exception = withException ? Thrown() : null;
        var expected = LibraryLine(level, category, eventId, message, exception);

        Assert.Equal(expected, ConsoleLineLoggerProvider.Line(level, category, eventId, message, exception));
    }

    [Fact]
    public void Entries_below_the_level_are_left_out_and_each_line_is_written_whole()
    {
        var output = new StringWriter();
        using var provider = new ConsoleLineLoggerProvider(output);
        var logger = provider.CreateLogger("Pulp.Desktop");

        // Debug is below the provider's level, so this entry must leave no trace in the output.
        logger.LogDebug("hidden");
        logger.LogInformation("run ended after {Frames} frames", 3);
        logger.LogWarning("second");

        Assert.Equal(
            "info: Pulp.Desktop[0] run ended after 3 frames" + Environment.NewLine + "warn: Pulp.Desktop[0] second" + Environment.NewLine,
            output.ToString());
    }

    /// <summary>
    /// Really throws and catches, because an exception that is only constructed has no stack trace
    /// to format. Its message spans two lines to exercise the joining of lines.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("broken" + Environment.NewLine + "badly");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    // What the library's simple console formatter writes for the entry, set up as the game set it up before.
    private static string LibraryLine(LogLevel level, string category, int eventId, string message, Exception? exception)
    {
        // The container is needed only to obtain the library's formatter with these options
        // applied.
        using var services = new ServiceCollection()
            .AddLogging(b => b.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                // Colour codes would otherwise be able to enter the text and spoil the comparison.
                o.ColorBehavior = LoggerColorBehavior.Disabled;
            }))
            .BuildServiceProvider();
        // The library registers several formatters, so the simple one has to be picked by name.
        var formatter = services.GetServices<ConsoleFormatter>().Single(f => f.Name == ConsoleFormatterNames.Simple);
        var output = new StringWriter();
        // Calling the formatter directly skips the console logger's background queue, so the text
        // is complete when the call returns. No scope provider is passed.
        formatter.Write(new LogEntry<string>(level, category, new EventId(eventId), message, exception, static (s, _) => s), null, output);
        return output.ToString();
    }
}
