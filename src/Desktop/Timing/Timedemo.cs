using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Audio;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Composition;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Desktop.Timing;

/// <summary>
/// <c>--timedemo</c>: plays the fixed session of <see cref="TimedemoSession"/> in fixed 1/60 s
/// frames, as fast as the machine allows (in a window or headless), timing the logic of each
/// frame (the frame runner: input to the end of the late-tick services), its drawing and the
/// whole frame, and counting the managed bytes each frame allocates; then prints one JSON line
/// (<see cref="TimedemoReport"/>), with the start-up time: from the start of the process to the
/// end of the session's first frame, which plays cold, before the warm-up. The session plays on a fresh save in a temporary folder,
/// removed afterwards, so the player's own save and progress are never touched.
/// </summary>
public static class Timedemo
{
    /// <summary>Frames played when <c>--frames</c> is not given (one minute of game time).</summary>
    public const int DEFAULT_FRAMES = 3600;

    /// <summary>
    /// Most frames a session plays (over four hours of game time): the recorder keeps 24 bytes of
    /// every frame from the start, 24 MB at this length.
    /// </summary>
    public const int MAX_FRAMES = 1_000_000;

    /// <summary>Seed of the session when <c>--seed</c> is not given.</summary>
    public const int DEFAULT_SEED = 1;

    /// <summary>
    /// Wall-clock seconds a throwaway copy of the session plays, unmeasured, before the measured run.
    /// The runtime first compiles every method quickly and recompiles the busy ones optimised only
    /// after they have run for a while; a whole headless run is over in a fraction of a second, so
    /// without this it would time mostly the quick first versions.
    /// </summary>
    public const double WARM_UP_SECONDS = 1.5;

    /// <summary>Runs the timing session; 0 once the line is printed.</summary>
    public static int Run(DesktopOptions options, GameStartOptions start, ILoggerFactory loggerFactory, DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(loggerFactory);
        ArgumentNullException.ThrowIfNull(environment);

        var startup = StartupStopwatch.FromProcessStart();
        var logger = loggerFactory.CreateLogger("Pulp.Timedemo");
        var folder = Directory.CreateTempSubdirectory("pulp-timedemo-").FullName;
        try
        {
            var session = start with
            {
                DatabasePath = Path.Join(folder, UserDataFolder.SAVE_FILE),
                UserDataFolder = folder,
                Seed = options.Seed ?? DEFAULT_SEED,
            };
            var frames = options.Frames ?? DEFAULT_FRAMES;
            logger.LogInformation(
                "timedemo {Mode}: {Frames} frames, seed {Seed}, fresh save in {Folder}",
                options.Headless ? "headless" : "in a window",
                frames,
                session.Seed,
                folder);

            // The warm-up waits until the measured game has shown its first frame, so that the
            // start-up is timed as cold as a player's.
            var warmUp = session with
            {
                DatabasePath = Path.Join(folder, "warm-up.db"),
                UserDataFolder = Directory.CreateDirectory(Path.Join(folder, "warm-up")).FullName,
            };
            var report = options.Headless
                ? RunHeadless(session, frames, loggerFactory, startup, () => WarmUp(warmUp))
                : RunWindow(options, session, frames, loggerFactory, logger, startup, () => WarmUp(warmUp));
            logger.LogInformation("timedemo start-up {Total:F0} ms to the first frame: {Steps}", report.StartupMs, startup.Describe());
            environment.Out.WriteLine(report.ToJsonLine());
            logger.LogInformation("timedemo ended after {Frames} frames", report.Figures.Frames);
            return 0;
        }
        finally
        {
            TryDelete(folder, logger);
        }
    }

    // Plays the same session headless, unlogged and unmeasured, until the warm-up time is over.
    private static int WarmUp(GameStartOptions start)
    {
        using var headless = new HeadlessHost();
        TimedemoSession.Start(headless.Context, start);
        var runner = headless.Context.Runner;
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < WARM_UP_SECONDS && !headless.Context.Application.IsQuitRequested)
        {
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            frames++;
        }

        return frames;
    }

    private static TimedemoReport RunHeadless(GameStartOptions start, int frames, ILoggerFactory loggerFactory, StartupStopwatch startup, Func<int> warmUp)
    {
        using var headless = new HeadlessHost(loggerFactory);
        var context = headless.Context;
        var session = TimedemoSession.Start(context, start, startup);
        var runner = context.Runner;
        var application = context.Application;
        runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        startup.Mark("first frame");
        var warmUpFrames = warmUp();
        var recorder = new FrameRecorder(frames);
        recorder.Restart();
        while (!recorder.IsFull && !application.IsQuitRequested)
        {
            recorder.BeginFrame();
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            recorder.EndLogic();
            recorder.EndFrame();
        }

        return Report("headless", start, session, recorder, drawn: false) with { WarmUpFrames = warmUpFrames, StartupMs = startup.TotalMs };
    }

    private static TimedemoReport RunWindow(
        DesktopOptions options,
        GameStartOptions start,
        int frames,
        ILoggerFactory loggerFactory,
        ILogger logger,
        StartupStopwatch startup,
        Func<int> warmUp)
    {
        using var context = new EngineContext(loggerFactory);
        var hostOptions = new RaylibHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ContentFolder = start.ContentFolder,
            Title = "Pulp timedemo",
        };

        // As the game's window: the host's error logging in place before the game subscribes to
        // anything, the audio device closing before the window, the screenshot tool ticking.
        using var window = new RaylibHost(context, hostOptions, logger);
        using var audio = new RaylibAudioBackend(logger);
        context.Container.BindInstance<IAudioBackend>(audio);
        CaptureBindings.BindScreenshots(context.Container, new RaylibScreenCapture(window), TimeProvider.System, Environment.CurrentDirectory);
        var session = TimedemoSession.Start(context, start, startup);

        // Unpaced: the run measures work, not the wait for the next frame's turn.
        context.Application.TargetFrameRate = 0;
        context.Application.VSyncCount = 0;
        window.Open();
        using var interfaceRenderer = new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont);
        window.AddDrawPass(new VignettePass(context));
        window.AddDrawPass(interfaceRenderer);
        startup.Mark("window");
        var runner = context.Runner;
        runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        startup.Mark("first frame");
        window.DrawFrame();
        startup.Mark("first draw");
        var warmUpFrames = warmUp();
        var recorder = new FrameRecorder(frames);
        var triangles = new int[frames];
        recorder.Restart();
        while (!recorder.IsFull && !window.IsClosing)
        {
            recorder.BeginFrame();
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            recorder.EndLogic();
            window.DrawFrame();
            recorder.EndFrame();
            triangles[recorder.Count - 1] = window.Renderer.LastFrame.Triangles;
        }

        var drawnTriangles = triangles.AsSpan(0, recorder.Count);
        drawnTriangles.Sort();
        return Report("window", start, session, recorder, drawn: true) with
        {
            WarmUpFrames = warmUpFrames,
            StartupMs = startup.TotalMs,
            Triangles = recorder.Count == 0 ? null : (drawnTriangles[drawnTriangles.Length / 2], drawnTriangles[^1]),
        };
    }

    private static TimedemoReport Report(string mode, GameStartOptions start, TimedemoSession session, FrameRecorder recorder, bool drawn) =>
        new(mode, start.Seed ?? DEFAULT_SEED, session.Level, session.BoardWidth, session.BoardHeight, session.Bot.Outcomes.Count, recorder.Summarise(), drawn);

    private static void TryDelete(string folder, ILogger logger)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("timedemo folder {Folder} not removed: {Message}", folder, e.Message);
        }
    }
}
