/*
 * Feeds JSON to the check for lone surrogates, the halves of a character that only mean something
 * as a pair. Text that passes must give null, and text that fails must give a message with line,
 * position and escape. The failing cases are also read through JsonDocument, which shows that such
 * input parses and throws only when its strings are read.
 */
using System.Text.Json;
using Pulp.Engine.Files;

namespace Pulp.Tests.Engine.Files;

/// <summary>Strings that parse as JSON but are no text are found, with their place; every real text passes.</summary>
public sealed class JsonTextTests
{
    /// <summary>
    /// The same leniency as the document options in the first test, since one of its cases has a
    /// comment and a trailing comma.
    /// </summary>
    private static readonly JsonReaderOptions sOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Theory]
    [InlineData("""{ "a": "plain" }""")]
    [InlineData("""{ "a": "\u00e9\u4e2d" }""")]
    [InlineData("""{ "a": "\ud83c\udf4e apple" }""")]
    [InlineData("""{ "a": "\uD83C\uDF4E" }""")]
    [InlineData("""{ "a": "\\ud800 is written out, not an escape" }""")]
    [InlineData("""{ "a": "x" /* \ud800 in a comment */, }""")]
    public void Text_that_reads_passes(string json)
    {
        using var parsed = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Assert.Null(JsonText.LoneSurrogate(json, sOptions));
    }

    /// <summary>
    /// Lines and positions count from 1, and the position is that of the backslash: in the first
    /// case eight characters come before it. The third case has the escape in a property name. In
    /// the last two, both halves are there but do not form a pair, and the first is reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": "\ud800" }""", 1, 9, @"\ud800")]
    [InlineData("""{ "a": "ok\n", "b": "x\udc00y" }""", 1, 23, @"\udc00")]
    [InlineData("{\n  \"\\uDBFF\": 1 }", 2, 4, @"\uDBFF")]
    [InlineData("""{ "a": "\ud83c\ud83c" }""", 1, 9, @"\ud83c")]
    [InlineData("""{ "a": ["fine", "\udf4e\ud83c"] }""", 1, 18, @"\udf4e")]
    public void A_lone_half_is_found_at_its_line_and_position(string json, int line, int position, string escape)
    {
        var problem = JsonText.LoneSurrogate(json, sOptions);

        Assert.NotNull(problem);
        Assert.StartsWith($"not valid text at line {line}, position {position}: the escape {escape} is half of a character", problem, StringComparison.Ordinal);

        // What the check saves the reader from: reading the string throws.
        using var parsed = JsonDocument.Parse(json);
        // Parsing succeeded above, because the document decodes a string only when it is asked
        // for.
        Assert.ThrowsAny<InvalidOperationException>(() => Strings(parsed.RootElement));
    }

    /// <summary>
    /// Visits the whole tree and decodes its names and strings. The values are dropped, as only the
    /// exception matters.
    /// </summary>
    private static void Strings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Reading the name decodes it, which is what throws when the lone half is in a
                    // name.
                    _ = property.Name;
                    Strings(property.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Strings(item);
                }

                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }
}
