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
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Audio;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Autoplay;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Toolkit.Device;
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

        if (options.CheckImagePath is { } image)
        {
            return ImageCheck.Run(image, environment.Out, environment.Error);
        }

        if (options.ValidateLevels)
        {
            var content = Path.Join(environment.BaseDirectory, "content");
            return LevelTableCheck.Run(options.LevelsPath ?? Path.Join(content, "levels.json"), Path.Join(content, "settings.json"), environment.Out);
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

        using var loggerFactory = DesktopLogging.Create(Path.Join(userData, UserDataFolder.LOG_FILE), environment.LogToConsole, environment.Error, allToStandardError: options.PlayStdin);
        var logger = loggerFactory.CreateLogger("Pulp.Desktop");
        try
        {
            var content = Path.Join(environment.BaseDirectory, "content");
            if (options.CheckRenderer)
            {
                return RequireDisplay(environment) ?? RendererCheck.Run(content, loggerFactory, environment.Out, environment.Error);
            }

            if (!options.Headless && RequireDisplay(environment) is { } noDisplay)
            {
                return noDisplay;
            }

            var start = StartOptions(options, userData, content);
            if (options.Timedemo)
            {
                return Timing.Timedemo.Run(options, start, loggerFactory, environment);
            }

            logger.LogInformation(
                "starting {Mode}; save file {Database}; user data in {UserData}",
                options.Headless ? "headless" : "in a window",
                start.DatabasePath,
                userData);
            return options.Headless
                ? RunHeadless(options, start, loggerFactory, logger, environment)
                : RunWindow(options, start, loggerFactory, logger, environment);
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
            environment.Error.WriteLine($"pulp: {e.Message}");
            return FAILURE_EXIT_CODE;
        }
        catch (Exception e)
        {
            logger.LogCritical(e, "the game stopped: {Message}", e.Message);
            CrashReport.Write(userData, e, TimeProvider.System, environment.Error);
            return FAILURE_EXIT_CODE;
        }
    }

    private static int RunHeadless(
        DesktopOptions options,
        GameStartOptions start,
        ILoggerFactory loggerFactory,
        ILogger logger,
        DesktopEnvironment environment)
    {
        using var headless = new HeadlessHost(loggerFactory);
        var script = BuildScene(headless.Context, start, options, environment, out var stdin);
        script?.CheckCanRun(hasWindow: false);
        var host = new HeadlessGameHost(headless, options.Frames, environment.Out);
        if (script is not null)
        {
            script.Run(host);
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
        return 0;
    }

    private static int RunWindow(
        DesktopOptions options,
        GameStartOptions start,
        ILoggerFactory loggerFactory,
        ILogger logger,
        DesktopEnvironment environment)
    {
        var hostOptions = new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ShowFps = options.ShowFps,
            ContentFolder = start.ContentFolder,
        };

        // The window opens on the boot scene, which draws at once and asks for the game scene;
        // the game is built while the window already shows something.
        var startup = Timing.StartupStopwatch.FromProcessStart();
        var sceneLoads = new SceneLoadQueue();
        using var boot = new EngineContext(loggerFactory);
        using var context = new EngineContext(loggerFactory);

        // The host's error logging must be in place before either scene subscribes to anything.
        using var window = new RaylibHost(boot, hostOptions, logger);
        GameBoot.Build(boot, sceneLoads);
        window.Open();
        window.AddDrawPass(new VignettePass(context));
        window.AddDrawPass(new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont));
        var load = RunBootScene(window, sceneLoads, startup);
        if (load is null)
        {
            logger.LogInformation("window closed during start-up");
            return 0;
        }

        // Declared after the window, so the audio device closes before the window does.
        using var audio = new RaylibAudioBackend(logger);
        context.Container.BindInstance<IAudioBackend>(audio);
        CaptureBindings.BindScreenshots(context.Container, new RaylibScreenCapture(window), TimeProvider.System, Environment.CurrentDirectory);
        var script = BuildScene(context, start, options, environment, out var stdin);
        window.ReplaceContext(context);
        load.MarkDone();
        startup.Mark("game scene");
        logger.LogInformation("start-up: {Steps}; the game scene was ready {Total:F0} ms after the process started", startup.Describe(), startup.TotalMs);

        var host = new WindowGameHost(window, options.Frames, environment.Out);
        script?.Run(host);
        stdin?.Run(host);

        // Without a quit, the window stays open once the script or the input is done.
        host.RunToEnd();
        logger.LogInformation("window closed after {Frames} frames", window.FrameCount);
        return 0;
    }

    /// <summary>Runs the boot scene's frames until it asks for the game scene; null if the window closed first.</summary>
    private static SceneLoadOperation? RunBootScene(RaylibHost window, SceneLoadQueue sceneLoads, Timing.StartupStopwatch startup)
    {
        while (window.RunFrame())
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

    private static GameStartOptions StartOptions(DesktopOptions options, string userData, string content)
    {
        // The save manager makes the file's folder, and plays from memory when it cannot.
        var database = Path.GetFullPath(options.DatabasePath ?? Path.Join(userData, UserDataFolder.SAVE_FILE));
        return new GameStartOptions
        {
            ContentFolder = content,
            DatabasePath = database,
            UserDataFolder = userData,
            LevelsPath = options.LevelsPath is { } levels ? Path.GetFullPath(levels) : null,
            Seed = options.Seed,
        };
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
