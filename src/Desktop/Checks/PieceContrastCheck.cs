using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Desktop.Checks;

/// <summary>
/// <c>--check-pieces</c>: plays a board holding every kind of piece in a real window, reads the
/// frame back and checks that a player could tell the kinds apart in greyscale: the mean grey of
/// each kind's cells (the piece with the tile around it, as the eye takes a cell in) must differ
/// from every other kind's by at least <see cref="MIN_GREY_DISTANCE"/> levels of 255. The special
/// pieces (both rockets, the bomb, the blender) are put on the board once it has settled, three of
/// each, as matches would leave them. The three strengths of a box are one obstacle told apart by
/// their straps and planks, so they need not differ from one another, only from everything else.
/// A special must stand apart from every fruit and the glass, the pieces a player pours, among
/// which it is looked for; from the obstacles and from one another the specials are told by their
/// outlines (a long rocket pointing along its line, a round bomb with a fuse, a square blender with
/// a handle), so those pairs are not held to the grey. Under each simulated colour vision
/// (<see cref="ColourVision"/>: protanopia, deuteranopia, tritanopia) the fruits and the glass
/// must keep the mean colours of their cells at least <see cref="MIN_DELTA_E"/> apart in CIE ΔE;
/// a pair with an obstacle or a special in it passes by colour or by its outline, and the check
/// names the outline of each pair it lets through that way. Given a folder, the check writes
/// the frame as seen with each vision and in greyscale there.
/// </summary>
public static class PieceContrastCheck
{
    /// <summary>The smallest allowed difference of two kinds' mean grey, in levels of 255.</summary>
    public const double MIN_GREY_DISTANCE = 8.0;

    /// <summary>The smallest allowed CIE ΔE between the mean colours of two fruits (or a fruit and the glass) under a simulated colour vision.</summary>
    public const double MIN_DELTA_E = 8.0;

    // What tells an obstacle or a special from a fruit without its colour.
    private static readonly Dictionary<string, string> sOutlines = new(StringComparer.Ordinal)
    {
        ["Box"] = "a square crate with straps",
        [nameof(AssetId.Balloon)] = "a balloon on a string",
        [nameof(AssetId.SpecialRocketV)] = "a long rocket pointing up",
        [nameof(AssetId.SpecialRocketH)] = "a long rocket pointing sideways",
        [nameof(AssetId.SpecialBomb)] = "a round bomb with a fuse",
        [nameof(AssetId.SpecialBlender)] = "a square blender with a handle",
    };

    /// <summary>Frames played before the picture is taken: long enough for every piece to settle.</summary>
    private const int SETTLE_FRAMES = 90;

    /// <summary>Half of the measured square of a cell, in world units (a cell is 2 across).</summary>
    private const float SAMPLE_HALF = 0.75f;

    // Top row first. Every kind appears several times, away from the frame's edges, so that
    // the checkered tiles and the light even out. Fruit cells take the start fruits in turn.
    private static readonly string[] sGrid =
    [
        "FFBFFAF",
        "GFFSFFD",
        "FBFFGFF",
        "AFFDFFS",
        "FFGFFBF",
        "SFFFAFF",
        "FDFGFFB",
        "FFFFFFF",
    ];

    private const string START_FRUITS = "akwopckwopcawopcakopcakwpcakwocakwopakwopcakwopc";

    /// <summary>Frames played after the specials are put down, for them to settle too.</summary>
    private const int SPECIAL_FRAMES = 30;

    // Fruit cells (x, y from the bottom left) that take a special, away from the frame's edges.
    private static readonly (AssetId Special, int X, int Y)[] sSpecials =
    [
        (AssetId.SpecialRocketV, 1, 6), (AssetId.SpecialRocketV, 4, 3), (AssetId.SpecialRocketV, 5, 6),
        (AssetId.SpecialRocketH, 2, 4), (AssetId.SpecialRocketH, 5, 1), (AssetId.SpecialRocketH, 1, 2),
        (AssetId.SpecialBomb, 3, 5), (AssetId.SpecialBomb, 4, 4), (AssetId.SpecialBomb, 3, 2),
        (AssetId.SpecialBlender, 6, 5), (AssetId.SpecialBlender, 1, 3), (AssetId.SpecialBlender, 2, 1),
    ];

