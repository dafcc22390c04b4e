using System.Text.Json;
using Microsoft.Extensions.Logging;
using Pulp.Desktop.Checks;
using Pulp.Desktop.Crash;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Levels;
using Pulp.Desktop.Logging;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Audio;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Engine.Scripting;
using Pulp.Game.Autoplay;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Desktop;

/// <summary>
/// The executable: reads the command line, finds the user data folder, sets up logging, builds
/// the game scene and runs it in a window or headless, with an optional play script.
/// Exit codes: 0 done, 1 the game failed, 2 bad options or a bad script.
/// </summary>
public static class DesktopApp
{
    private static readonly JsonSerializerOptions sOutcomeJson = new() { IncludeFields = true };

    // How long the end of a run waits for the start-up cache to be written.
    private static readonly TimeSpan sCacheWriteWait = TimeSpan.FromSeconds(5);

    /// <summary>File name, in the user cache folder, of the list of methods a window start compiled.</summary>
    public const string JIT_PROFILE_FILE = "startup.jitprofile";

    /// <summary>Exit code when the game itself failed.</summary>
    public const int FAILURE_EXIT_CODE = 1;

    /// <summary>Runs the executable with <paramref name="args"/> in <paramref name="environment"/>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var parsed = DesktopCommandLine.Parse(args, environment.Out, environment.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }

        // A run with a window: its libraries load beside the rest of the start, and the methods the
        // last start compiled are compiled again on other cores before they are first called.
        if (!options.Headless && options.CheckImagePath is null && !options.ValidateLevels && options.Report is null)
        {
            NativePreload.Begin();
            StartJitProfile(environment);
        }

        if (options.CheckImagePath is { } image)
        {
            return ImageCheck.Run(image, environment.Out, environment.Error);
        }

        if (options.ValidateLevels)
        {
            return LevelTableCheck.Run(Path.Join(environment.BaseDirectory, "content"), options.LevelsPath, environment.Out);
        }

        if (options.Report is not null)
        {
            return DifficultyReport.Run(options, environment);
        }

        string userData;
        try
        {
            userData = UserDataFolder.Resolve(environment.Platform, environment.GetVariable);
            Directory.CreateDirectory(userData);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            environment.Error.WriteLine($"pulp: {e.Message}");
            return FAILURE_EXIT_CODE;
        }

