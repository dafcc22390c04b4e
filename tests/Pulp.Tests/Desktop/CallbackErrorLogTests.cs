/*
 * Checks that a callback failing frame after frame does not flood the log: the first occurrence
 * carries the exception, repeats are only counted and summed up now and then, and a different
 * fault is logged in full again. RecordingLogger keeps each formatted line with a flag for whether
 * an exception came with it.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Desktop;

public sealed class CallbackErrorLogTests
{
    [Fact]
    public void A_fault_is_logged_in_full_once_then_counted()
    {
        var logger = new RecordingLogger();
        var errors = new CallbackErrorLog(logger);
        var fault = Throw("update boom");
        var other = Throw("another");

        // The expected lines show a summary every 600 calls, so these 1200 calls give three lines:
        // call 1 in full, then calls 600 and 1200 as counts.
        for (var i = 0; i < 2 * CallbackErrorLog.REPEATS_PER_SUMMARY; i++)
        {
            errors.Log(fault, "a frame callback");
        }

        errors.Log(other, "a frame callback");

        Assert.Equal(
            [
                ("a frame callback failed: update boom", true),
                ("a frame callback failed again: update boom (600 times so far)", false),
                ("a frame callback failed again: update boom (1200 times so far)", false),
                ("a frame callback failed: another", true),
            ],
            logger.Lines);
    }

    /// <summary>
    /// Throwing and catching gives the exception a stack trace, which a merely constructed one
    /// lacks.
    /// </summary>
    private static InvalidOperationException Throw(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    private sealed class RecordingLogger : ILogger
    {
        public List<(string Text, bool HasException)> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            Assert.Equal(LogLevel.Error, logLevel);
            Lines.Add((formatter(state, exception), exception is not null));
        }
    }
}
