using Pulp.Engine.Rendering;

namespace Pulp.Engine.Interface;

/// <summary>
/// Fills its element's rectangle with a sprite or, without one, with a plain colour, optionally
/// with rounded corners. An image that is a raycast target stops presses that land on it, so
/// they never reach the board behind the interface.
/// </summary>
public sealed class Image : Component
{
    /// <summary>The picture; null draws <see cref="Color"/> alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The plain colour, or the tint multiplied into the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Radius of the rounded corners in reference pixels; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Width in reference pixels of the outline drawn instead of the filled rectangle; 0 fills it.
    /// Applies to plain colours, with or without rounded corners.
    /// </summary>
    public float OutlineWidth { get; set; }

    /// <summary>Fits the sprite inside the rectangle keeping its aspect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether presses over this image are taken by the interface (true by default).</summary>
    public bool RaycastTarget { get; set; } = true;
}
