using Pulp.Engine.Interface;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// One text as the interface drew it, for the checks that read frames: where its box lay, the
/// size it was wanted at and the size it was drawn at, and the ink box of every character drawn.
/// </summary>
/// <param name="Text">The text component.</param>
/// <param name="Box">Its element's screen rectangle.</param>
/// <param name="WantedPixels">The font's pixel size asked for: the authored size on this screen times the player's text size.</param>
/// <param name="FontPixels">The font's pixel size it was drawn at (smaller than wanted when it did not fit its box).</param>
/// <param name="CapHeight">How tall the font's capitals stood at that size, in pixels.</param>
/// <param name="Alpha">The opacity it was drawn with (its colour's and its canvas groups').</param>
/// <param name="Glyphs">The ink box of each character drawn, spaces left out.</param>
/// <param name="Order">Its place in the frame's drawing order, counted with the images'.</param>
public sealed record DrawnText(Text Text, ScreenRect Box, float WantedPixels, float FontPixels, float CapHeight, float Alpha, IReadOnlyList<ScreenRect> Glyphs, int Order)
{
    /// <summary>The box around every character drawn; an empty rectangle at the box's corner when none was.</summary>
    public ScreenRect Ink
    {
        get
        {
            if (Glyphs.Count == 0)
            {
                return new ScreenRect(Box.X, Box.Y, 0f, 0f);
            }

            var left = float.MaxValue;
            var top = float.MaxValue;
            var right = float.MinValue;
            var bottom = float.MinValue;
            foreach (var g in Glyphs)
            {
                left = MathF.Min(left, g.X);
                top = MathF.Min(top, g.Y);
                right = MathF.Max(right, g.Right);
                bottom = MathF.Max(bottom, g.Bottom);
            }

            return new ScreenRect(left, top, right - left, bottom - top);
        }
    }
}
