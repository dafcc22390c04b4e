using System.Globalization;
using System.Numerics;
using Pulp.Desktop.Timing;
using Pulp.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Bench.Reference;

/// <summary>
/// <c>reference [--frames M] [--width PX] [--height PX]</c>: draws a fixed scene that never
/// changes with the game (a tiled floor under a 9 × 10 grid of lit balls, about 31,000
/// triangles, the count and coverage of the largest board) with bare raylib calls, M frames
/// unpaced, and prints one JSON line of its frame times. Run between the game's timing runs, it
/// tells how busy the machine was: the same figures mean the same machine, so the game's runs
/// beside it compare.
/// </summary>
internal static unsafe class ReferenceScene
{
    public const string COMMAND = "reference";

    /// <summary>Ball columns and rows: the largest shipped board.</summary>
    private const int COLUMNS = 9;
    private const int ROWS = 10;

    /// <summary>Rings and slices of each ball, for about 340 triangles a ball.</summary>
    private const int RINGS = 10;
    private const int SLICES = 16;

    private const int WARM_UP_FRAMES = 60;

    public static int Run(IReadOnlyList<string> args)
    {
        int frames = 600, width = 540, height = 960;
        for (var i = 1; i < args.Count; i++)
        {
            var value = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
            switch (args[i])
            {
                case "--frames" when value >= 1: frames = value; i++; break;
                case "--width" when value >= 100: width = value; i++; break;
                case "--height" when value >= 100: height = value; i++; break;
                default:
                    Console.Error.WriteLine($"reference: bad option {args[i]}; use --frames M, --width PX, --height PX");
                    return 2;
            }
        }

        if (DisplayCheck.CurrentProblem() is { } problem)
        {
            Console.Error.WriteLine($"reference: {problem}");
            return 1;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Pulp reference scene");
        try
        {
            var (figures, triangles) = Draw(frames);
            Console.WriteLine(Json(width, height, frames, triangles, figures));
            return 0;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static (FrameFigures Figures, int Triangles) Draw(int frames)
    {
        var ball = RL.GenMeshSphere(0.8f, RINGS, SLICES);
        var tile = RL.GenMeshCube(2f, 0.2f, 2f);
        var material = RL.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(COLUMNS - 1, 26f, ROWS - 4f), new Vector3(COLUMNS - 1, 0f, ROWS - 1.5f), -Vector3.UnitZ, 40f, CameraProjection.Perspective);
        var recorder = new FrameRecorder(frames);
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            DrawFrame(ball, tile, material, camera);
        }

        recorder.Restart();
        while (!recorder.IsFull)
        {
            recorder.BeginFrame();
            recorder.EndLogic();
            DrawFrame(ball, tile, material, camera);
            recorder.EndFrame();
        }

        var triangles = COLUMNS * ROWS * (ball.TriangleCount + tile.TriangleCount);
        RL.UnloadMesh(ball);
        RL.UnloadMesh(tile);
        return (recorder.Summarise(), triangles);
    }

    private static void DrawFrame(Mesh ball, Mesh tile, Material material, Camera3D camera)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Color(236, 170, 110, 255));
        RL.BeginMode3D(camera);
        for (var y = 0; y < ROWS; y++)
        {
            for (var x = 0; x < COLUMNS; x++)
            {
                var at = new Vector3(2f * x, 0f, 2f * y);
                material.Maps[0].Color = (x + y) % 2 == 0 ? new Color(250, 240, 210, 255) : new Color(235, 220, 180, 255);
                RL.DrawMesh(tile, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at - new Vector3(0, 0.1f, 0))));
                material.Maps[0].Color = new Color((byte)(120 + 12 * x), (byte)(200 - 8 * y), (byte)90, (byte)255);
                RL.DrawMesh(ball, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at + new Vector3(0, 0.8f, 0))));
            }
        }

        RL.EndMode3D();
        RL.DrawRectangle(20, 20, RL.GetScreenWidth() - 40, RL.GetScreenHeight() / 8, new Color(30, 36, 56, 255));
        RL.EndDrawing();
    }

    private static string Json(int width, int height, int frames, int triangles, FrameFigures figures) => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"reference\":\"{width}x{height}\",\"frames\":{frames},\"triangles\":{triangles},\"frameMs\":{{\"median\":{Math.Round(figures.Draw.MedianMs, 3)},\"p95\":{Math.Round(figures.Draw.P95Ms, 3)}}}}}");
}
