using System.Text;
using System.Text.Json;

namespace Pulp.Engine.Files;

/// <summary>
/// A check of JSON text that the parser leaves to the first read of a string: an escape
/// <c>\ud800</c> to <c>\udfff</c> without its other half is valid JSON syntax but no character,
/// and reading that string (or property name) throws in the middle of whatever reads it. A
/// content file is checked once, right after it parses, so the fault is reported with its place.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Why <paramref name="json"/>, which must already have parsed with <paramref name="options"/>,
    /// holds a string that is no text, with the line and byte position of the bad escape (both
    /// counted from 1); null when every string and property name can be read.
    /// </summary>
    public static string? LoneSurrogate(string json, JsonReaderOptions options)
    {
        ArgumentNullException.ThrowIfNull(json);

        // A surrogate can only be written as an escape; text without one needs no second pass.
        if (!json.Contains("\\u", StringComparison.Ordinal))
        {
            return null;
        }

        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, options);
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped)
            {
                continue;
            }

            var at = LoneEscape(reader.ValueSpan);
            if (at >= 0)
            {
                // The value starts after its opening quote.
                var offset = (int)reader.TokenStartIndex + 1 + at;
                var escape = Encoding.ASCII.GetString(bytes, offset, 6);
                var (line, position) = Place(bytes, offset);
                return $"not valid text at line {line}, position {position}: the escape {escape} is half of a character (a lone surrogate); write the character itself, or both halves of its pair";
            }
        }

        return null;
    }

    // The index in the raw (still escaped) string of the first surrogate escape without its other half, or -1.
    private static int LoneEscape(ReadOnlySpan<byte> raw)
    {
        var i = 0;
        while (i < raw.Length)
        {
            if (raw[i] != '\\')
            {
                i++;
                continue;
            }

            if (raw[i + 1] != 'u')
            {
                i += 2;
                continue;
            }

            var unit = Hex(raw.Slice(i + 2, 4));
            if (unit is >= 0xDC00 and <= 0xDFFF)
            {
                return i;
            }

            if (unit is >= 0xD800 and <= 0xDBFF)
            {
                var paired = i + 12 <= raw.Length && raw[i + 6] == '\\' && raw[i + 7] == 'u' && Hex(raw.Slice(i + 8, 4)) is >= 0xDC00 and <= 0xDFFF;
                if (!paired)
                {
                    return i;
                }

                i += 12;
                continue;
            }

            i += 6;
        }

        return -1;
    }

    // The parser has checked the four digits already.
    private static int Hex(ReadOnlySpan<byte> digits)
    {
        var value = 0;
        foreach (var digit in digits)
        {
            value = (value << 4) | (digit <= '9' ? digit - '0' : (digit | 0x20) - 'a' + 10);
        }

        return value;
    }

    private static (int Line, int Position) Place(byte[] bytes, int offset)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < offset; i++)
        {
            if (bytes[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }

        return (line, offset - lineStart + 1);
    }
}
