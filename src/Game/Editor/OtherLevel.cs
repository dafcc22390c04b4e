namespace Pulp.Game.Editor;

/// <summary>
/// A level of the Other levels list: level <paramref name="Index"/> (from 0) of the
/// <paramref name="Count"/> levels of the table in <paramref name="File"/>, its draft and content
/// key, or, for a file the game cannot read, why (<paramref name="Problem"/>).
/// </summary>
public sealed record OtherLevel(string File, int Index, int Count, LevelDraft? Draft, string Key, string? Problem)
{
    /// <summary>The level's name in the list: its file, its place in the table when the table has several, "pasted" for a pasted level.</summary>
    public string Name =>
        Path.GetFileName(File) + (Count > 1 ? $" #{Index + 1}" : "") + (EditorFiles.IsPasted(File) ? " (pasted)" : "");

    /// <summary>Whether it can be played: read, and free of problems.</summary>
    public bool Playable => Draft is not null && Problem is null;
}
