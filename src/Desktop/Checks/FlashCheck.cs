using System.Globalization;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Flow;
using Pulp.Game.Scripting;
using Pulp.Game.Tutorial;

namespace Pulp.Desktop.Checks;

/// <summary>
/// <c>--check-flashes</c>: plays the brightest sequences of the game in a real window (a bomb
/// with rockets round it, a blender, a chain of several specials, a win whose celebration fires
/// the specials left), each on a seeded board set up for it, with reduced motion off and then on,
/// and counts their flashes. Every frame is stepped by 1/60 s, drawn and read back by the check
/// itself (so the window's fewer draws at rest never leave a frame out), and reduced at once to the
/// relative luminance of a grid of <see cref="REGION_PIXELS"/>-pixel squares; a
/// <see cref="FlashCounter"/> counts the flashes of each square. A sequence fails when a quarter of
/// the window flashes more than three times within one second; the figures of the smaller area of
/// the common practical reading are printed beside them.
/// </summary>
public static class FlashCheck
{
    /// <summary>Side of one counted region, in pixels.</summary>
    public const int REGION_PIXELS = 10;

    private const int FRAMES_PER_SECOND = 60;

    /// <summary>Frames played before the specials are put down: the board's opening settles.</summary>
    private const int SETTLE_FRAMES = 90;

    /// <summary>Frames for the specials put down to settle, and of calm recorded before the tap.</summary>
    private const int SPECIAL_FRAMES = 30;

    private const int WIDTH = 7;
    private const int HEIGHT = 8;
    private const string START_FRUITS = "akwopckwopcawopcakopcakwpcakwocakwopakwopcakwopcakwopcak";

    /// <summary>The sequences played, in order.</summary>
    public static readonly IReadOnlyList<FlashSequence> Sequences =
    [
        new("bomb with rockets", [(AssetId.SpecialBomb, 3, 4), (AssetId.SpecialRocketH, 3, 5), (AssetId.SpecialRocketV, 4, 4), (AssetId.SpecialRocketH, 2, 3), (AssetId.SpecialRocketV, 2, 5)], (3, 4), 240, Win: false),
        new("blender", [(AssetId.SpecialBlender, 3, 4)], (3, 4), 180, Win: false),
        new("chain of several", [(AssetId.SpecialRocketH, 1, 2), (AssetId.SpecialRocketV, 4, 2), (AssetId.SpecialBomb, 4, 6), (AssetId.SpecialBlender, 5, 6), (AssetId.SpecialRocketH, 4, 0), (AssetId.SpecialBomb, 2, 0)], (1, 2), 300, Win: false),
        new("win celebration", [(AssetId.SpecialRocketV, 6, 1), (AssetId.SpecialBomb, 2, 2), (AssetId.SpecialBlender, 3, 5), (AssetId.SpecialRocketH, 1, 6), (AssetId.SpecialRocketV, 4, 3), (AssetId.SpecialBomb, 5, 4)], (6, 1), 720, Win: true),
    ];

    /// <summary>Runs the check; 0 when no sequence flashes too much, 1 otherwise.</summary>
    public static int Run(string contentFolder, ILoggerFactory loggerFactory, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var folder = Directory.CreateTempSubdirectory("pulp-check-flashes-").FullName;
        try
        {
            var results = Record(contentFolder, folder, loggerFactory);
            return Report(results, output, error);
        }
        finally
        {
            Modes.GameRun.TryDelete(folder);
        }
    }

    /// <summary>The line of figures printed for a sequence.</summary>
    public static string Describe(string name, FlashFigures figures)
    {
        ArgumentNullException.ThrowIfNull(name);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{name}: {figures.OverQuarter} flashes/s over 25 % of the window, {figures.OverSmallArea} over {FlashCounter.SMALL_AREA * 100:F1} %, at most {figures.MostInOneRegion} in one region; {figures.ShareOverLimit * 100:F1} % of the window over {FlashCounter.MAX_FLASHES}/s, {figures.ShareFlashing * 100:F1} % flashing at all ({figures.Frames} frames)");
    }

    private static int Report(IReadOnlyList<(string Name, FlashFigures Figures)> results, TextWriter output, TextWriter error)
    {
        var failed = 0;
        foreach (var (name, figures) in results)
        {
            output.WriteLine(Describe(name, figures));
            if (!figures.Passes)
            {
                error.WriteLine($"pulp: flash check failed: {name} flashes {figures.OverQuarter} times in one second over a quarter of the window (at most {FlashCounter.MAX_FLASHES})");
                failed++;
            }
        }

        if (failed > 0)
        {
            return 1;
        }

        output.WriteLine($"flashes ok: {results.Count} sequences (with and without reduced motion), none over {FlashCounter.MAX_FLASHES} flashes in one second over 25 % of the window");
        return 0;
    }

    private static List<(string Name, FlashFigures Figures)> Record(string contentFolder, string folder, ILoggerFactory loggerFactory)
    {
        var logger = loggerFactory.CreateLogger("Pulp.FlashCheck");
        var results = new List<(string, FlashFigures)>();
        var contexts = new List<EngineContext>();
        var window = new CheckWindow(new RaylibHostOptions { ContentFolder = contentFolder, Title = "Pulp flash check" }, logger);
        try
        {
            for (var i = 0; i < Sequences.Count * 2; i++)
            {
                var sequence = Sequences[i % Sequences.Count];
                var reduced = i >= Sequences.Count;
                var context = new EngineContext(loggerFactory, "FlashCheck");
                contexts.Add(context);
                Build(context, contentFolder, Path.Join(folder, i.ToString(CultureInfo.InvariantCulture)), sequence);
                context.Container.Resolve<IAccessSetting>().SetReducedMotion(reduced);
                window.Show(context);
                var name = sequence.Name + (reduced ? ", reduced motion" : "");
                results.Add((name, Play(window.Host, context, sequence)));
            }
        }
        finally
        {
            window.Dispose();
            foreach (var context in contexts)
            {
                context.Dispose();
            }
        }

        return results;
    }

