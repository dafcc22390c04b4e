using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pulp.Desktop.Levels;

/// <summary>
/// The first line of a difficulty report: the fingerprint of the level table it was measured on
/// and the seed its plays derive from, e.g. <c>{"levelTable":"3f0c…","seed":1}</c>. A kept report
/// whose fingerprint is not the shipped table's was measured on another table.
/// </summary>
public sealed record DifficultyHeader(string LevelTable, int Seed)
{
    private static readonly JsonDocumentOptions sTableOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The fingerprint of the level table in <paramref name="path"/>: the SHA-256 of its JSON
    /// written compactly, so a change of any value counts and a change of spacing, line ends or
    /// comments does not.
    /// </summary>
    public static string Fingerprint(string path)
    {
        var table = JsonNode.Parse(File.ReadAllText(path), documentOptions: sTableOptions)
            ?? throw new JsonException($"{Path.GetFileName(path)} holds no level table");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(table.ToJsonString())));
    }

    /// <summary>The header as one line of JSON.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"levelTable\":{JsonSerializer.Serialize(LevelTable)},\"seed\":{Seed}}}");

    /// <summary>Reads a line written by <see cref="ToJson"/>; null when <paramref name="json"/> is not such a line.</summary>
    public static DifficultyHeader? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("levelTable", out var table) && table.ValueKind == JsonValueKind.String
                && root.TryGetProperty("seed", out var seed) && seed.ValueKind == JsonValueKind.Number && seed.TryGetInt32(out var number)
                ? new DifficultyHeader(table.GetString()!, number)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
