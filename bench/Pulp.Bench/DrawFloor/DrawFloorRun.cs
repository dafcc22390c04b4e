/*
 * Measures how much slower the game's own drawing is than bare draw calls for one identical frame.
 * Run checks the options and the display, then gives Measure a temporary folder for the save.
 * Measure plays the session to the chosen frame, captures the scene and times both drawers through
 * Time, and Json turns the figures into the printed line. The scene must not advance once it is
 * captured, or the two drawers would no longer draw the same picture.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Desktop.Timing;
using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Composition;
using RL = Raylib_cs.Raylib;

namespace Pulp.Bench.DrawFloor;

/// <summary>
/// <c>drawfloor [--frame K] [--frames M] [--seed S] [--width PX] [--height PX]</c>: plays the
/// timing session in a window up to frame K, captures that frame, then draws it M times through
/// the game's renderers and M times as a bare raylib loop of the same calls, alternating the two,
/// and prints one JSON line with both times and their ratio. Needs a display (or xvfb-run).
/// </summary>
internal static class DrawFloorRun
{
    public const string COMMAND = "drawfloor";

    /// <summary>
    /// Untimed draws by each drawer before measuring, so that first-use costs such as JIT
    /// compilation stay out of the figures.
    /// </summary>
    private const int WARM_UP_FRAMES = 30;

    /// <summary>
    /// Returns 0 after printing the result, 1 when there is no usable display and 2 for a bad
    /// option. Parsing starts at index 1, so the first argument is skipped unread.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        int frameAt = 600, frames = 300, seed = Timedemo.DEFAULT_SEED, width = 540, height = 960;
        for (var i = 1; i < args.Count; i++)
        {
            // A missing or non-integer value becomes null, and comparing null with a number is
            // false. So "--frames abc", like "--frames 0", matches no case and ends in the bad
            // option branch.
            var value = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : (int?)null;
            switch (args[i])
            {
                case "--frame" when value >= 0: frameAt = value.Value; i++; break;
                case "--frames" when value >= 1: frames = value.Value; i++; break;
                case "--seed" when value is not null: seed = value.Value; i++; break;
                case "--width" when value >= 100: width = value.Value; i++; break;
                case "--height" when value >= 100: height = value.Value; i++; break;
                default:
                    Console.Error.WriteLine($"drawfloor: bad option {args[i]}; use --frame K, --frames M, --seed S, --width PX, --height PX");
                    return 2;
            }
        }

        if (DisplayCheck.CurrentProblem() is { } problem)
        {
            Console.Error.WriteLine($"drawfloor: {problem}");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("pulp-drawfloor-").FullName;
        try
        {
            Console.WriteLine(Measure(folder, frameAt, frames, seed, width, height));
            return 0;
        }
        finally
        {
            // By now Measure has returned or thrown, so its using declarations have already
            // disposed the window and the context that worked with this folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Measure(string folder, int frameAt, int frames, int seed, int width, int height)
    {
        using var context = new EngineContext();
        var content = BenchContent.Folder;
        // Using declarations are disposed in reverse order: the floor and the interface renderer
        // go before the window, and the context goes last.
        using var window = new RaylibHost(context, new RaylibHostOptions { Width = width, Height = height, ContentFolder = content, Title = "Pulp draw floor" }, NullLogger.Instance);
        TimedemoSession.Start(context, new GameStartOptions
        {
            ContentFolder = content,
            DatabasePath = Path.Combine(folder, "save.db"),
            UserDataFolder = folder,
            Seed = seed,
        });
        // With no frame cap and no vertical sync, the timings are not padded by waiting for the
        // next frame slot.
        context.Application.TargetFrameRate = 0;
        context.Application.VSyncCount = 0;
        window.Open();
        var large = window.Resources.LargeFont;
        var small = window.Resources.SmallFont;
        using var interfaceRenderer = new InterfaceRenderer(large, small);
        window.AddDrawPass(new VignettePass(context));
        window.AddDrawPass(interfaceRenderer);
        // Each step advances the game by the same fixed time, whatever the real speed of the
        // machine. With frame 0 nothing is run and the scene is captured as it was started.
        for (var i = 0; i < frameAt; i++)
        {
            context.Runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            window.DrawFrame();
        }

        if (context.Scene.FindComponent<PostProcessVolume>() is not null)
        {
            Console.Error.WriteLine("drawfloor: the scene has a post-processing volume; the floor does not draw vignettes, so the ratio flatters the floor");
        }

        var camera = window.Renderer.FindCamera() ?? throw new InvalidOperationException("the scene has no active camera");
        // Uses the window's actual render size, which can differ from the requested one on a
        // scaled display.
        var captured = FrameCapture.Capture(context, camera, RL.GetRenderWidth(), RL.GetRenderHeight(), large, small);
        using var floor = new BareFrameDrawer(captured, large, small, interfaceRenderer.Texture);
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            window.DrawFrame();
            floor.Draw();
        }

        var stats = window.Renderer.LastFrame;
        var gameTimes = new FrameRecorder(frames);
        var floorTimes = new FrameRecorder(frames);
        // Alternating the two spreads slow drift, such as a changing clock speed, over both sets
        // of times.
        for (var i = 0; i < frames; i++)
        {
            Time(gameTimes, window.DrawFrame);
            Time(floorTimes, floor.Draw);
        }

        var gameFigures = gameTimes.Summarise();
        var floorFigures = floorTimes.Summarise();
        return Json(frameAt, frames, seed, width, height, stats, captured, floor.UploadedMeshes, gameFigures, floorFigures);
    }

    private static void Time(FrameRecorder recorder, Action draw)
    {
        recorder.BeginFrame();
        // Ending the logic part before drawing puts the whole cost of the call into the draw
        // figure.
        recorder.EndLogic();
        draw();
        recorder.EndFrame();
    }

    private static string Json(
        int frameAt,
        int frames,
        int seed,
        int width,
        int height,
        RenderStats stats,
        CapturedFrame captured,
        int uploadedMeshes,
        FrameFigures game,
        FrameFigures floor)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed, and thereby flushed, before the
        // stream is read below.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("drawfloor", $"{width}x{height}");
            json.WriteNumber("frame", frameAt);
            json.WriteNumber("frames", frames);
            json.WriteNumber("seed", seed);
            json.WriteNumber("gameDrawCalls", stats.DrawCalls);
            json.WriteNumber("gameTriangles", stats.Triangles);
            // Counts draws, while floorMeshes counts distinct uploads: three draws sharing one
            // mesh give 3 here and 1 there.
            json.WriteNumber("floorMeshDraws", captured.Meshes.Count);
            json.WriteNumber("floorTriangles", captured.Triangles);
            json.WriteNumber("floorMeshes", uploadedMeshes);
            json.WriteNumber("floorInterfaceDraws", captured.Flats.Count);
            Times(json, "gameDrawMs", game.Draw);
            Times(json, "floorDrawMs", floor.Draw);
            // Divides the unrounded medians: 1.2 ms for the game against 0.8 ms for the floor
            // gives 1.5.
            json.WriteNumber("ratio", Math.Round(game.Draw.MedianMs / floor.Draw.MedianMs, 3));
            json.WriteStartObject("gameDrawAllocatedBytes");
            json.WriteNumber("median", game.Allocated.MedianBytes);
            json.WriteNumber("max", game.Allocated.MaxBytes);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Times(Utf8JsonWriter json, string name, TimeSummary times)
    {
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(times.MedianMs, 4));
        json.WriteNumber("p95", Math.Round(times.P95Ms, 4));
        json.WriteEndObject();
    }
}
