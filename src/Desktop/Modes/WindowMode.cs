using Microsoft.Extensions.Logging;
using Pulp.Desktop.Editing;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Timing;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Audio;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Composition;
using Pulp.Game.Editor;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Desktop.Modes;

/// <summary>
/// The game in a window. The window opens on the boot scene, which draws at once and asks for the
/// game scene a quarter of a second later; the game scene is built on a worker thread meanwhile,
/// and the boot scene goes on drawing until the build is done. Then the game scene takes the
/// window, and the play script or standard input runs, or the player plays until the window closes.
/// </summary>
internal static class WindowMode
{
    /// <summary>Plays the run in a window; 0 once the save has what was played.</summary>
    public static int Run(ModeRun run, StartupWarmUp warmUp)
    {
        var (options, _, loggerFactory, logger, environment, signals) = run;
        var startup = StartupStopwatch.FromProcessStart();
        var sceneLoads = new SceneLoadQueue();
        using var boot = new EngineContext(loggerFactory);
        using var context = new EngineContext(loggerFactory);

        // The host's error logging must be in place before either scene subscribes to anything.
        using var window = new RaylibHost(boot, HostOptions(run), logger);
        GameBoot.Build(boot, sceneLoads);
        warmUp.Begin();
        using var build = StartSceneBuild(context, window, run);
        var icon = PaintIcon();
        window.Open();
        window.AddDrawPass(new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont));
        // Behind the boot scene: first a scene of every kind of draw, which has the driver compile
        // its shaders long before the game scene is built, then the game scene itself once built.
        EngineContext? shaderWarmUp = null;
        SceneLoadOperation? load;
        try
        {
            load = WindowBoot.RunUntilBuilt(
                window,
                sceneLoads,
                build,
                startup,
                signals,
                () => window.Rehearse(shaderWarmUp = ShaderWarmUpScene.Build(loggerFactory)),
                built => window.Rehearse(context, built.Vignette));
        }
        finally
        {
            shaderWarmUp?.Dispose();
        }

        window.SetIcon(icon.Result);
        if (load is null)
        {
            EndDuringStartup(build, context, run);
            return 0;
        }

        var built = build.Take();
        ShowGameScene(window, context, built.Vignette, load);
        startup.Mark("game scene");
        window.AfterNextDraw(() => LogStartup(startup, logger));

        var host = new WindowGameHost(window, options.Frames, environment.Out, signals);
        Play(built, host, run);
        logger.LogInformation("window closed after {Frames} frames", window.FrameCount);
        RunEnding.EndRun(context, signals, logger);
        return 0;
    }

    // The play script, then standard input; without a quit, the window stays open once they are
    // done, for the player.
    private static void Play(BuiltScene built, WindowGameHost host, ModeRun run)
    {
        if (built.Script is not null)
        {
            RunEnding.RunScript(built.Script, host, run.Signals, run.Logger);
        }

        built.Stdin?.Run(host);
        host.RunToEnd();
    }

    // Logged once the game scene's first frame is on screen: its first draw is where the driver
    // compiles the shaders the scene's materials and interface need.
    private static void LogStartup(StartupStopwatch startup, ILogger logger)
    {
        startup.Mark("game scene drawn");
        logger.LogInformation(
            "start-up: {Steps}; the first frame was on screen {First:F0} ms, the game scene ready {Ready:F0} ms and on screen {Shown:F0} ms after the process started",
            startup.Describe(),
            startup.TotalAt("first frame on screen"),
            startup.TotalAt("game scene"),
            startup.TotalMs);
    }

    // A window closed (or a quit signal) before the game scene took over: the build is let finish,
    // and whatever it wrote to the save is kept.
    private static void EndDuringStartup(BackgroundSceneBuild<BuiltScene> build, EngineContext context, ModeRun run)
    {
        run.Logger.LogInformation("window closed during start-up");
        if (build.WaitSucceeded())
        {
            RunEnding.EndRun(context, run.Signals, run.Logger);
            return;
        }

        RunEnding.LogSignal(run.Signals, run.Logger);
        run.Logger.LogInformation("run ended");
    }

    private static RaylibHostOptions HostOptions(ModeRun run) => new()
    {
        Width = run.Options.Width,
        Height = run.Options.Height,
        Fullscreen = run.Options.Fullscreen,
        ShowFps = run.Options.ShowFps,
        ContentFolder = run.Start.ContentFolder,
    };

    // Opens the audio device and builds the game scene into its own context on a worker thread.
    private static BackgroundSceneBuild<BuiltScene> StartSceneBuild(EngineContext context, RaylibHost window, ModeRun run) =>
        new(() => OpenAudio(run.Logger), audio =>
        {
            context.Container.BindInstance(audio);
            CaptureBindings.BindScreenshots(context.Container, new RaylibScreenCapture(window), TimeProvider.System, Environment.CurrentDirectory);
            context.Container.BindInstance<ILevelEditorOpener>(context.Own(new WindowEditorOpener(window, context, run.Start.ContentFolder, run.Start.UserDataFolder, run.LoggerFactory, audio, run.Options.Seed ?? 1)));
            var script = SceneSetup.BuildScene(context, run, out var stdin);

            // It follows the game scene's volumes: made once the scene is, on the same thread.
            return new BuiltScene(script, stdin, new VignettePass(context));
        });

    private static IAudioBackend OpenAudio(ILogger logger) => new RaylibAudioBackend(logger);

    // The icon is painted beside the window's opening and set once the first frames are up.
    private static Task<Sprite> PaintIcon() => Task.Run(() => Pulp.Game.Sprites.GameIcon.Paint(64));

    // The vignette lies over the 3D scene and under the interface.
    private static void ShowGameScene(RaylibHost window, EngineContext context, VignettePass vignette, SceneLoadOperation load)
    {
        window.InsertDrawPass(0, vignette);
        window.ReplaceContext(context);
        load.MarkDone();
    }
}
