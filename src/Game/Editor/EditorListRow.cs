namespace Pulp.Game.Editor;

/// <summary>
/// One row of a list the editor shows: a name and, beside it, the player's progress on the level
/// (empty in a table's list); under them a line of detail; and whether the level was won (its row shows green).
/// </summary>
public sealed record EditorListRow(string Name, string Detail, string Progress = "", bool Won = false);
