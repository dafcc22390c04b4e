namespace Pulp.Game.Editor;

/// <summary>One row of a list the editor shows: a name, a line of detail, and whether the level was won (its row shows green).</summary>
public sealed record EditorListRow(string Name, string Detail, bool Won = false);
