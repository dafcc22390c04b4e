namespace Pulp.Game.Editor;

/// <summary>One entry of the editor's palette: the layout letter it paints (also its key) and what the cell is, in plain words.</summary>
public readonly record struct PaletteEntry(char Letter, string Name);

/// <summary>Every layout letter a level may hold, in the order the palette shows them.</summary>
public static class EditorPalette
{
    /// <summary>The palette: each letter is also the key that picks it.</summary>
    public static readonly IReadOnlyList<PaletteEntry> sEntries =
    [
        new('F', "fruit"),
        new('G', "glass"),
        new('E', "empty cell"),
        new('A', "box 1"),
        new('S', "box 2"),
        new('D', "box 3"),
        new('B', "balloon"),
        new('H', "fruit in bubble"),
        new('J', "empty bubble"),
        new('K', "balloon in bubble"),
        new('L', "box in bubble"),
        new('C', "no cell"),
    ];

    /// <summary>The entry of <paramref name="letter"/>, or null when no entry paints it.</summary>
    public static PaletteEntry? Of(char letter) => sEntries.FirstOrDefault(e => e.Letter == letter) is { Letter: not '\0' } entry ? entry : null;
}
