using Microsoft.Extensions.Logging;
using Pulp.Desktop.Editing;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Logging;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Audio;
using Pulp.Engine.Raylib.Interface;
using Pulp.Engine.Scripting;
using Pulp.Game.Content;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Game.Scripting;

namespace Pulp.Desktop.Modes;

/// <summary>
/// <c>--editor [FILE]</c>: the level editor in a window (headless with <c>--frames</c> or
/// <c>--script</c>, for checks; test-play and the estimate need the window). It opens FILE, or starts a new level;
/// it never opens the player's save, only reads the player's keys and sound from it (see <see cref="PlayerKeys"/> and <see cref="PlayerSound.Glance"/>). A play script drives it like the game (<c>click editor-play</c>,
/// <c>key F</c>, <c>screenshot PATH</c>), and goes on driving the test-play while one runs.
/// </summary>
internal static class EditorMode
{
    /// <summary>Runs the editor; returns the exit code.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment, EditorStart start)
    {
        if (GameRun.UserData(environment, out var userData) is { } failed)
        {
            return failed;
        }

        using var loggerFactory = DesktopLogging.Create(Path.Join(userData, UserDataFolder.LOG_FILE), environment.LogToConsole, environment.Error);
        var logger = loggerFactory.CreateLogger("Pulp.Editor");
        return GameRun.ReportingPlayerErrors(() => RunEditor(options, environment, start, userData, loggerFactory, logger), environment, logger);
    }

    private static int RunEditor(DesktopOptions options, DesktopEnvironment environment, EditorStart start, string userData, ILoggerFactory loggerFactory, ILogger logger)
    {
        var content = Path.Join(environment.BaseDirectory, "content");
        if (!options.Headless)
        {
            StartupPreparation.CheckFont(content);
            if (StartupPreparation.RequireDisplay(environment) is { } noDisplay)
            {
                return noDisplay;
            }
        }

        if (options.Timedemo)
        {
            return Timing.EditorTimedemo.Run(options, environment, start, content, loggerFactory, logger);
        }

        using var signals = new QuitSignals();
        var commands = HostScriptCommands.CreateRegistry();
        GameScriptCommands.Register(commands);
        var script = options.ScriptPath is { } path ? new ScriptParser(commands).ParseFile(path) : null;
        script?.CheckCanRun(hasWindow: !options.Headless);
        using var keys = PlayerKeys(options, userData, content, loggerFactory);
        var editorOptions = new EditorStartOptions { ContentFolder = content, UserDataFolder = userData, LevelFile = start.File, Host = null!, LowerWorker = BackgroundThreads.LowerCurrent, EstimateBatches = EstimateProcesses.Batches, EstimateWorkers = options.EstimateWorkers ?? LevelEstimator.DefaultWorkers, Keys = keys };
        if (options.Headless)
        {
            using var headless = new HeadlessHost(loggerFactory);
            // A headless run is a check of the editor itself: no estimate plays in the background.
            EditorScene.Build(headless.Context, editorOptions with { Host = new HeadlessEditorHost(), EstimateWorkers = 0 });
            Drive(script, new HeadlessGameHost(headless, options.Frames, environment.Out, signals), signals, logger);
            return 0;
        }

        using var context = new EngineContext(loggerFactory, "Editor");
        using var window = new RaylibHost(context, new RaylibHostOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen, ShowFps = options.ShowFps, ContentFolder = content, Title = "Pulp level editor" }, logger);
        using var audio = new RaylibAudioBackend(logger);
        using var host = new WindowEditorHost(window, context, content, loggerFactory, audio, options.Seed ?? 1, keys: keys, sound: PlayerSound.Glance(PlayerSave(options, userData), SettingsLoader.ReadHashKey(Path.Join(content, GameContent.SETTINGS_FILE))));
        context.Container.BindTickable(host);
        EditorScene.Build(context, editorOptions with { Host = host });
        window.Open();
        window.AddDrawPass(new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont));
        Drive(script, new WindowGameHost(window, options.Frames, environment.Out, signals), signals, logger);
        return 0;
    }

    /// <summary>
    /// The player's keys, from the save the game would open (<c>--db</c>, else the user data
    /// folder's), glanced at without a lock or a write, so the editor's window toggles fullscreen
    /// with the player's keys and its test-plays play with them; the defaults where there is no save.
    /// </summary>
    internal static KeyBindings PlayerKeys(DesktopOptions options, string userData, string content, ILoggerFactory loggerFactory)
    {
        return KeyBindings.Glance(PlayerSave(options, userData), SettingsLoader.ReadHashKey(Path.Join(content, GameContent.SETTINGS_FILE)), loggerFactory);
    }

    // The save the game would open: --db, else the user data folder's.
    private static string PlayerSave(DesktopOptions options, string userData) => Path.GetFullPath(options.DatabasePath ?? Path.Join(userData, UserDataFolder.SAVE_FILE));

    private static void Drive(PlayScript? script, IScriptHost host, QuitSignals signals, ILogger logger)
    {
        if (script is not null)
        {
            RunEnding.RunScript(script, host, signals, logger);
        }

        if (host is WindowGameHost window)
        {
            window.RunToEnd();
        }
        else if (host is HeadlessGameHost headless)
        {
            headless.RunToEnd();
        }

        logger.LogInformation("editor closed");
    }
}
