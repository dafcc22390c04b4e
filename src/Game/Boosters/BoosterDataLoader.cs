using System.Text.Json;
using Pulp.Game.Content;

namespace Pulp.Game.Boosters;

/// <summary>
/// Reads the <c>"boosterData"</c> section of settings.json, one row per booster in the order the
/// booster bar shows them:
/// <code>
/// "boosterData": [{ "name": "Hammer", "levelUnlock": 2, "bonusAmount": 2, "price": 50 }, …]
/// </code>
/// Every field is required; <c>name</c> is a booster name (Hammer, Boxing, Shuffle) given once,
/// <c>levelUnlock</c> is at least 1, <c>bonusAmount</c> (the free uses a new player starts with)
/// and <c>price</c> (coins) are at least 0. Unknown fields are rejected so a misspelt one does not
/// go unnoticed; other sections of the file are left alone. Errors name the file, the JSON path and
/// the bad value.
/// </summary>
public static class BoosterDataLoader
{
    /// <summary>Name of the section read.</summary>
    public const string SECTION = "boosterData";

    private static readonly string[] sFields = ["name", "levelUnlock", "bonusAmount", "price"];

    private static readonly JsonDocumentOptions sJsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the booster section of the file at <paramref name="path"/>; errors name the file by its name.</summary>
    public static BoosterData[] LoadFile(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "", "cannot be read: " + e.Message, e);
        }

        return Parse(Path.GetFileName(path), json);
    }

    /// <summary>Reads the booster section of <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public static BoosterData[] Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, sJsonOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(fileName, "", $"not valid JSON at line {line}, position {position}", e);
        }

        using (document)
        {
            return Read(fileName, document.RootElement);
        }
    }

    /// <summary>Reads the booster section of an already parsed file whose top level is <paramref name="root"/>.</summary>
    public static BoosterData[] Read(string fileName, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(fileName, "", $"expected an object, found {Show(root)}");
        }

        if (!root.TryGetProperty(SECTION, out var section))
        {
            throw new ContentException(fileName, SECTION, "missing");
        }

        if (section.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(fileName, SECTION, $"expected an array of boosters, found {Show(section)}");
        }

        var rows = new List<BoosterData>();
        var i = 0;
        foreach (var item in section.EnumerateArray())
        {
            var path = $"{SECTION}[{i}]";
            var row = ReadRow(fileName, item, path);
            if (rows.Exists(r => r.name == row.name))
            {
                throw new ContentException(fileName, path + ".name", $"\"{row.name}\" is listed twice");
            }

            rows.Add(row);
            i++;
        }

        return [.. rows];
    }

    private static BoosterData ReadRow(string file, JsonElement item, string path)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, path, $"expected a booster object, found {Show(item)}");
        }

        foreach (var property in item.EnumerateObject())
        {
            if (Array.IndexOf(sFields, property.Name) < 0)
            {
                throw new ContentException(file, path + "." + property.Name, "unknown field");
            }
        }

        return new BoosterData(
            ReadName(file, Required(file, item, path, "name"), path + ".name"),
            ReadCount(file, Required(file, item, path, "levelUnlock"), path + ".levelUnlock", 1),
            ReadCount(file, Required(file, item, path, "bonusAmount"), path + ".bonusAmount", 0),
            ReadCount(file, Required(file, item, path, "price"), path + ".price", 0));
    }

    private static JsonElement Required(string file, JsonElement item, string path, string field) =>
        item.TryGetProperty(field, out var value)
            ? value
            : throw new ContentException(file, path, $"missing required field \"{field}\"");

    private static BoosterName ReadName(string file, JsonElement element, string path)
    {
        // Names only, spelt as the enumeration spells them: no numbers, no other casing, no None.
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        foreach (var name in Enum.GetValues<BoosterName>())
        {
            if (name != BoosterName.None && name.ToString() == text)
            {
                return name;
            }
        }

        throw new ContentException(file, path, $"not a booster name: {Show(element)}");
    }

    private static int ReadCount(string file, JsonElement element, string path, int min)
    {
        if (!element.TryGetInt32Strict(out var value) || value < min)
        {
            throw new ContentException(file, path, $"expected a whole number of at least {min}, found {Show(element)}");
        }

        return value;
    }

    // The offending value as written in the file, shortened when it is a large object or array.
    private static string Show(JsonElement element)
    {
        const int MAX_SHOWN = 40;
        var raw = element.GetRawText();
        return raw.Length <= MAX_SHOWN ? raw : raw[..MAX_SHOWN] + "…";
    }
}
