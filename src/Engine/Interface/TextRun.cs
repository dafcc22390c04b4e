namespace Pulp.Engine.Interface;

/// <summary>One piece of a parsed text: a range of characters of the source string, an inline sprite, or a line break.</summary>
/// <param name="Kind">What the run is.</param>
/// <param name="Start">For characters: index of the first character in the source string.</param>
/// <param name="Length">For characters: number of characters.</param>
/// <param name="SpriteIndex">For a sprite: its index in the text's atlas.</param>
public readonly record struct TextRun(TextRunKind Kind, int Start, int Length, int SpriteIndex)
{
    /// <summary>A run of <paramref name="length"/> characters from <paramref name="start"/>.</summary>
    public static TextRun Characters(int start, int length) => new(TextRunKind.Characters, start, length, -1);

    /// <summary>An inline sprite.</summary>
    public static TextRun Sprite(int index) => new(TextRunKind.Sprite, 0, 0, index);

    /// <summary>A line break.</summary>
    public static TextRun LineBreak() => new(TextRunKind.LineBreak, 0, 0, -1);
}
