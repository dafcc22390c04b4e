using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pulp.Game.Content;

namespace Pulp.Game.Editor;

/// <summary>
/// The player's level files: the <c>levels</c> folder of the user data folder, each file a level
/// table in the game's level format (so <c>pulp --levels FILE</c> plays it). The editor names the
/// files it writes itself (<c>level-N.json</c> for a saved level, <c>pasted-N.json</c> for a level
/// pasted from a share code), so a name can never point outside the folder; any other table put in
/// the folder is listed too.
/// </summary>
public sealed class EditorFiles(string folder, LevelTableLoader loader)
{
    /// <summary>Start of the name of a file the editor saves a level in.</summary>
    public const string SAVED = "level-";

    /// <summary>Start of the name of a file a pasted level is kept in.</summary>
    public const string PASTED = "pasted-";

    private static readonly JsonSerializerOptions sIndented = new() { WriteIndented = true };

    /// <summary>The folder the levels are saved in.</summary>
    public string Folder { get; } = folder;

    /// <summary>The saved files, in the order of their numbers.</summary>
    public IReadOnlyList<string> Saved() => Numbered(SAVED);

    /// <summary>The level tables of the folder: the saved files, then the pasted ones (each in the order of their numbers), then any other, by name.</summary>
    public IReadOnlyList<string> All()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var saved = Saved();
        var pasted = Numbered(PASTED);
        var others = Directory.EnumerateFiles(Folder, "*.json").Except(saved).Except(pasted).Order(StringComparer.Ordinal);
        return [.. saved, .. pasted, .. others];
    }

    /// <summary>Whether the file at <paramref name="path"/> holds a pasted level.</summary>
    public static bool IsPasted(string path) => Path.GetFileName(path).StartsWith(PASTED, StringComparison.Ordinal);

    /// <summary>
    /// Writes <paramref name="draft"/> to <paramref name="path"/>, or to a new file when null; returns
    /// the file written. With <paramref name="index"/>, the file is a table whose level at that place
    /// (main levels then loop levels, as <see cref="Open"/> lists them) is replaced, every other level
    /// and field of the table kept as it was.
    /// </summary>
    public string Save(LevelDraft draft, string? path, int? index = null)
    {
        ArgumentNullException.ThrowIfNull(draft);
        Directory.CreateDirectory(Folder);
        path ??= NewPath(SAVED);
        var text = index is { } at && File.Exists(path) ? Replaced(ContentFile.ReadText(path, path), at, draft) : LevelDraftJson.Table([draft]);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
        return path;
    }

    /// <summary>
    /// Keeps a pasted level in a new <c>pasted-N.json</c>; when a table of the folder already holds
    /// the same level, nothing is written and that file is returned.
    /// </summary>
    public (string Path, bool Written) KeepPasted(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var key = OtherLevelRecords.KeyOf(draft);
        foreach (var file in All())
        {
            if (TryOpen(file)?.Any(level => OtherLevelRecords.KeyOf(level) == key) == true)
            {
                return (file, false);
            }
        }

        Directory.CreateDirectory(Folder);
        var path = NewPath(PASTED);
        File.WriteAllText(path, LevelDraftJson.Table([draft]));
        return (path, true);
    }

    /// <summary>The levels of the table at <paramref name="path"/>; a file the game could not read throws <see cref="ContentException"/>.</summary>
    public IReadOnlyList<LevelDraft> Open(string path) => LevelDraftJson.Read(loader, Path.GetFileName(path), ContentFile.ReadText(path, path));

    /// <summary>The levels of the table at <paramref name="path"/>; null when the game could not read it.</summary>
    public IReadOnlyList<LevelDraft>? TryOpen(string path)
    {
        try
        {
            return Open(path);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    // The table's JSON with level `index` in place of the one there: the other levels, the split
    // into main and loop levels and any other field stay as they were.
    private static string Replaced(string json, int index, LevelDraft draft)
    {
        var root = JsonNode.Parse(json)?.AsObject() ?? throw new ContentException("the level file holds no table");
        var level = JsonNode.Parse(LevelDraftJson.Table([draft]))!["levels"]![0]!.DeepClone();
        var at = index;
        foreach (var name in new[] { "levels", "levelsLoop" })
        {
            if (root[name] is JsonArray levels)
            {
                if (at < levels.Count)
                {
                    levels[at] = level;
                    return root.ToJsonString(sIndented) + "\n";
                }

                at -= levels.Count;
            }
        }

        throw new ContentException($"the level file has no level {index + 1}");
    }

    private string NewPath(string prefix) =>
        Path.Join(Folder, $"{prefix}{(Numbered(prefix).Select(p => Number(p, prefix) ?? 0).DefaultIfEmpty(0).Max() + 1).ToString(CultureInfo.InvariantCulture)}.json");

    private IReadOnlyList<string> Numbered(string prefix)
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(Folder, prefix + "*.json").Where(p => Number(p, prefix) is not null).OrderBy(p => Number(p, prefix))];
    }

    private static int? Number(string path, string prefix)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
