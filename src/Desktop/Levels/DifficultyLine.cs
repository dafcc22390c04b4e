using System.Globalization;
using System.Text.Json;
using Pulp.Game.Autoplay;

namespace Pulp.Desktop.Levels;

/// <summary>
/// One line of the difficulty report: how often one player model won a level over its plays, the
/// median of the moves it had left in the plays it won (0 when it won none), and how many of the
/// plays ended differently from one another (distinct won, moves left and frames): a model whose
/// plays all end alike has played one line over and over. <see cref="FirstPlays"/> keeps how the
/// first <see cref="SAMPLE_PLAYS"/> plays ended (moves left, -1 for a loss): every play has a seed
/// of its own that does not depend on how many plays a report makes, so a short replay of a level
/// must end exactly so, and a changed bot, model or rule shows against a kept report.
/// </summary>
public sealed record DifficultyLine(int Level, string Model, int Plays, double WinRate, double MedianMovesLeft, int DistinctOutcomes, IReadOnlyList<int> FirstPlays)
{
    /// <summary>The names of the fields of a report line, in the order they are written.</summary>
    public static readonly string[] FieldNames = ["level", "model", "plays", "winRate", "medianMovesLeft", "distinctOutcomes", "firstPlays"];

    /// <summary>How many plays <see cref="FirstPlays"/> keeps.</summary>
    public const int SAMPLE_PLAYS = 5;

    /// <summary>How a play ended as <see cref="FirstPlays"/> keeps it: the moves left of a win, -1 for a loss.</summary>
    public static int Ending(LevelOutcome outcome) => outcome.won ? outcome.movesLeft : -1;

    /// <summary>The line for the plays of level <paramref name="level"/> by <paramref name="model"/>.</summary>
    public static DifficultyLine From(int level, string model, IReadOnlyList<LevelOutcome> outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        var won = outcomes.Where(o => o.won).Select(o => o.movesLeft).Order().ToArray();
        var rate = outcomes.Count == 0 ? 0 : Math.Round((double)won.Length / outcomes.Count, 3);
        var distinct = outcomes.Select(o => (o.won, o.movesLeft, o.frames)).Distinct().Count();
        return new DifficultyLine(level, model, outcomes.Count, rate, Median(won), distinct, [.. outcomes.Take(SAMPLE_PLAYS).Select(Ending)]);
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

    /// <summary>The line as one line of JSON, e.g. <c>{"level":1,"model":"careful","plays":200,"winRate":0.97,"medianMovesLeft":4,"distinctOutcomes":131,"firstPlays":[3,5,-1,4,2]}</c>.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"model\":{JsonSerializer.Serialize(Model)},\"plays\":{Plays},\"winRate\":{WinRate},\"medianMovesLeft\":{MedianMovesLeft},\"distinctOutcomes\":{DistinctOutcomes},\"firstPlays\":[{string.Join(',', FirstPlays)}]}}");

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
                || !root.TryGetProperty("distinctOutcomes", out var distinct) || distinct.ValueKind != JsonValueKind.Number || !distinct.TryGetInt32(out var outcomes)
                || !root.TryGetProperty("firstPlays", out var first) || first.ValueKind != JsonValueKind.Array
                || first.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out _)))
            {
                return null;
            }

            return new DifficultyLine(number, model.GetString()!, count, rate.GetDouble(), moves.GetDouble(), outcomes, [.. first.EnumerateArray().Select(e => e.GetInt32())]);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
