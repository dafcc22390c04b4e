using System.Globalization;
using System.Text.Json;
using Pulp.Game.Autoplay;

namespace Pulp.Desktop.Levels;

/// <summary>
/// One line of the difficulty report: how often one player model won a level over its plays, the
/// median of the moves it had left in the plays it won (0 when it won none), and how many of the
/// plays ended differently from one another (distinct won, moves left and frames): a model whose
/// plays all end alike has played one line over and over.
/// </summary>
public sealed record DifficultyLine(int Level, string Model, int Plays, double WinRate, double MedianMovesLeft, int DistinctOutcomes)
{
    /// <summary>The names of the fields of a report line, in the order they are written.</summary>
    public static readonly string[] FieldNames = ["level", "model", "plays", "winRate", "medianMovesLeft", "distinctOutcomes"];

    /// <summary>The line for the plays of level <paramref name="level"/> by <paramref name="model"/>.</summary>
    public static DifficultyLine From(int level, string model, IReadOnlyList<LevelOutcome> outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        var won = outcomes.Where(o => o.won).Select(o => o.movesLeft).Order().ToArray();
        var rate = outcomes.Count == 0 ? 0 : Math.Round((double)won.Length / outcomes.Count, 3);
        var distinct = outcomes.Select(o => (o.won, o.movesLeft, o.frames)).Distinct().Count();
        return new DifficultyLine(level, model, outcomes.Count, rate, Median(won), distinct);
    }

    /// <summary>The middle value of sorted <paramref name="sorted"/> (the mean of the two middle ones for an even count); 0 when empty.</summary>
    public static double Median(IReadOnlyList<int> sorted)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Count == 0)
        {
            return 0;
        }

        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    /// <summary>The line as one line of JSON, e.g. <c>{"level":1,"model":"careful","plays":200,"winRate":0.97,"medianMovesLeft":4,"distinctOutcomes":131}</c>.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"model\":{JsonSerializer.Serialize(Model)},\"plays\":{Plays},\"winRate\":{WinRate},\"medianMovesLeft\":{MedianMovesLeft},\"distinctOutcomes\":{DistinctOutcomes}}}");

    /// <summary>Reads a line written by <see cref="ToJson"/>; null when <paramref name="json"/> is not such a line.</summary>
    public static DifficultyLine? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var number)
                || !root.TryGetProperty("model", out var model) || model.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("plays", out var plays) || plays.ValueKind != JsonValueKind.Number || !plays.TryGetInt32(out var count)
                || !root.TryGetProperty("winRate", out var rate) || rate.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty("medianMovesLeft", out var moves) || moves.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty("distinctOutcomes", out var distinct) || distinct.ValueKind != JsonValueKind.Number || !distinct.TryGetInt32(out var outcomes))
            {
                return null;
            }

            return new DifficultyLine(number, model.GetString()!, count, rate.GetDouble(), moves.GetDouble(), outcomes);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