    /// <summary>Runs the check; 0 when every pair of kinds is far enough apart, 1 otherwise.</summary>
    public static int Run(string contentFolder, ILoggerFactory loggerFactory, TextWriter output, TextWriter error, string? shotsFolder = null)
    {
        var folder = Directory.CreateTempSubdirectory("pulp-check-pieces-").FullName;
        try
        {
            var start = CheckBoard.Start(contentFolder, folder, sGrid, START_FRUITS, new Dictionary<string, object> { ["goal"] = "Balloon", ["amount"] = 0 });
            var measured = Measure(start, loggerFactory, shotsFolder);
            var greys = measured.ToDictionary(static p => p.Key, static p => p.Value.Grey, StringComparer.Ordinal);
            var failed = Report(greys, output, error);
            foreach (var vision in Enum.GetValues<ColourVision.Kind>())
            {
                var seen = measured.ToDictionary(static p => p.Key, p => ColourVision.Simulate(vision, p.Value.Linear), StringComparer.Ordinal);
                failed |= ReportVision(vision, seen, output, error);
            }

            return failed;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The smallest grey distance between two kinds of <paramref name="greys"/>, with the pair.</summary>
    public static (double Distance, string First, string Second) ClosestPair(IReadOnlyDictionary<string, double> greys)
    {
        ArgumentNullException.ThrowIfNull(greys);
        return ClosestPair(greys, static (a, b) => Math.Abs(a - b));
    }

    /// <summary>The smallest distance, by <paramref name="distance"/>, between two kinds of <paramref name="values"/> that must differ, with the pair.</summary>
    public static (double Distance, string First, string Second) ClosestPair<T>(IReadOnlyDictionary<string, T> values, Func<T, T, double> distance)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(distance);
        var best = (Distance: double.MaxValue, First: "", Second: "");
        var names = values.Keys.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                if (!MustDiffer(names[i], names[j]))
                {
                    continue;
                }

                var d = distance(values[names[i]], values[names[j]]);
                if (d < best.Distance)
                {
                    best = (d, names[i], names[j]);
                }
            }
        }

