using Microsoft.Extensions.Logging;
using Pulp.Desktop.Checks;
using Pulp.Desktop.Crash;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Logging;
using Pulp.Desktop.Scripting;
using Pulp.Engine.Raylib;
using Pulp.Game.Content;
using Pulp.Toolkit.Persistence;

namespace Pulp.Desktop.Modes;

/// <summary>
/// A run of the game itself (window, headless, timedemo, or a check drawn in a window): finds the
/// user data folder and the save, holds the save's lock, opens the log, then hands over to the
/// mode. A script error ends in exit 2, a content error or a crash in exit 1 with a plain line.
/// </summary>
internal static class GameRun
{
    // How long the end of a run waits for the start-up cache to be written.
    private static readonly TimeSpan sCacheWriteWait = TimeSpan.FromSeconds(5);

    /// <summary>Runs the game as <paramref name="options"/> say; returns the exit code.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment)
    {
        // A run with a window: its libraries load beside the rest of the start, and the methods the
        // last start compiled are compiled again on other cores before they are first called.
        if (!options.Headless)
        {
            NativePreload.Begin();
            StartupPreparation.StartJitProfile(environment);
        }

        if (UserData(environment, out var userData) is { } failed)
        {
            return failed;
        }

        // The bot's runs play on a save of their own unless one is named: they must never move the
        // player's progress.
        var temporarySave = options.DatabasePath is null && (options.Autoplay || options.LevelsToPlay is not null)
            ? Directory.CreateTempSubdirectory("pulp-autoplay-").FullName
            : null;
        try
        {
            var database = Path.GetFullPath(options.DatabasePath ?? Path.Join(temporarySave ?? userData, UserDataFolder.SAVE_FILE));

            // A file of another kind (the game's own log, a content file, a document) is never
            // taken for a damaged save: it is refused before anything is put beside it.
            if (SqlManager.NotASave(database) is { } notASave)
            {
                environment.Error.WriteLine($"pulp: {notASave}; it was left as it is: give the path of a save file with --db");
                return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
            }

            // Before the log file is opened: a second copy must leave the first one's log alone too.
            var refused = false;
            using var saveLock = options.Timedemo || options.CheckRenderer ? null : HoldSave(database, options, environment, out refused);
            if (refused)
            {
                return DesktopApp.FAILURE_EXIT_CODE;
            }

            return RunLogged(options, environment, userData, database, saveLock);
        }
        finally
        {
            if (temporarySave is not null)
            {
                TryDelete(temporarySave);
            }
        }
    }