        // The bot's runs play on a save of their own unless one is named: they must never move the
        // player's progress.
        var temporarySave = options.DatabasePath is null && (options.Autoplay || options.LevelsToPlay is not null)
            ? Directory.CreateTempSubdirectory("pulp-autoplay-").FullName
            : null;
        try
        {
            var database = Path.GetFullPath(options.DatabasePath ?? Path.Join(temporarySave ?? userData, UserDataFolder.SAVE_FILE));

            // Before the log file is opened: a second copy must leave the first one's log alone too.
            var refused = false;
            using var saveLock = options.Timedemo || options.CheckRenderer ? null : HoldSave(database, options, environment, out refused);
            if (refused)
            {
                return FAILURE_EXIT_CODE;
            }

            return RunGame(options, environment, userData, database, saveLock);
        }
        finally
        {
            if (temporarySave is not null)
            {
                TryDelete(temporarySave);
            }
        }
    }

    /// <summary>The message a second copy of the game on the same save gives before it exits.</summary>
    public static string SaveInUseMessage(string database) =>
        $"the game is already running with this save ({database}); close the other copy first, or give another save with --db";

    // Takes the save's lock; when another copy holds it, says so (a notice in the window, a line
    // on standard error) and refuses, touching nothing.
    private static SaveFileLock? HoldSave(string database, DesktopOptions options, DesktopEnvironment environment, out bool refused)
    {
        var saveLock = SaveFileLock.TryAcquire(database);
        refused = saveLock is null;
        if (refused)
        {
            var message = SaveInUseMessage(database);
            environment.Error.WriteLine($"pulp: {message}");
            if (!options.Headless && RequireDisplay(environment) is null)
            {
                RaylibNotice.Show("Pulp is already running", message, options.Frames);
            }
        }

        return saveLock;
    }

    private static int RunGame(DesktopOptions options, DesktopEnvironment environment, string userData, string database, SaveFileLock? saveLock)
    {
        using var loggerFactory = DesktopLogging.Create(Path.Join(userData, UserDataFolder.LOG_FILE), environment.LogToConsole, environment.Error);
        var logger = loggerFactory.CreateLogger("Pulp.Desktop");
        if (saveLock?.UnlockedReason is { } unlocked)
        {
            logger.LogWarning("the save cannot be locked against a second copy of the game ({Reason})", unlocked);
        }

        try
        {
            var content = Path.Join(environment.BaseDirectory, "content");
            if (options.CheckRenderer)
            {
                CheckFont(content);
                return RequireDisplay(environment) ?? RendererCheck.Run(content, loggerFactory, environment.Out, environment.Error);
            }

            if (options.CheckPieces)
            {
                return RequireDisplay(environment) ?? PieceContrastCheck.Run(content, loggerFactory, environment.Out, environment.Error);
            }

            // A broken font is a broken installation, display or not: say so before anything else.
            if (!options.Headless)
            {
                CheckFont(content);
                if (RequireDisplay(environment) is { } noDisplay)
                {
                    return noDisplay;
                }
            }

            // The pictures and sounds are made on worker threads: from here on in a run without a
            // window, from the opening of the window in a run with one.
            var warmUp = StartupWarmUp.For(content, options.Headless && !options.Timedemo ? null : CacheFolder(environment));
            if (options.Headless || options.Timedemo)
            {
                warmUp.Begin();
            }

            var start = StartOptions(options, database, userData, content) with { Sounds = warmUp.Sounds };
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
            var exitCode = options.Headless
                ? RunHeadless(options, start, loggerFactory, logger, environment, signals)
                : RunWindow(options, start, warmUp, loggerFactory, logger, environment, signals);

            // A short run may end before the start-up cache is written; the next start needs it.
            warmUp.WaitFinished(sCacheWriteWait);
            return exitCode;
        }
        catch (ScriptException e)
        {
            environment.Error.WriteLine(e.Message);
            return DesktopCommandLine.BAD_OPTIONS_EXIT_CODE;
        }
        catch (ContentException e)
        {
            // A broken content file (often one given with --levels) is the player's to mend, not a crash.
            logger.LogError("{Message}", e.Message);
            WriteContentError(environment.Error, e);
            return FAILURE_EXIT_CODE;
        }
        catch (Exception e)
        {
            logger.LogCritical(e, "the game stopped: {Message}", e.Message);
            CrashReport.Write(userData, e, TimeProvider.System, environment.Error);
            return FAILURE_EXIT_CODE;
        }
    }

    // Whatever ended the run (its end, the window's close, a quit, a signal), every value still
    // pending reaches the save before the process exits.
    private static void EndRun(EngineContext context, QuitSignals signals, ILogger logger)
    {
        if (signals.Received is { } signal)
        {
            logger.LogInformation("{Signal} received; the game saves and quits", signal);
        }

        if (context.Container.TryResolve<DocumentDB>() is { } save && !save.Flush())
        {
            logger.LogWarning("{Count} values could not be written to the save before quitting", save.PendingCount);
        }

        logger.LogInformation("run ended");
    }

    // A script stopped by a bad line mid-run still leaves the frames it played in the save.
    private static void RunScript(PlayScript script, IScriptHost host, QuitSignals signals, ILogger logger)
    {
        try
        {
            script.Run(host);
        }
        catch (ScriptException)
        {
            EndRun(host.Context, signals, logger);
            throw;
        }
    }

    private static void TryDelete(string folder)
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

    /// <summary>
    /// Checks the interface font of <paramref name="contentFolder"/> before the window loads it: the
    /// native loader trusts the file's offsets, so a damaged font would crash the process.
    /// </summary>
    private static void CheckFont(string contentFolder)
    {
        if (FontFileCheck.ProblemOfFile(Path.Combine(contentFolder, RaylibResources.FONT_FILE)) is { } problem)
        {
            throw new ContentException(problem);
        }
    }

    /// <summary>Writes a content error to <paramref name="error"/>, each of its lines after "pulp: ".</summary>
    public static void WriteContentError(TextWriter error, ContentException e)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(e);
        foreach (var line in e.Message.Split('\n'))
        {
            error.WriteLine($"pulp: {line}");
        }
    }

    private static int RunHeadless(
        DesktopOptions options,
        GameStartOptions start,
        ILoggerFactory loggerFactory,
        ILogger logger,
        DesktopEnvironment environment,
        QuitSignals signals)
    {
        using var headless = new HeadlessHost(loggerFactory);
        var script = BuildScene(headless.Context, start, options, environment, out var stdin);
        script?.CheckCanRun(hasWindow: false);
        var host = new HeadlessGameHost(headless, options.Frames, environment.Out, signals);
        if (script is not null)
        {
            RunScript(script, host, signals, logger);
        }
        else if (stdin is not null)
        {
            // The run ends with the input, unless a frame limit is still to run.
            stdin.Run(host);
            host.RunToEnd();
        }
        else
        {
            host.RunToEnd(untilQuit: options.LevelsToPlay is not null);
        }

        logger.LogInformation("headless run ended after {Frames} frames", host.Frames);
        EndRun(headless.Context, signals, logger);
        return 0;
    }

    private static int RunWindow(
        DesktopOptions options,
        GameStartOptions start,
        StartupWarmUp warmUp,
        ILoggerFactory loggerFactory,
        ILogger logger,
        DesktopEnvironment environment,
        QuitSignals signals)
    {
        var hostOptions = new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ShowFps = options.ShowFps,
            ContentFolder = start.ContentFolder,
        };

        // The window opens on the boot scene, which draws at once and asks for the game scene a
        // quarter of a second later; the game is built on a worker thread meanwhile.
        var startup = Timing.StartupStopwatch.FromProcessStart();
        var sceneLoads = new SceneLoadQueue();
        using var boot = new EngineContext(loggerFactory);
        using var context = new EngineContext(loggerFactory);

        // The host's error logging must be in place before either scene subscribes to anything.
        using var window = new RaylibHost(boot, hostOptions, logger);
        GameBoot.Build(boot, sceneLoads);
        warmUp.Begin();
        using var build = new BackgroundSceneBuild<BuiltScene>(() => new RaylibAudioBackend(logger), audio =>
        {
            context.Container.BindInstance(audio);
            CaptureBindings.BindScreenshots(context.Container, new RaylibScreenCapture(window), TimeProvider.System, Environment.CurrentDirectory);
            var script = BuildScene(context, start, options, environment, out var stdin);

            // It follows the game scene's volumes: made once the scene is, on the same thread.
            return new BuiltScene(script, stdin, new VignettePass(context));
        });

        // The icon is painted beside the window's opening and set once the first frames are up.
        var icon = Task.Run(() => Pulp.Game.Sprites.GameIcon.Paint(64));
        window.Open();
        window.AddDrawPass(new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont));
        var load = RunBootScene(window, sceneLoads, startup, signals);
        window.SetIcon(icon.Result);
        if (load is null)
        {
            logger.LogInformation("window closed during start-up");
            logger.LogInformation("run ended");
            return 0;
        }

        var (script, stdin, vignette) = build.Take();

        // The vignette lies over the 3D scene and under the interface.
        window.InsertDrawPass(0, vignette);
        window.ReplaceContext(context);
        load.MarkDone();
        startup.Mark("game scene");
        logger.LogInformation("start-up: {Steps}; the game scene was ready {Total:F0} ms after the process started", startup.Describe(), startup.TotalMs);

        var host = new WindowGameHost(window, options.Frames, environment.Out, signals);
        if (script is not null)
        {
            RunScript(script, host, signals, logger);
        }
        stdin?.Run(host);

        // Without a quit, the window stays open once the script or the input is done.
        host.RunToEnd();
        logger.LogInformation("window closed after {Frames} frames", window.FrameCount);
        EndRun(context, signals, logger);
        return 0;
    }

    /// <summary>Runs the boot scene's frames until it asks for the game scene; null if the window closed first.</summary>
    private static SceneLoadOperation? RunBootScene(RaylibHost window, SceneLoadQueue sceneLoads, Timing.StartupStopwatch startup, QuitSignals signals)
    {
        while (!signals.IsRequested && window.RunFrame())
        {
            if (window.FrameCount == 1)
            {
                startup.Mark("first frame on screen");
            }

            if (sceneLoads.TryTakePending(out var operation))
            {
                if (operation.BuildIndex != GameBoot.GAME_SCENE_INDEX)
                {
                    throw new InvalidOperationException($"the boot scene asked for scene {operation.BuildIndex}; the game scene is {GameBoot.GAME_SCENE_INDEX}");
                }

                return operation;
            }
        }

        return null;
    }

    /// <summary>
    /// Builds the game into <paramref name="context"/>, then reads the script so the game's own
    /// commands are known; with <c>--play-stdin</c>, <paramref name="stdin"/> reads the commands
    /// from standard input instead.
    /// </summary>
    private static PlayScript? BuildScene(EngineContext context, GameStartOptions start, DesktopOptions options, DesktopEnvironment environment, out StdinPlay? stdin)
    {
        var commands = HostScriptCommands.CreateRegistry();
        context.Container.BindInstance(commands);
        GameScene.Build(context, start);
        if (options.Autoplay)
        {
            StartBot(context, options, environment.Out);
        }

        var parser = new ScriptParser(commands);
        stdin = options.PlayStdin ? new StdinPlay(parser, environment.In, environment.Error) : null;
        return options.ScriptPath is { } path ? parser.ParseFile(path) : null;
    }

    /// <summary>
    /// Lets the bot or a player model play; with a level count it prints one JSON line per finished
    /// level and quits after the last. A model takes its generator from <c>--seed</c>.
    /// </summary>
    private static void StartBot(EngineContext context, DesktopOptions options, TextWriter output)
    {
        var bot = context.Container.Create<AutoPlayer>();
        bot.Model = PlayerModels.Create(options.Model, options.Seed ?? 0);
        context.Container.BindTickable(bot);
        var levelsToPlay = options.LevelsToPlay;
        if (levelsToPlay is not { } count)
        {
            return;
        }

        bot.LevelFinished += outcome =>
        {
            output.WriteLine(JsonSerializer.Serialize(outcome, sOutcomeJson));
            if (bot.Outcomes.Count >= count)
            {
                context.Application.Quit();
            }
        };
    }

    private static GameStartOptions StartOptions(DesktopOptions options, string database, string userData, string content)
    {
        // The save manager makes the file's folder, and plays from memory when it cannot.
        return new GameStartOptions
        {
            ContentFolder = content,
            DatabasePath = database,
            UserDataFolder = userData,
            LevelsPath = options.LevelsPath is { } levels ? Path.GetFullPath(levels) : null,
            Seed = options.Seed,
        };
    }

    // The runtime keeps the list of methods a start compiled in the cache folder and compiles them
    // on other cores at the next start; without the folder, the start compiles as it goes.
    private static void StartJitProfile(DesktopEnvironment environment)
    {
        if (CacheFolder(environment) is not { } folder)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(JIT_PROFILE_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No profile this time: the start only compiles as it goes.
        }
    }

    // The cache of the start-up's pictures and sounds; none when the folder cannot be found.
    private static string? CacheFolder(DesktopEnvironment environment)
    {
        try
        {
            return UserDataFolder.ResolveCache(environment.Platform, environment.GetVariable);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static int? RequireDisplay(DesktopEnvironment environment)
    {
        var problem = DisplayCheck.Problem(
            environment.Platform == DesktopPlatform.Linux,
            environment.GetVariable("DISPLAY"),
            environment.GetVariable("WAYLAND_DISPLAY"));
        if (problem is null)
        {
            return null;
        }

        environment.Error.WriteLine($"pulp: {problem}");
        return FAILURE_EXIT_CODE;
    }
}
