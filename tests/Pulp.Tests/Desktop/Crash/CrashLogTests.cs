/*
 * Follows an unhandled exception from the entry point to its report. CrashGuard runs an entry
 * delegate, passes its exit code through when it returns, and turns an escaping exception into a
 * crash log, a line on standard error and the failure code. CrashReport, also called directly
 * here, picks the file name and falls back to standard error when it cannot write. A fixed clock
 * makes the names predictable, and the environment points the data folder into a temporary one.
 */
using Pulp.Desktop;
using Pulp.Desktop.Crash;
using Pulp.Tests.Desktop;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit.Persistence;

namespace Pulp.Tests.Desktop.Crash;

/// <summary>An exception nobody caught ends in a crash log in the user data folder, named on standard error.</summary>
public sealed class CrashLogTests : IDisposable
{
    /// <summary>
    /// The file name carries the time only to the second, while the 120 milliseconds show up in the
    /// report's text.
    /// </summary>
    private static readonly FixedTimeProvider sClock = new(new DateTimeOffset(2026, 12, 23, 10, 15, 42, 120, TimeSpan.Zero));

    private readonly TempFolder _temp = new();
    private readonly StringWriter _error = new();

    /// <summary>
    /// Matches the XDG_DATA_HOME answer given by Variable, plus the game's own subfolder.
    /// </summary>
    private string DataFolder => Path.Join(_temp.Path, "data", "pulp");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_failure_escaping_the_desktop_entry_is_logged_with_its_stack_and_named_on_stderr_with_exit_code_1()
    {
        // The injected failure: the environment's first look-up breaks, which the entry does not expect.
        var lookups = 0;
        // Only the first look-up throws. Later ones must answer, since the data folder has to be
        // resolved again to place the crash log.
        var environment = Environment(name => ++lookups == 1 ? throw new NotSupportedException("environment unreadable") : Variable(name));

        var code = CrashGuard.Run(["--headless", "--frames", "1"], environment, DesktopApp.Run, sClock);

        Assert.Equal(DesktopApp.FAILURE_EXIT_CODE, code);
        var log = Assert.Single(Directory.GetFiles(DataFolder));
        Assert.Equal("crash-20261223-101542Z.log", Path.GetFileName(log));
        var text = File.ReadAllText(log);
        Assert.Contains("time (UTC): 2026-12-23 10:15:42.120", text);
        Assert.Contains("System.NotSupportedException: environment unreadable", text);
        // Finding both method names in the text proves that the stack trace was written, not just
        // the message.
        Assert.Contains(nameof(UserDataFolder.Resolve), text);
        Assert.Contains(nameof(DesktopApp.Run), text);
        Assert.Equal($"pulp: the game crashed (environment unreadable); the details are in {log}", _error.ToString().TrimEnd());
    }

    [Fact]
    public void A_run_that_ends_normally_keeps_its_exit_code_and_leaves_no_crash_log()
    {
        // The entry is a stub returning 2, a code that differs from both success and the crash
        // code, so it can only have been passed through.
        var code = CrashGuard.Run([], Environment(Variable), (_, _) => 2, sClock);

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(DataFolder));
        Assert.Empty(_error.ToString());
    }

    [Fact]
    public void A_second_crash_in_the_same_second_gets_its_own_file_and_inner_exceptions_are_kept()
    {
        var first = CrashReport.Write(DataFolder, Thrown(), sClock, _error);
        // With the clock standing still both reports want the same name, so the second has to take
        // the "-2" suffix instead of overwriting the first.
        var second = CrashReport.Write(DataFolder, Thrown(), sClock, _error);

        Assert.Equal(Path.Join(DataFolder, "crash-20261223-101542Z.log"), first);
        Assert.Equal(Path.Join(DataFolder, "crash-20261223-101542Z-2.log"), second);
        var text = File.ReadAllText(second!);
        Assert.Contains("System.InvalidOperationException: level table broke", text);
        Assert.Contains("---> System.FormatException: bad row 4", text);
        Assert.Contains(nameof(ParseRow), text);
    }

    [Fact]
    public void When_the_crash_log_cannot_be_written_the_whole_report_goes_to_stderr()
    {
        // A plain file where the folder should be.
        var blocked = Path.Join(_temp.Path, "blocked");
        // No folder can be created beneath a plain file, so the write fails whatever rights the
        // test runs with.
        File.WriteAllText(blocked, "");

        var path = CrashReport.Write(Path.Join(blocked, "pulp"), Thrown(), sClock, _error);

        // A null path is how the caller learns that no file was written.
        Assert.Null(path);
        var error = _error.ToString();
        Assert.StartsWith("pulp: the game crashed and the crash log could not be written to ", error);
        Assert.Contains("---> System.FormatException: bad row 4", error);
        Assert.Contains(nameof(ParseRow), error);
    }

    private DesktopEnvironment Environment(Func<string, string?> getVariable) => new()
    {
        Platform = DesktopPlatform.Linux,
        GetVariable = getVariable,
        Out = TextWriter.Null,
        Error = _error,
        BaseDirectory = AppContext.BaseDirectory,
        LogToConsole = false,
    };

    private string? Variable(string name) => name switch
    {
        "XDG_DATA_HOME" => Path.Join(_temp.Path, "data"),
        "HOME" => Path.Join(_temp.Path, "home"),
        _ => null,
    };

    /// <summary>
    /// Both exceptions are really thrown, so each has a stack trace and the inner one names
    /// ParseRow, which the tests look for.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            try
            {
                ParseRow();
            }
            catch (FormatException inner)
            {
                throw new InvalidOperationException("level table broke", inner);
            }
        }
        catch (InvalidOperationException e)
        {
            return e;
        }

        // ParseRow always throws, but the compiler cannot tell and demands an ending for this
        // path.
        throw new InvalidOperationException("not reached");
    }

    private static void ParseRow() => throw new FormatException("bad row 4");
}
