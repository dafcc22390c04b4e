using System.Collections.Immutable;
using Pulp.Game.Board;

namespace Pulp.Game.Editor;

/// <summary>
/// A level as the editor holds it: every field as the level file writes it, the layout as rows of
/// letters (the first row the top of the board, every row as wide as the board). A draft never
/// changes; each edit makes a new one, so the edit history is a list of drafts and two drafts are
/// equal when they describe the same level.
/// </summary>
/// <remarks>
/// A draft may hold a level the game would refuse (a letter no text knows, no move): the editor
/// shows those problems and keeps the level from being played or shared until they are mended.
/// </remarks>
public sealed record LevelDraft
{
    /// <summary>The letter of a layout cell that is not part of the board.</summary>
    public const char BLOCK = 'C';

    /// <summary>The letter new cells get when the board grows: a fruit cell.</summary>
    public const char NEW_CELL = 'F';

    /// <summary>The layout, top row first; each row has <see cref="Width"/> characters.</summary>
    public required ImmutableArray<string> Rows { get; init; }

    /// <summary>One fruit letter per fruit cell, bottom row first, left to right.</summary>
    public string StartFruits { get; init; } = "";

    /// <summary>The refill mix, <c>letter:count</c> entries joined by commas.</summary>
    public string Fruits { get; init; } = "";

    public int Moves { get; init; }

    public ImmutableArray<LevelGoal> Goals { get; init; } = [];

    /// <summary>Fewest glasses the spawner keeps on the board.</summary>
    public int GlassMin { get; init; }

    /// <summary>Most glasses the spawner keeps on the board.</summary>
    public int GlassMax { get; init; }

    /// <summary>The backdrop's name; null for none.</summary>
    public string? Template { get; init; }

    public int Width => Rows.Length == 0 ? 0 : Rows[0].Length;

    public int Height => Rows.Length;

    /// <summary>The layout as the level file's grid text: rows top first, joined by line feeds.</summary>
    public string GridText => string.Join('\n', Rows);

    /// <summary>A draft of <paramref name="level"/>; its layout rows lose the spaces the parser ignores and are padded with blocks to one width.</summary>
    public static LevelDraft From(LevelCustom level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelDraft
        {
            Rows = Layout(level.grid.Split('\n')),
            StartFruits = level.startFruits,
            Fruits = level.fruits,
            Moves = level.moves,
            Goals = [.. level.goals],
            GlassMin = level.glassQuantity.x,
            GlassMax = level.glassQuantity.y,
            Template = level.template?.Name,
        };
    }

    /// <summary>Rows of a layout as the editor keeps them: upper case, without the characters that take no column, padded with blocks.</summary>
    public static ImmutableArray<string> Layout(IEnumerable<string> lines)
    {
        var kept = lines.Select(line => new string([.. line.Where(c => c is not (' ' or '\t' or '\r'))]).ToUpperInvariant()).ToList();
        var width = Math.Max(1, kept.Count == 0 ? 0 : kept.Max(row => row.Length));
        return kept.Count == 0 ? [new string(BLOCK, width)] : [.. kept.Select(row => row.PadRight(width, BLOCK))];
    }

    /// <summary>The letter of cell (<paramref name="x"/>, <paramref name="y"/>), y = 0 the bottom row.</summary>
    public char Cell(int x, int y) => Rows[Height - 1 - y][x];

    /// <summary>Whether (<paramref name="x"/>, <paramref name="y"/>) is a cell of the board.</summary>
    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>This draft with cell (<paramref name="x"/>, <paramref name="y"/>) set to <paramref name="letter"/>; the same draft when it already is.</summary>
    public LevelDraft Paint(int x, int y, char letter)
    {
        if (!Contains(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is outside the {Width} × {Height} board");
        }

        var row = Height - 1 - y;
        if (Rows[row][x] == letter)
        {
            return this;
        }

        var letters = Rows[row].ToCharArray();
        letters[x] = letter;
        return this with { Rows = Rows.SetItem(row, new string(letters)) };
    }

    /// <summary>
    /// This draft on a board of <paramref name="width"/> × <paramref name="height"/> cells: the
    /// bottom left corner stays where it is, cells past the new edges go, and new cells are fruit cells.
    /// </summary>
    public LevelDraft Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var rows = new string[height];
        for (var y = 0; y < height; y++)
        {
            var old = y < Height ? Rows[Height - 1 - y] : "";
            rows[height - 1 - y] = old.Length >= width ? old[..width] : old.PadRight(width, NEW_CELL);
        }

        return this with { Rows = [.. rows] };
    }

    /// <inheritdoc />
    public bool Equals(LevelDraft? other) =>
        other is not null
        && Rows.SequenceEqual(other.Rows)
        && StartFruits == other.StartFruits
        && Fruits == other.Fruits
        && Moves == other.Moves
        && Goals.SequenceEqual(other.Goals)
        && GlassMin == other.GlassMin
        && GlassMax == other.GlassMax
        && Template == other.Template;

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(GridText, StartFruits, Fruits, Moves, Goals.Length, GlassMin, GlassMax, Template);
}
