using System.Text;
using System.Text.Json;
using Pulp.Game.Board;
using Pulp.Game.Content;

namespace Pulp.Game.Editor;

/// <summary>
/// Drafts in the level file format the game reads (<c>{ "levels": [LEVEL…] }</c>), and back: a
/// saved level opens with <c>--levels FILE</c> like any table, and a table opens in the editor.
/// </summary>
public static class LevelDraftJson
{
    private static readonly JsonWriterOptions sIndented = new() { Indented = true };

    /// <summary>A level table listing <paramref name="drafts"/> in order, as JSON text.</summary>
    public static string Table(IEnumerable<LevelDraft> drafts)
    {
        ArgumentNullException.ThrowIfNull(drafts);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, sIndented))
        {
            json.WriteStartObject();
            json.WriteStartArray("levels");
            foreach (var draft in drafts)
            {
                WriteLevel(json, draft);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteLevel(Utf8JsonWriter json, LevelDraft draft)
    {
        json.WriteStartObject();
        if (draft.Template is { } template)
        {
            json.WriteString("template", template);
        }

        json.WriteStartArray("grid");
        foreach (var row in draft.Rows)
        {
            json.WriteStringValue(row);
        }

        json.WriteEndArray();
        json.WriteString("startFruits", draft.StartFruits);
        json.WriteString("fruits", draft.Fruits);
        json.WriteNumber("moves", draft.Moves);
        json.WriteStartArray("goals");
        foreach (var goal in draft.Goals)
        {
            json.WriteStartObject();
            json.WriteString("goal", goal.goalId.ToString());
            json.WriteNumber("amount", goal.amount);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("glassQuantity");
        json.WriteNumberValue(draft.GlassMin);
        json.WriteNumberValue(draft.GlassMax);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The drafts of the table in <paramref name="json"/>, main levels then loop levels; a table whose
    /// structure cannot be read fails with the <see cref="ContentException"/> the game would give.
    /// </summary>
    public static IReadOnlyList<LevelDraft> Read(LevelTableLoader loader, string fileName, string json)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var table = loader.Parse(fileName, json);
        return [.. table.levels.Concat(table.levelsLoop).Cast<LevelCustom>().Select(LevelDraft.From)];
    }

    /// <summary>
    /// The problems of <paramref name="draft"/>, found the way the game and the level check find
    /// them: the draft is written as a one-level table and read back through the loader's checks.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Problems(LevelTableLoader loader, LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(loader);
        return loader.Check(GameContent.LEVELS_FILE, Table([draft])).Problems;
    }
}