        return best;
    }

    // Box1, Box2 and Box3 are one family; every other kind is its own.
    private static string Family(string kind) => kind.StartsWith("Box", StringComparison.Ordinal) ? "Box" : kind;

    private static bool IsSpecial(string kind) => kind.StartsWith("Special", StringComparison.Ordinal);

    // Whether the grey must tell the two kinds apart (see the summary of the type).
    private static bool MustDiffer(string first, string second)
    {
        if (Family(first) == Family(second))
        {
            return false;
        }

        if (!IsSpecial(first) && !IsSpecial(second))
        {
            return true;
        }

        var other = IsSpecial(first) ? second : first;
        return !IsSpecial(other) && !IsObstacle(other);
    }

    private static bool IsObstacle(string kind) => Family(kind) is "Box" or nameof(AssetId.Balloon);

    /// <summary>The grey of a colour as the eye weighs red, green and blue (ITU-R BT.601), 0 to 255.</summary>
    public static double Grey(double r, double g, double b) => 0.299 * r + 0.587 * g + 0.114 * b;

    private static int Report(IReadOnlyDictionary<string, double> greys, TextWriter output, TextWriter error)
    {
        var listing = string.Join(", ", greys.OrderBy(static p => p.Value).Select(static p => $"{p.Key} {p.Value.ToString("F1", CultureInfo.InvariantCulture)}"));
        output.WriteLine($"piece greys: {listing}");
        var (distance, first, second) = ClosestPair(greys);
        var text = distance.ToString("F1", CultureInfo.InvariantCulture);
        if (distance < MIN_GREY_DISTANCE)
        {
            error.WriteLine($"pulp: piece check failed: {first} and {second} are only {text} grey levels apart (at least {MIN_GREY_DISTANCE.ToString(CultureInfo.InvariantCulture)} wanted)");
            return 1;
        }

        output.WriteLine($"pieces ok: the closest kinds, {first} and {second}, are {text} grey levels apart");
        return 0;
    }

    private static int ReportVision(ColourVision.Kind vision, IReadOnlyDictionary<string, (double R, double G, double B)> seen, TextWriter output, TextWriter error)
    {
        var name = vision.ToString().ToLowerInvariant();
        var byColour = seen.Where(static p => !sOutlines.ContainsKey(Family(p.Key))).ToDictionary(static p => p.Key, static p => p.Value, StringComparer.Ordinal);
        var (distance, first, second) = ClosestPair(byColour, ColourVision.DeltaE);
        var text = distance.ToString("F1", CultureInfo.InvariantCulture);
        var byOutline = new List<string>();
        foreach (var (a, b) in Pairs(seen.Keys))
        {
            var d = ColourVision.DeltaE(seen[a], seen[b]);
            var outline = sOutlines.GetValueOrDefault(Family(a)) ?? sOutlines.GetValueOrDefault(Family(b));
            if (d < MIN_DELTA_E && outline is not null)
            {
                byOutline.Add($"{a} and {b} (ΔE {d.ToString("F1", CultureInfo.InvariantCulture)}) by {outline}");
            }
        }

        if (byOutline.Count > 0)
        {
            output.WriteLine($"pieces under {name} told apart by their outlines: {string.Join("; ", byOutline)}");
        }

        if (distance < MIN_DELTA_E)
        {
            error.WriteLine($"pulp: piece check failed: under {name}, {first} and {second} are only ΔE {text} apart (at least {MIN_DELTA_E.ToString(CultureInfo.InvariantCulture)} wanted)");
            return 1;
        }

        output.WriteLine($"pieces ok under {name}: the closest kinds told by colour, {first} and {second}, are ΔE {text} apart");
        return 0;
    }

    // Every pair of kinds that must be told apart, each once.
    private static IEnumerable<(string First, string Second)> Pairs(IEnumerable<string> kinds)
    {
        var names = kinds.Order(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                if (MustDiffer(names[i], names[j]))
                {
                    yield return (names[i], names[j]);
                }
            }
        }
    }

    private static Dictionary<string, (double Grey, (double R, double G, double B) Linear)> Measure(GameStartOptions start, ILoggerFactory loggerFactory, string? shotsFolder)
    {
        using var context = new EngineContext(loggerFactory, "PieceContrastCheck");
        var logger = loggerFactory.CreateLogger("Pulp.PieceCheck");
        using var window = new RaylibHost(context, new RaylibHostOptions { ContentFolder = start.ContentFolder, Title = "Pulp piece check" }, logger);
        GameScene.Build(context, start);
        window.Open();
        for (var i = 0; i < SETTLE_FRAMES; i++)
        {
            window.RunFrame();
        }

        CheckBoard.PutSpecials(context.Container, sSpecials);
        for (var i = 0; i < SPECIAL_FRAMES; i++)
        {
            window.RunFrame();
        }

        var pixels = window.CapturePixels();
        if (shotsFolder is not null)
        {
            WriteShots(pixels, shotsFolder);
        }

        var camera = context.Container.Resolve<Camera>();
        var grid = context.Container.Resolve<IGridContainer>().Main;
        var size = new Vector2(pixels.Width, pixels.Height);
        var sums = new Dictionary<string, (double Grey, double R, double G, double B, int Cells)>(StringComparer.Ordinal);
        for (var index = 0; index < grid.MaxIndex; index++)
        {
            var cell = grid.Get(index);
            if (cell.AssetId == AssetId.None)
            {
                continue;
            }

            var centre = CellPositionTool.ToVec3(grid.GetVecFromIndex(index));
            var (grey, r, g, b) = CellMean(pixels, camera, size, centre);
            var name = cell.AssetId.ToString();
            var sum = sums.GetValueOrDefault(name);
            sums[name] = (sum.Grey + grey, sum.R + r, sum.G + g, sum.B + b, sum.Cells + 1);
        }

        return sums.ToDictionary(
            static p => p.Key,
            static p => (p.Value.Grey / p.Value.Cells, (p.Value.R / p.Value.Cells, p.Value.G / p.Value.Cells, p.Value.B / p.Value.Cells)),
            StringComparer.Ordinal);
    }

    // The frame as seen with each simulated vision, and in greyscale.
    private static void WriteShots(ScreenPixels pixels, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var vision in Enum.GetValues<ColourVision.Kind>())
        {
            pixels.Recoloured(c =>
            {
                var (r, g, b) = ColourVision.SimulateLevels(vision, c.R, c.G, c.B);
                return (Level(r), Level(g), Level(b));
            }).SavePng(Path.Join(folder, $"pieces-{vision.ToString().ToLowerInvariant()}.png"));
        }

        pixels.Recoloured(static c =>
        {
            var grey = Level(Grey(c.R, c.G, c.B));
            return (grey, grey, grey);
        }).SavePng(Path.Join(folder, "pieces-greyscale.png"));
        pixels.SavePng(Path.Join(folder, "pieces-normal.png"));
    }

    private static byte Level(double value) => (byte)Math.Clamp(Math.Round(value), 0, 255);

    // The mean grey, and the mean linear colour, of the square of the screen that a cell's middle covers.
    private static (double Grey, double R, double G, double B) CellMean(ScreenPixels pixels, Camera camera, Vector2 size, Vector3 centre)
    {
        var low = camera.WorldToScreenPoint(centre + new Vector3(-SAMPLE_HALF, 0f, -SAMPLE_HALF), size);
        var high = camera.WorldToScreenPoint(centre + new Vector3(SAMPLE_HALF, 0f, SAMPLE_HALF), size);
        var x0 = Math.Clamp((int)MathF.Min(low.X, high.X), 0, pixels.Width - 1);
        var x1 = Math.Clamp((int)MathF.Max(low.X, high.X), 0, pixels.Width - 1);
        var y0 = Math.Clamp((int)MathF.Min(low.Y, high.Y), 0, pixels.Height - 1);
        var y1 = Math.Clamp((int)MathF.Max(low.Y, high.Y), 0, pixels.Height - 1);
        double sum = 0, red = 0, green = 0, blue = 0;
        var count = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = pixels[x, y];
                sum += Grey(r, g, b);
                red += ColourVision.ToLinear(r);
                green += ColourVision.ToLinear(g);
                blue += ColourVision.ToLinear(b);
                count++;
            }
        }

        return count == 0 ? default : (sum / count, red / count, green / count, blue / count);
    }
}
