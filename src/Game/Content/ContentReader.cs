using System.Text.Json;

namespace Pulp.Game.Content;

/// <summary>
/// The checks every content reader makes while walking a JSON file: required fields, known
/// fields only, value kinds; failures name the file, the JSON path and the offending value.
/// </summary>
internal readonly struct ContentReader(string fileName)
{
    private const int MAX_SHOWN = 40;

    /// <summary>A string value.</summary>
    public string ReadString(JsonElement element, string path)
    {
        RequireKind(element, path, JsonValueKind.String, "a string");
        return element.GetString()!;
    }

    /// <summary>The field <paramref name="field"/> of <paramref name="obj"/>, which must be there.</summary>
    public JsonElement Required(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out var value))
        {
            throw Fail(path, $"missing required field {Quote(field)}");
        }

        return value;
    }

    /// <summary>Checks that <paramref name="element"/> is an object holding only <paramref name="fields"/>.</summary>
    public void RequireObject(JsonElement element, string path, string[] fields)
    {
        RequireKind(element, path, JsonValueKind.Object, "an object");
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(fields, property.Name) < 0)
            {
                throw Fail(path.Length == 0 ? property.Name : path + "." + property.Name, "unknown field");
            }
        }
    }

    /// <summary>Checks that <paramref name="element"/> is of <paramref name="kind"/>.</summary>
    public void RequireKind(JsonElement element, string path, JsonValueKind kind, string expected)
    {
        if (element.ValueKind != kind)
        {
            throw Fail(path, $"expected {expected}, found {Show(element)}");
        }
    }

    /// <summary>The failure of a value at <paramref name="path"/> (the top level when empty).</summary>
    public ContentException Fail(string path, string problem, Exception? inner = null) =>
        new(fileName, path.Length == 0 ? "(top level)" : path, problem, inner);

    /// <summary>Text in double quotes.</summary>
    public static string Quote(string text) => "\"" + text + "\"";

    /// <summary>The offending value as written in the file, shortened when it is a large object or array.</summary>
    public static string Show(JsonElement element)
    {
        var raw = element.GetRawText();
        return raw.Length <= MAX_SHOWN ? raw : raw[..MAX_SHOWN] + "…";
    }
}
