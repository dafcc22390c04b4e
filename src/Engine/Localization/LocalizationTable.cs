using System.Text;
using System.Text.Json;
using Pulp.Engine.Files;

namespace Pulp.Engine.Localization;

/// <summary>Reads one language file: a flat JSON object from term to text.</summary>
public static class LocalizationTable
{
    /// <summary>The terms of the file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="IOException">The file cannot be read, or is no plain file of a sane size.</exception>
    /// <exception cref="InvalidDataException">The file is not a flat object of texts; the message names the file, the place and the bad value.</exception>
    public static Dictionary<string, string> Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"localisation file not found: {path}", path);
        }

        return Parse(PlainFile.ReadText(path), path);
    }

    /// <summary>The terms of <paramref name="json"/>; <paramref name="fileName"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The text is not a flat object of texts, or a text is no valid format (a lone brace).</exception>
    public static Dictionary<string, string> Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Path ?? "$"}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (JsonText.LoneSurrogate(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is { } problem)
        {
            document.Dispose();
            throw new InvalidDataException($"{fileName}: $: {problem}");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{fileName}: $: expected an object of texts, got {Describe(root)}");
            }

            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new InvalidDataException($"{fileName}: $.{property.Name}: expected a text, got {Describe(property.Value)}");
                }

                var text = property.Value.GetString()!;
                try
                {
                    // Texts are formatted with their numbers ({0}); a lone brace would fail in the middle of play.
                    CompositeFormat.Parse(text);
                }
                catch (FormatException e)
                {
                    throw new InvalidDataException($"{fileName}: $.{property.Name}: not a valid text: {Describe(property.Value)} (write {{{{ and }}}} for a brace, {{0}} for a number)", e);
                }

                if (!terms.TryAdd(property.Name, text))
                {
                    throw new InvalidDataException($"{fileName}: $.{property.Name}: the term is given twice");
                }
            }

            return terms;
        }
    }

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        if (raw.Length > 40)
        {
            raw = raw[..40] + "…";
        }

        return $"{value.ValueKind.ToString().ToLowerInvariant()} {raw}";
    }
}