    private static void Build(EngineContext context, string contentFolder, string folder, FlashSequence sequence)
    {
        Directory.CreateDirectory(folder);
        GameScene.Build(context, Board(contentFolder, folder, sequence.Win));
        context.Container.Resolve<IntroCardController>().SkipAll();
    }

    // Settles the board, puts the specials down, then records from a calm moment through the tap.
    private static FlashFigures Play(RaylibHost window, EngineContext context, FlashSequence sequence)
    {
        var runner = context.Runner;
        for (var i = 0; i < SETTLE_FRAMES; i++)
        {
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        }

        CheckBoard.PutSpecials(context.Container, sequence.Specials);
        for (var i = 0; i < SPECIAL_FRAMES; i++)
        {
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        }

        var first = window.CapturePixels();
        var grid = new LuminanceGrid(first.Width, first.Height, REGION_PIXELS);
        var counter = new FlashCounter(grid.Regions, FRAMES_PER_SECOND);
        counter.Add(grid.Read(first));
        var input = context.Input;
        var point = TapCellCommand.CellToScreen(context.Container.Resolve<Camera>(), input.ScreenSize, sequence.Tap.X, sequence.Tap.Y);
        for (var frame = 1; frame < sequence.Frames; frame++)
        {
            if (frame == SPECIAL_FRAMES)
            {
                input.QueuePointer(new PointerEvent(TouchPhase.Began, point, 0));
            }
            else if (frame == SPECIAL_FRAMES + 1)
            {
                input.QueuePointer(new PointerEvent(TouchPhase.Ended, point, 0));
            }

            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
            counter.Add(grid.Read(window.CapturePixels()));
            if (Environment.GetEnvironmentVariable("FLASH_SHOTS") is { } shots && frame % 15 == 0)
            {
                window.SaveScreenshot(Path.Join(shots, sequence.Name.Replace(' ', '-') + "-" + frame.ToString("D3", CultureInfo.InvariantCulture) + ".png"));
            }
        }

        return counter.Figures;
    }

    // A plain board of fruits; a win's has a balloon in its top right corner, which the first
    // rocket's column reaches, and winning takes that balloon. Any other board's goal is out of reach.
    private static GameStartOptions Board(string contentFolder, string folder, bool win)
    {
        var rows = Enumerable.Repeat(new string('F', WIDTH), HEIGHT).ToArray();
        if (win)
        {
            rows[0] = new string('F', WIDTH - 1) + "B";
        }

        var goal = win
            ? new Dictionary<string, object> { ["goal"] = "Balloon", ["amount"] = 1 }
            : new Dictionary<string, object> { ["goal"] = "FruitApple", ["amount"] = 500 };
        return CheckBoard.Start(contentFolder, folder, rows, START_FRUITS, goal);
    }
}

/// <summary>A sequence of the flash check: the specials put on the board, the cell tapped, the frames recorded.</summary>
public sealed record FlashSequence(string Name, (AssetId Special, int X, int Y)[] Specials, (int X, int Y) Tap, int Frames, bool Win);

/// <summary>
/// Reduces a frame read back from the window to the mean relative luminance of each square of
/// <c>side</c> pixels (sRGB made linear, weighed 0.2126, 0.7152, 0.0722); the pixels of a partial
/// square at the right or bottom edge are left out.
/// </summary>
public sealed class LuminanceGrid
{
    private static readonly double[] sLinear = MakeLinear();
    private readonly int _columns;
    private readonly int _rows;
    private readonly int _side;
    private readonly double[] _values;

    /// <summary>A grid over frames of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public LuminanceGrid(int width, int height, int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        _side = side;
        _columns = Math.Max(1, width / side);
        _rows = Math.Max(1, height / side);
        _values = new double[_columns * _rows];
    }

    /// <summary>Squares in the grid.</summary>
    public int Regions => _values.Length;

    /// <summary>The relative luminance of <paramref name="c"/> (0 to 255 each) from 0 to 1.</summary>
    public static double Luminance(byte r, byte g, byte b) => 0.2126 * sLinear[r] + 0.7152 * sLinear[g] + 0.0722 * sLinear[b];

    /// <summary>The mean luminance of each square of <paramref name="pixels"/>, row by row from the top; the buffer is reused.</summary>
    public ReadOnlySpan<double> Read(ScreenPixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Array.Clear(_values);
        var width = Math.Min(pixels.Width, _columns * _side);
        var height = Math.Min(pixels.Height, _rows * _side);
        for (var y = 0; y < height; y++)
        {
            var row = y / _side * _columns;
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, _) = pixels[x, y];
                _values[row + x / _side] += Luminance(r, g, b);
            }
        }

        var area = (double)_side * _side;
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] /= area;
        }

        return _values;
    }

    private static double[] MakeLinear()
    {
        var table = new double[256];
        for (var i = 0; i < 256; i++)
        {
            table[i] = ColourVision.ToLinear(i);
        }

        return table;
    }
}
