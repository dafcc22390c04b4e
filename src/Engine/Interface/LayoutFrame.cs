using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>One laid-out element: its rectangle in y-up screen pixels and the pixels per reference pixel of its children.</summary>
/// <param name="Min">Bottom-left corner, y up.</param>
/// <param name="Size">Width and height in screen pixels.</param>
/// <param name="Scale">Screen pixels per unit of this element's own space (canvas scale times local scales).</param>
/// <param name="ScreenHeight">Height of the screen, to turn y up into y down.</param>
internal readonly record struct LayoutFrame(Vector2 Min, Vector2 Size, Vector2 Scale, float ScreenHeight)
{
    /// <summary>The rectangle with the origin at the top left, as pointers and drawing see it.</summary>
    public ScreenRect Rect => new(Min.X, ScreenHeight - Min.Y - Size.Y, Size.X, Size.Y);
}
