using System.Collections.Immutable;

namespace Pulp.Game.Editor;

/// <summary>What a list the editor shows holds: the Other levels, or the levels of a table to pick one from.</summary>
public enum EditorListKind
{
    /// <summary>The saved and pasted levels, to play or to edit.</summary>
    Others,

    /// <summary>The levels of one file, to open one of them.</summary>
    Table,
}

/// <summary>A list shown over the editor: its kind, title, rows and the row selected.</summary>
public sealed record EditorListState(EditorListKind Kind, string Title, ImmutableArray<EditorListRow> Rows, int Selected)
{
    /// <summary>Rows shown at once; the list scrolls to keep the selection in sight.</summary>
    public const int SHOWN_ROWS = 6;

    /// <summary>The first row shown: the page that holds the selection.</summary>
    public int Top => Rows.Length <= SHOWN_ROWS ? 0 : Math.Clamp(Selected - (Selected % SHOWN_ROWS), 0, Rows.Length - 1);
}
