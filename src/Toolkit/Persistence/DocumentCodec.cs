using System.Globalization;
using System.Text.Json;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The text a stored value is kept as: decimal integers, invariant-culture floats, "1" and "0"
/// for flags, texts as they are, anything else as JSON of its fields and properties.
/// </summary>
internal static class DocumentCodec
{
    // Structures keep their state in public fields, so fields take part in the JSON as well as
    // properties; member names stay exactly as declared.
    private static readonly JsonSerializerOptions sJsonOptions = new() { IncludeFields = true };

    /// <summary>True for the kinds compared by value: those stored as plain text.</summary>
    public static bool IsPlainValue<T>(T data) => data is int or long or float or bool or string;

    /// <summary>
    /// The value of <paramref name="text"/> read as the run-time kind of <paramref name="def"/>;
    /// throws <see cref="FormatException"/>, <see cref="OverflowException"/>,
    /// <see cref="JsonException"/> or <see cref="NotSupportedException"/> for a text of another kind.
    /// </summary>
    public static object? Decode<T>(string text, T def) => def switch
    {
        int => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
        long => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
        float => float.Parse(text, CultureInfo.InvariantCulture),
        bool => text == "1",
        _ => typeof(T) == typeof(string) ? text : JsonSerializer.Deserialize<T>(text, sJsonOptions),
    };

    /// <summary>The text <paramref name="value"/> is stored as.</summary>
    public static string Encode(object? value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        string s => s,
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "1" : "0",
        // No value is stored as the empty text, which every read takes as absent.
        null => "",
        _ => JsonSerializer.Serialize(value, value.GetType(), sJsonOptions),
    };
}
