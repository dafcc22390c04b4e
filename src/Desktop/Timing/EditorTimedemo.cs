using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Pulp.Desktop.Editing;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Editor;

namespace Pulp.Desktop.Timing;

/// <summary>
/// <c>--editor [FILE] --timedemo</c>: the editor in a window with the level (FILE's, or a new one)
/// on its board, timed frame by frame as <c>--timedemo</c> times the game (unpaced, the logic and
/// the drawing of each frame): first <c>--frames N</c> frames with no estimate running, then N
/// frames while the careful and casual models estimate the level as the editor does (its worker
/// threads, each playing its batches in a process of its own; started again whenever one ends, so
/// that every measured frame has the estimate behind it).
/// Prints one JSON line with both runs (their frame times, garbage collections and the time the
/// collections held the window's thread) and the load average of the machine before and after.
/// The editor runs on a user data folder of its own in a temporary folder, so no estimate is kept
/// from before and the player's levels are left alone.
/// </summary>
internal static class EditorTimedemo
{
    /// <summary>Frames timed in each run when <c>--frames</c> is not given (ten seconds at 60 frames a second).</summary>
    public const int DEFAULT_FRAMES = 600;

    // Frames run unmeasured first, so that the runtime has compiled the busy methods optimised.
    private const int WARM_UP_FRAMES = 120;

    private const int DECIMALS = 4;

    /// <summary>Runs both timings in a window; 0 once the line is printed.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment, EditorStart start, string content, ILoggerFactory loggerFactory, ILogger logger)
    {
        var folder = Directory.CreateTempSubdirectory("pulp-editor-timedemo-").FullName;
        try
        {
            var frames = options.Frames ?? DEFAULT_FRAMES;
            using var context = new EngineContext(loggerFactory, "Editor");
            using var window = new RaylibHost(context, new RaylibHostOptions { Width = options.Width, Height = options.Height, ContentFolder = content, Title = "Pulp level editor timedemo" }, logger);
            using var host = new WindowEditorHost(window, context, content, loggerFactory, new NullAudioBackend(), options.Seed ?? 1);
            // The editor's own estimator is left out so that the idle run has none; this one runs
            // the same plays on the same worker threads, started here.
            var session = EditorScene.Build(context, new EditorStartOptions { ContentFolder = content, UserDataFolder = folder, LevelFile = start.File, Host = host, EstimateWorkers = 0 });
            var workers = options.EstimateWorkers ?? LevelEstimator.DefaultWorkers;
            using var estimator = new LevelEstimator(content, workers, lowerWorker: BackgroundThreads.LowerCurrent, batches: EstimateProcesses.Batches);

            // Unpaced: the run measures each frame's work, not the wait for its turn.
            context.Application.TargetFrameRate = 0;
            context.Application.VSyncCount = 0;
            window.Open();
            using var interfaceRenderer = new InterfaceRenderer(window.Resources.LargeFont, window.Resources.SmallFont);
            window.AddDrawPass(interfaceRenderer);
            var loadBefore = LoadAverage();
            var idle = Record(context, window, frames, WARM_UP_FRAMES, null);
            var plays = 0;
            var estimates = 0;
            var during = Record(context, window, frames, 0, () =>
            {
                if (estimator.Progress is not { Finished: false } || estimator.Cancelled)
                {
                    plays += estimator.Progress?.Done ?? 0;
                    estimates++;
                    estimator.Start(session.Editor.Current);
                }
            });
            plays += estimator.Progress?.Done ?? 0;
            estimator.Dispose();
            var loadAfter = LoadAverage();
            logger.LogInformation("editor timedemo: {Frames} frames idle and {Frames} during {Estimates} estimates", frames, frames, estimates);
            environment.Out.WriteLine(Line(session.Editor.Current, options, frames, idle, during, workers, estimates, plays, loadBefore, loadAfter));
            return 0;
        }
        finally
        {
            Modes.GameRun.TryDelete(folder);
        }
    }

    private static (FrameFigures Figures, double GcPauseMs) Record(EngineContext context, RaylibHost window, int frames, int warmUp, Action? beforeFrame)
    {
        var runner = context.Runner;
        for (var i = 0; i < warmUp && !window.IsClosing; i++)
        {
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            window.DrawFrame();
        }

        var recorder = new FrameRecorder(frames);
        var paused = GC.GetTotalPauseDuration();
        recorder.Restart();
        while (!recorder.IsFull && !window.IsClosing)
        {
            beforeFrame?.Invoke();
            recorder.BeginFrame();
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            recorder.EndLogic();
            window.DrawFrame();
            recorder.EndFrame();
        }

        return (recorder.Summarise(), (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
    }

    // The machine's load average over 1, 5 and 15 minutes; null where the system does not tell it.
    private static double[]? LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return [.. fields.Take(3).Select(f => double.Parse(f, CultureInfo.InvariantCulture))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    private static string Line(LevelDraft level, DesktopOptions options, int frames, (FrameFigures Figures, double GcPauseMs) idle, (FrameFigures Figures, double GcPauseMs) during, int workers, int estimates, int plays, double[]? before, double[]? after)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("editorTimedemo", "window");
            json.WriteString("window", $"{options.Width}x{options.Height}");
            json.WriteString("board", $"{level.Width}x{level.Height}");
            json.WriteNumber("frames", frames);
            json.WriteNumber("cores", Environment.ProcessorCount);
            json.WriteNumber("estimateWorkers", workers);
            Times(json, "idle", idle);
            Times(json, "duringEstimate", during);
            json.WriteNumber("estimatesStarted", estimates);
            json.WriteNumber("estimatePlays", plays);
            Load(json, "loadAverageBefore", before);
            Load(json, "loadAverageAfter", after);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Times(Utf8JsonWriter json, string name, (FrameFigures Figures, double GcPauseMs) run)
    {
        var figures = run.Figures;
        json.WriteStartObject(name);
        json.WriteNumber("frames", figures.Frames);
        foreach (var (part, times) in new[] { ("logicMs", figures.Logic), ("drawMs", figures.Draw), ("frameMs", figures.Frame) })
        {
            json.WriteStartObject(part);
            json.WriteNumber("median", Math.Round(times.MedianMs, DECIMALS));
            json.WriteNumber("p95", Math.Round(times.P95Ms, DECIMALS));
            json.WriteEndObject();
        }

        json.WriteStartObject("gcCollections");
        json.WriteNumber("gen0", figures.Collections.Gen0);
        json.WriteNumber("gen1", figures.Collections.Gen1);
        json.WriteNumber("gen2", figures.Collections.Gen2);
        json.WriteEndObject();
        json.WriteNumber("gcPauseMs", Math.Round(run.GcPauseMs, 1));
        json.WriteEndObject();
    }

    private static void Load(Utf8JsonWriter json, string name, double[]? load)
    {
        if (load is null)
        {
            json.WriteNull(name);
            return;
        }

        json.WriteStartArray(name);
        foreach (var value in load)
        {
            json.WriteNumberValue(value);
        }

        json.WriteEndArray();
    }
}