    // Finds and makes the user data folder; says in one line why it cannot be, and returns the exit
    // code: 2 when the environment names a path that can never be a folder, 1 when making it failed.
    internal static int? UserData(DesktopEnvironment environment, out string userData)
    {
        userData = "";
        try
        {
            userData = UserDataFolder.Resolve(environment.Platform, environment.GetVariable);
        }
        catch (InvalidOperationException e)
        {
            environment.Error.WriteLine($"pulp: {e.Message}");
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        if (SavePathCheck.FolderProblem(userData) is { } problem)
        {
            environment.Error.WriteLine($"pulp: the user data folder cannot be made: {problem} ({UserDataFolder.Source(environment.Platform, environment.GetVariable)} names it)");
            return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
        }

        try
        {
            Directory.CreateDirectory(userData);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            environment.Error.WriteLine($"pulp: the user data folder {userData} cannot be made ({e.Message})");
            return DesktopApp.FAILURE_EXIT_CODE;
        }
    }

    // Takes the save's lock; when another copy holds it, says so (a notice in the window, a line
    // on standard error) and refuses, touching nothing. A lock that cannot be taken at all is
    // refused with one line too.
    private static SaveFileLock? HoldSave(string database, DesktopOptions options, DesktopEnvironment environment, out bool refused)
    {
        var saveLock = SaveFileLock.TryAcquire(database);
        if (saveLock?.Failure is { } failure)
        {
            // Unlocked, a second copy could play on the same save and undo this one's progress.
            saveLock.Dispose();
            Refuse("Pulp cannot lock its save", $"the save {database} cannot be locked against a second copy of the game ({failure}); mend that or give another save with --db", options, environment);
            refused = true;
            return null;
        }

        refused = saveLock is null;
        if (refused)
        {
            Refuse("Pulp is already running", DesktopApp.SaveInUseMessage(database), options, environment);
        }

        return saveLock;
    }

    // One line on standard error, and the same in a small notice window when the game has one.
    private static void Refuse(string title, string message, DesktopOptions options, DesktopEnvironment environment)
    {
        environment.Error.WriteLine($"pulp: {message}");
        if (!options.Headless && StartupPreparation.RequireDisplay(environment) is null)
        {
            RaylibNotice.Show(title, message, options.Frames, Path.Join(environment.BaseDirectory, "content"));
        }
    }

    private static int RunLogged(DesktopOptions options, DesktopEnvironment environment, string userData, string database, SaveFileLock? saveLock)
    {
        using var loggerFactory = DesktopLogging.Create(Path.Join(userData, UserDataFolder.LOG_FILE), environment.LogToConsole, environment.Error);
        var logger = loggerFactory.CreateLogger("Pulp.Desktop");
        if (saveLock?.UnlockedReason is { } unlocked)
        {
            logger.LogWarning("the save is not locked against a second copy of the game ({Reason}); it is played from memory", unlocked);
        }

        try
        {
            return ReportingPlayerErrors(() => RunMode(options, environment, userData, database, loggerFactory, logger), environment, logger);
        }
        catch (Exception e)
        {
            logger.LogCritical(e, "the game stopped: {Message}", e.Message);
            CrashReport.Write(userData, e, TimeProvider.System, environment.Error);
            return DesktopApp.FAILURE_EXIT_CODE;
        }
    }

    /// <summary>
    /// Runs <paramref name="run"/>; a bad play script or a broken content file (often one given with
    /// <c>--levels</c>) is the player's to mend, not a crash: it ends the run with a message and an exit code.
    /// </summary>
    internal static int ReportingPlayerErrors(Func<int> run, DesktopEnvironment environment, ILogger logger)
    {
        try
        {
            return run();
        }
        catch (ScriptException e)
        {
            environment.Error.WriteLine(e.Message);
            return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
        }
        catch (ContentException e)
        {
            logger.LogError("{Message}", e.Message);
            DesktopApp.WriteContentError(environment.Error, e);
            return DesktopApp.FAILURE_EXIT_CODE;
        }
    }

    private static int RunMode(DesktopOptions options, DesktopEnvironment environment, string userData, string database, ILoggerFactory loggerFactory, ILogger logger)
    {
        var content = Path.Join(environment.BaseDirectory, "content");
        if (options.CheckRenderer)
        {
            StartupPreparation.CheckFont(content);
            return StartupPreparation.RequireDisplay(environment) ?? RendererCheck.Run(content, loggerFactory, environment.Out, environment.Error);
        }

        if (options.CheckPieces)
        {
            return StartupPreparation.RequireDisplay(environment) ?? PieceContrastCheck.Run(content, loggerFactory, environment.Out, environment.Error, options.CheckPiecesShots);
        }

        if (options.CheckFlashes)
        {
            return StartupPreparation.RequireDisplay(environment) ?? FlashCheck.Run(content, loggerFactory, environment.Out, environment.Error);
        }

        if (options.CheckText)
        {
            return StartupPreparation.RequireDisplay(environment) ?? TextCheck.Run(content, loggerFactory, environment.Out, environment.Error, options.CheckTextShots);
        }

        // A broken font is a broken installation, display or not: say so before anything else.
        if (!options.Headless)
        {
            StartupPreparation.CheckFont(content);
            if (StartupPreparation.RequireDisplay(environment) is { } noDisplay)
            {
                return noDisplay;
            }
        }

        // The pictures and sounds are made on worker threads: from here on in a run without a
        // window, from the opening of the window in a run with one.
        var warmUp = StartupWarmUp.For(content, options.Headless && !options.Timedemo ? null : StartupPreparation.CacheFolder(environment));
        if (options.Headless || options.Timedemo)
        {
            warmUp.Begin();
        }

        var start = SceneSetup.StartOptions(options, database, userData, content) with { Sounds = warmUp.Sounds };
        if (options.Timedemo)
        {
            var timed = Timing.Timedemo.Run(options, start, loggerFactory, environment);
            warmUp.WaitFinished(sCacheWriteWait);
            return timed;
        }

        logger.LogInformation(
            "starting {Mode}; save file {Database}; user data in {UserData}",
            options.Headless ? "headless" : "in a window",
            start.DatabasePath,
            userData);
        using var signals = new QuitSignals();
        var run = new ModeRun(options, start, loggerFactory, logger, environment, signals);
        var exitCode = options.Headless ? HeadlessMode.Run(run) : WindowMode.Run(run, warmUp);

        // A short run may end before the start-up cache is written; the next start needs it.
        warmUp.WaitFinished(sCacheWriteWait);
        return exitCode;
    }

    /// <summary>Deletes a temporary folder of the run; one that cannot be deleted is left for the system to clear.</summary>
    internal static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }
}
