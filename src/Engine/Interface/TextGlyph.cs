namespace Pulp.Engine.Interface;

/// <summary>One placed item of a laid-out text: a character or an inline sprite.</summary>
/// <param name="Codepoint">The character, or −1 for a sprite.</param>
/// <param name="SpriteIndex">The sprite's index in the text's atlas, or −1 for a character.</param>
/// <param name="Line">The line it is on.</param>
/// <param name="X">Pen position from the start of its line, in pixels.</param>
/// <param name="Width">Its advance in pixels (for a sprite, its drawn width).</param>
public readonly record struct TextGlyph(int Codepoint, int SpriteIndex, int Line, float X, float Width)
{
    /// <summary>True for an inline sprite.</summary>
    public bool IsSprite => Codepoint < 0;
}
