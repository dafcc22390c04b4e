namespace Pulp.Desktop.Crash;

/// <summary>
/// Runs the executable so that an exception nobody caught ends in a crash log rather than only a
/// runtime dump on the terminal: one that escapes the run gives exit code
/// <see cref="DesktopApp.FAILURE_EXIT_CODE"/>, and one on another thread is written down before
/// the runtime ends the process.
/// </summary>
public static class CrashGuard
{
    /// <summary>
    /// Runs <paramref name="app"/> with <paramref name="args"/> and <paramref name="environment"/>
    /// and returns its exit code; a crash log goes to the user data folder (the temp folder when
    /// there is none) stamped by <paramref name="clock"/>.
    /// </summary>
    public static int Run(
        IReadOnlyList<string> args,
        DesktopEnvironment environment,
        Func<IReadOnlyList<string>, DesktopEnvironment, int> app,
        TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(app);
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            if (e.ExceptionObject is Exception exception)
            {
                CrashReport.Write(Folder(environment), exception, clock, environment.Error);
            }
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return app(args, environment);
        }
        catch (Exception e)
        {
            CrashReport.Write(Folder(environment), e, clock, environment.Error);
            return DesktopApp.FAILURE_EXIT_CODE;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Where crash logs go: the user data folder, or the temp folder when it cannot be found.</summary>
    public static string Folder(DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        try
        {
            return UserDataFolder.Resolve(environment.Platform, environment.GetVariable);
        }
        catch (Exception)
        {
            // The crash may be this very look-up failing; the report must still go somewhere.
            return Path.GetTempPath();
        }
    }
}
