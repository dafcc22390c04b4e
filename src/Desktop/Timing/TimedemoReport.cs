using System.Text;
using System.Text.Json;

namespace Pulp.Desktop.Timing;

/// <summary>
/// The outcome of a timing run, printed as one JSON line:
/// <c>{"timedemo":"headless","frames":N,"seed":S,"level":L,"board":"WxH","levelsFinished":F,"warmUpFrames":W,"startupMs":M,
/// "logicMs":{"median":…,"p95":…},"drawMs":{…}|null,"frameMs":{…},
/// "allocatedBytesPerFrame":{"median":…,"max":…,"framesAllocating":…,"total":…},
/// "gcCollections":{"gen0":…,"gen1":…,"gen2":…}}</c>, and after a run in a window
/// <c>"triangles":{"median":…,"max":…}</c> drawn per frame. Times are milliseconds; a headless run
/// draws nothing and reports <c>"drawMs":null</c>.
/// </summary>
public sealed record TimedemoReport(string Mode, int Seed, int Level, int BoardWidth, int BoardHeight, int LevelsFinished, FrameFigures Figures, bool Drawn)
{
    /// <summary>Frames of the unmeasured warm-up run played before the measured one.</summary>
    public int WarmUpFrames { get; init; }

    /// <summary>
    /// Milliseconds from the start of the process to the end of the first frame: drawn and shown
    /// in a window, run headless. The first frame plays before the warm-up and is not among the measured ones.
    /// </summary>
    public double StartupMs { get; init; }

    /// <summary>Triangles drawn per frame (median and most), after a run in a window.</summary>
    public (int Median, int Max)? Triangles { get; init; }

    // Ten-thousandths of a millisecond (0.1 µs) are below what the clock can tell apart anyway.
    private const int DECIMALS = 4;

    /// <summary>The report as one line of JSON, without the line break.</summary>
    public string ToJsonLine()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("timedemo", Mode);
            json.WriteNumber("frames", Figures.Frames);
            json.WriteNumber("seed", Seed);
            json.WriteNumber("level", Level);
            json.WriteString("board", $"{BoardWidth}x{BoardHeight}");
            json.WriteNumber("levelsFinished", LevelsFinished);
            json.WriteNumber("warmUpFrames", WarmUpFrames);
            json.WriteNumber("startupMs", Math.Round(StartupMs, 1));
            WriteTimes(json, "logicMs", Figures.Logic);
            if (Drawn)
            {
                WriteTimes(json, "drawMs", Figures.Draw);
            }
            else
            {
                json.WriteNull("drawMs");
            }

            WriteTimes(json, "frameMs", Figures.Frame);
            json.WriteStartObject("allocatedBytesPerFrame");
            json.WriteNumber("median", Figures.Allocated.MedianBytes);
            json.WriteNumber("max", Figures.Allocated.MaxBytes);
            json.WriteNumber("framesAllocating", Figures.Allocated.FramesAllocating);
            json.WriteNumber("total", Figures.Allocated.TotalBytes);
            json.WriteEndObject();
            json.WriteStartObject("gcCollections");
            json.WriteNumber("gen0", Figures.Collections.Gen0);
            json.WriteNumber("gen1", Figures.Collections.Gen1);
            json.WriteNumber("gen2", Figures.Collections.Gen2);
            json.WriteEndObject();
            if (Triangles is { } triangles)
            {
                json.WriteStartObject("triangles");
                json.WriteNumber("median", triangles.Median);
                json.WriteNumber("max", triangles.Max);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteTimes(Utf8JsonWriter json, string name, TimeSummary times)
    {
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(times.MedianMs, DECIMALS));
        json.WriteNumber("p95", Math.Round(times.P95Ms, DECIMALS));
        json.WriteEndObject();
    }
}
