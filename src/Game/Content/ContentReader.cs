using System.Text.Json;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Content;

/// <summary>
/// The checks every content reader makes while walking a JSON file: required fields, known
/// fields only, value kinds, names of the game's enumerations, counts, colours and template
/// names; failures name the file, the JSON path and the offending value.
/// </summary>
internal readonly struct ContentReader(string fileName)
{
    private const int MAX_SHOWN = 40;

    private static readonly string[] sWaveforms = ["sine", "square", "triangle", "noise"];

    /// <summary>The file the failures name.</summary>
    public string FileName => fileName;

    /// <summary>A string value.</summary>
    public string ReadString(JsonElement element, string path)
    {
        RequireKind(element, path, JsonValueKind.String, "a string");
        return element.GetString()!;
    }

    /// <summary>A synthesised tone's waveform: "sine", "square", "triangle" or "noise".</summary>
    public Waveform ReadWaveform(JsonElement element, string path)
    {
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        var index = text is null ? -1 : Array.IndexOf(sWaveforms, text);
        if (index < 0)
        {
            throw Fail(path, $"expected sine, square, triangle or noise, found {Show(element)}");
        }

        return (Waveform)index;
    }

    /// <summary>The number <paramref name="field"/> of <paramref name="obj"/>, from min to max both included; a null fallback makes the field required.</summary>
    public double ReadNumber(JsonElement obj, string path, string field, double min, double max, double? fallback)
    {
        if (!obj.TryGetProperty(field, out var element))
        {
            return fallback ?? throw Fail(path, $"missing required field {Quote(field)}");
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || value < min || value > max)
        {
            throw Fail(path + "." + field, $"expected a number from {FormatNumber(min)} to {FormatNumber(max)}, found {Show(element)}");
        }

        return value;
    }

    /// <summary>The number <paramref name="field"/> of <paramref name="obj"/>, above min (not included) up to max; a null fallback makes the field required.</summary>
    public double ReadNumberAbove(JsonElement obj, string path, string field, double min, double max, double? fallback)
    {
        if (!obj.TryGetProperty(field, out var element))
        {
            return fallback ?? throw Fail(path, $"missing required field {Quote(field)}");
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || value <= min || value > max)
        {
            throw Fail(path + "." + field, $"expected a number above {FormatNumber(min)} and at most {FormatNumber(max)}, found {Show(element)}");
        }

        return value;
    }

    /// <summary>A number as the failures write it: up to three decimals, invariant.</summary>
    public static string FormatNumber(double value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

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

    /// <summary>A name of <typeparamref name="T"/> spelt as the enumeration spells it (no numbers, no lists); <paramref name="what"/> words the failure.</summary>
    public T ReadEnum<T>(JsonElement element, string path, string what) where T : struct, Enum
    {
        var name = ReadString(element, path);

        // Names only: Enum.TryParse would also take numbers and comma lists.
        if (!Enum.GetNames<T>().Contains(name, StringComparer.Ordinal))
        {
            throw Fail(path, $"unknown {what} {Quote(name)}");
        }

        return Enum.Parse<T>(name);
    }

    /// <summary>A whole number written as a JSON number, from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int ReadCount(JsonElement element, string path, int min = 0, int max = int.MaxValue)
    {
        if (!element.TryGetInt32Strict(out var value) || value < min || value > max)
        {
            var range = max == int.MaxValue ? $"of {(min == 0 ? "0 or more" : $"at least {min}")}" : $"from {min} to {max}";
            throw Fail(path, $"expected a whole number {range}, found {Show(element)}");
        }

        return value;
    }

    /// <summary>true or false.</summary>
    public bool ReadBool(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(path, $"expected true or false, found {Show(element)}"),
    };

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color ReadColor(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, $"expected a colour \"#RRGGBBAA\", found {Show(element)}");
        }

        var text = element.GetString()!;
        if (!Color.TryParse(text, out var color))
        {
            throw Fail(path, $"not a colour {Quote(text)}");
        }

        return color;
    }

    /// <summary>
    /// The template a name stands for; <paramref name="resolve"/> returns null (or throws
    /// <see cref="KeyNotFoundException"/>) for a name it does not know.
    /// </summary>
    public Template ReadTemplate(JsonElement element, string path, Func<string, Template?> resolve)
    {
        var name = ReadString(element, path);
        Template? template;
        try
        {
            template = resolve(name);
        }
        catch (KeyNotFoundException e)
        {
            throw Fail(path, $"unknown template {Quote(name)}", e);
        }

        return template ?? throw Fail(path, $"unknown template {Quote(name)}");
    }

    /// <summary>The field <paramref name="field"/> of <paramref name="obj"/> when it is there and not null.</summary>
    public static JsonElement? Optional(JsonElement obj, string field) =>
        obj.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    /// <summary>The failure of a value at <paramref name="path"/> (the top level when empty).</summary>
    public ContentException Fail(string path, string problem, Exception? inner = null) =>
        new(fileName, path.Length == 0 ? "(top level)" : path, problem, inner);

    /// <summary>Text in double quotes.</summary>
    public static string Quote(string text) => "\"" + text + "\"";

    /// <summary>The offending value as written in the file, shortened when it is a large object or array.</summary>
    public static string Show(JsonElement element) => Shorten(element.GetRawText());

    /// <summary>Text cut to a length a one-line message can carry.</summary>
    public static string Shorten(string text) => text.Length <= MAX_SHOWN ? text : text[..MAX_SHOWN] + "…";
}
