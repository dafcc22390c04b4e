using System.Globalization;
using System.Text;

namespace Pulp.Engine.Raylib;

/// <summary>
/// The fragments each pixel of one frame received, counted by <see cref="RaylibHost.CountFragments"/>,
/// with what each stage of the frame (the scene's passes, then each draw pass) added: on software
/// OpenGL a frame costs by these fragments, so the map shows where the filling goes. A count stops
/// at <see cref="MAX_COUNT"/>.
/// </summary>
public sealed class OverdrawMap
{
    /// <summary>The most fragments a pixel can count (one byte of the counting target).</summary>
    public const int MAX_COUNT = 255;

    // The heat map's colour of each count, 0 to 7; eight or more is white.
    private static readonly (byte R, byte G, byte B)[] sPalette =
    [
        (0, 0, 0),
        (30, 40, 140),
        (30, 120, 210),
        (40, 180, 110),
        (200, 210, 40),
        (240, 150, 30),
        (230, 60, 40),
        (220, 60, 170),
    ];

    private readonly byte[] _counts;

    /// <summary>A map of <paramref name="width"/> × <paramref name="height"/> counts (top row first) and the mean count each stage added.</summary>
    public OverdrawMap(int width, int height, byte[] counts, IReadOnlyList<OverdrawStage> stages)
    {
        ArgumentNullException.ThrowIfNull(counts);
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentOutOfRangeException.ThrowIfNotEqual(counts.Length, width * height, nameof(counts));
        Width = width;
        Height = height;
        _counts = counts;
        Stages = stages;
        long sum = 0;
        var max = 0;
        foreach (var count in counts)
        {
            sum += count;
            max = Math.Max(max, count);
        }

        Mean = counts.Length == 0 ? 0 : sum / (double)counts.Length;
        Max = max;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Mean fragments per pixel.</summary>
    public double Mean { get; }

    /// <summary>The most fragments any pixel received.</summary>
    public int Max { get; }

    /// <summary>What each stage of the frame added, in drawing order.</summary>
    public IReadOnlyList<OverdrawStage> Stages { get; }

    /// <summary>The fragments pixel (<paramref name="x"/>, <paramref name="y"/>) received, origin top left.</summary>
    public int this[int x, int y] => _counts[(y * Width) + x];

    /// <summary>The colour a count is shown in: black for none, then blue, green, yellow, orange, red, magenta; white from eight on.</summary>
    public static (byte R, byte G, byte B) ColourOf(int count) =>
        count < 0 ? sPalette[0] : count < sPalette.Length ? sPalette[count] : ((byte)255, (byte)255, (byte)255);

    /// <summary>The heat map: each pixel in the colour of its count (<see cref="ColourOf"/>).</summary>
    public ScreenPixels HeatMap()
    {
        var rgba = new byte[_counts.Length * 4];
        for (var i = 0; i < _counts.Length; i++)
        {
            var (r, g, b) = ColourOf(_counts[i]);
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
            rgba[(i * 4) + 3] = 255;
        }

        return new ScreenPixels(Width, Height, rgba);
    }

    /// <summary>
    /// The figures as one JSON line: <c>{"overdraw":PATH,"width":W,"height":H,"mean":M,"max":X,
    /// "meanWithoutDepthTest":U,"stages":{"NAME":MEAN,…}}</c>, means to three decimals.
    /// </summary>
    public string ToJsonLine(string path, OverdrawMap withoutDepthTest)
    {
        ArgumentNullException.ThrowIfNull(withoutDepthTest);
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"overdraw\":{Quote(path)},\"width\":{Width},\"height\":{Height},");
        json.Append(CultureInfo.InvariantCulture, $"\"mean\":{Mean:F3},\"max\":{Max},\"meanWithoutDepthTest\":{withoutDepthTest.Mean:F3},\"stages\":{{");
        for (var i = 0; i < Stages.Count; i++)
        {
            json.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ",")}{Quote(Stages[i].Name)}:{Stages[i].Mean:F3}");
        }

        return json.Append("}}").ToString();
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
