using System.Text.Json;
using System.Text.RegularExpressions;
using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Game.Content;

/// <summary>
/// Reads content/settings.json into the <see cref="Settings"/> record. Errors name the file, the
/// path inside it and the bad value.
/// </summary>
public static partial class SettingsLoader
{
    /// <summary>Reads the settings file at <paramref name="path"/>, with <paramref name="levels"/> as the level table and the already read piece settings.</summary>
    public static Settings LoadFile(string path, LevelList levels, PieceSettings pieces)
    {
        var json = ContentFile.ReadText(path, path);
        return Parse(Path.GetFileName(path), json, levels, pieces);
    }

    /// <summary>Reads settings from <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public static Settings Parse(string fileName, string json, LevelList levels, PieceSettings pieces)
    {
        using (var document = ContentFile.Parse(fileName, json))
        {
            return Read(fileName, document.RootElement, levels, pieces);
        }
    }

    /// <summary>Reads the game's own fields from an already parsed settings file whose top level is <paramref name="root"/>.</summary>
    public static Settings Read(string fileName, JsonElement root, LevelList levels, PieceSettings pieces)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(fileName, "", $"expected an object, found {root.ValueKind}");
        }

        return new Settings
        {
            levelList = levels,
            pieces = pieces,
            isAdMode = ContentReader.Optional(root, "isAdMode") is { } adMode && new ContentReader(fileName).ReadBool(adMode, "isAdMode"),
            documentHashKey = ReadHashKey(fileName, root),
            debugConsoleDevices = ReadDevices(fileName, root),
            privacyUrl = ReadAddress(fileName, root, "privacyUrl"),
        };
    }

    private static string? ReadAddress(string file, JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String
            || !Uri.TryCreate(value.GetString(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ContentException(file, name, $"expected an http or https address, found {value.GetRawText()}");
        }

        return uri.ToString();
    }

    /// <summary>The save's hash key alone, from the settings file at <paramref name="path"/>.</summary>
    public static long ReadHashKey(string path)
    {
        var fileName = Path.GetFileName(path);
        using var document = ContentFile.Parse(fileName, File.ReadAllText(path));
        return ReadHashKey(fileName, document.RootElement);
    }

    private static long ReadHashKey(string file, JsonElement root)
    {
        const string NAME = "documentHashKey";
        if (!root.TryGetProperty(NAME, out var value))
        {
            throw new ContentException(file, NAME, "missing");
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var key))
        {
            throw new ContentException(file, NAME, $"expected a 64-bit integer, found {value.GetRawText()}");
        }

        return key;
    }

    private static string[] ReadDevices(string file, JsonElement root)
    {
        const string NAME = "debugConsoleDevices";
        if (!root.TryGetProperty(NAME, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(file, NAME, $"expected a list of device identifiers, found {value.GetRawText()}");
        }

        var devices = new List<string>();
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var text = item.ValueKind == JsonValueKind.String ? item.GetString()! : null;
            if (text is null || !DeviceId().IsMatch(text))
            {
                throw new ContentException(file, $"{NAME}[{i}]", $"not a device identifier: {item.GetRawText()}");
            }

            devices.Add(text);
            i++;
        }

        return [.. devices];
    }

    // The forms device identifiers come in: a hyphenated upper-case identifier, or 32 or 40 lower-case hex digits.
    [GeneratedRegex("^([0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}|[0-9a-f]{32}|[0-9a-f]{40})$")]
    private static partial Regex DeviceId();
}
