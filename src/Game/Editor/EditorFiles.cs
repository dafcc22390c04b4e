using System.Globalization;
using Pulp.Game.Content;

namespace Pulp.Game.Editor;

/// <summary>
/// The player's level files: the <c>levels</c> folder of the user data folder, each file a level
/// table in the game's level format (so <c>pulp --levels FILE</c> plays it), named by the game
/// (<c>level-N.json</c>) so a name can never point outside the folder.
/// </summary>
public sealed class EditorFiles(string folder, LevelTableLoader loader)
{
    /// <summary>The folder the levels are saved in.</summary>
    public string Folder { get; } = folder;

    /// <summary>The saved files, in the order of their numbers.</summary>
    public IReadOnlyList<string> Saved()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(Folder, "level-*.json").Where(p => Number(p) is not null).OrderBy(p => Number(p))];
    }

    /// <summary>Writes <paramref name="draft"/> to <paramref name="path"/>, or to a new file when null; returns the file written.</summary>
    public string Save(LevelDraft draft, string? path)
    {
        Directory.CreateDirectory(Folder);
        path ??= Path.Join(Folder, $"level-{(Saved().Select(p => Number(p) ?? 0).DefaultIfEmpty(0).Max() + 1).ToString(CultureInfo.InvariantCulture)}.json");
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, LevelDraftJson.Table([draft]));
        File.Move(temporary, path, overwrite: true);
        return path;
    }

    /// <summary>The levels of the table at <paramref name="path"/>; a file the game could not read throws <see cref="ContentException"/>.</summary>
    public IReadOnlyList<LevelDraft> Open(string path) => LevelDraftJson.Read(loader, Path.GetFileName(path), ContentFile.ReadText(path, path));

    private static int? Number(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return int.TryParse(name.AsSpan("level-".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
