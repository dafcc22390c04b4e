using System.Text.Json;
using Pulp.Game.Boosters;

namespace Pulp.Game.Content;

/// <summary>
/// Reads the <c>"boosterData"</c> section of settings.json, one row per booster in the order the
/// booster bar shows them:
/// <code>
/// "boosterData": [{ "name": "Hammer", "levelUnlock": 2, "bonusAmount": 2, "price": 50 }, …]
/// </code>
/// Every field is required; <c>name</c> is a booster name (Hammer, Boxing, Shuffle) given once,
/// <c>levelUnlock</c> is 1 to 10,000, <c>bonusAmount</c> (the free uses a new player starts with)
/// 0 to 99 and <c>price</c> (coins) 0 to 1,000,000, so no sum of coins or uses can overflow. Unknown fields are rejected so a misspelt one does not
/// go unnoticed; other sections of the file are left alone. Errors name the file, the JSON path and
/// the bad value.
/// </summary>
public static class BoosterDataLoader
{
    /// <summary>Name of the section read.</summary>
    public const string SECTION = "boosterData";

    /// <summary>Highest level a booster may wait for.</summary>
    public const int MAX_LEVEL_UNLOCK = 10_000;

    /// <summary>Most free uses a new player may start with.</summary>
    public const int MAX_BONUS_AMOUNT = 99;

    /// <summary>Highest price of a booster, in coins.</summary>
    public const int MAX_PRICE = 1_000_000;

    private static readonly string[] sFields = ["name", "levelUnlock", "bonusAmount", "price"];

    /// <summary>Reads the booster section of the file at <paramref name="path"/>; errors name the file by its name.</summary>
    public static BoosterData[] LoadFile(string path)
    {
        return Parse(Path.GetFileName(path), ContentFile.ReadText(path, path));
    }

    /// <summary>Reads the booster section of <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public static BoosterData[] Parse(string fileName, string json)
    {
        using (var document = ContentFile.Parse(fileName, json))
        {
            return Read(fileName, document.RootElement);
        }
    }

    /// <summary>Reads the booster section of an already parsed file whose top level is <paramref name="root"/>.</summary>
    public static BoosterData[] Read(string fileName, JsonElement root)
    {
        var check = new ContentReader(fileName);
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(fileName, "", $"expected an object, found {ContentReader.Show(root)}");
        }

        if (!root.TryGetProperty(SECTION, out var section))
        {
            throw new ContentException(fileName, SECTION, "missing");
        }

        check.RequireKind(section, SECTION, JsonValueKind.Array, "an array of boosters");
        var rows = new List<BoosterData>();
        var i = 0;
        foreach (var item in section.EnumerateArray())
        {
            var path = $"{SECTION}[{i}]";
            var row = ReadRow(check, item, path);
            if (rows.Exists(r => r.name == row.name))
            {
                throw check.Fail(path + ".name", $"{ContentReader.Quote(row.name.ToString())} is listed twice");
            }

            rows.Add(row);
            i++;
        }

        return [.. rows];
    }

    private static BoosterData ReadRow(ContentReader check, JsonElement item, string path)
    {
        check.RequireKind(item, path, JsonValueKind.Object, "a booster object");
        check.RequireObject(item, path, sFields);
        return new BoosterData(
            ReadName(check, check.Required(item, path, "name"), path + ".name"),
            check.ReadCount(check.Required(item, path, "levelUnlock"), path + ".levelUnlock", min: 1, max: MAX_LEVEL_UNLOCK),
            check.ReadCount(check.Required(item, path, "bonusAmount"), path + ".bonusAmount", max: MAX_BONUS_AMOUNT),
            check.ReadCount(check.Required(item, path, "price"), path + ".price", max: MAX_PRICE));
    }

    private static BoosterName ReadName(ContentReader check, JsonElement element, string path)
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

        throw check.Fail(path, $"not a booster name: {ContentReader.Show(element)}");
    }
}
