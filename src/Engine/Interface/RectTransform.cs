using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in the manner of anchored
/// layouts: two anchor points given as fractions of the parent (0,0 bottom left, 1,1 top right),
/// a pivot as a fraction of the element itself, the pivot's offset from the anchor point
/// (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>),
/// both in reference pixels with y up. The object's <see cref="Transform.LocalPosition"/> adds a
/// further offset in the parent's units (tweens move it) and its local scale scales the element
/// and its children about the pivot. Rotation is not part of the interface.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors, in reference pixels; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The canvas this element is laid out on, or null.</summary>
    public Canvas? Canvas => InterfaceLayout.FindCanvas(SceneObject);

    /// <summary>Sets every layout value at once.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>
    /// A fixed-size element anchored at <paramref name="anchor"/> of its parent with its pivot at
    /// the same fraction of itself, so (0, 1) puts its top-left corner in the parent's top-left
    /// corner, moved by <paramref name="offset"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        Set(anchor, anchor, anchor, offset, size);

    /// <summary>The element's screen rectangle at its canvas's current screen size.</summary>
    /// <exception cref="InvalidOperationException">The element is not under a canvas.</exception>
    public ScreenRect GetScreenRect()
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"{SceneObject.Name} is not under a canvas");
        return InterfaceLayout.Compute(SceneObject, canvas.ScreenSize).Rect;
    }

    /// <summary>The element's screen rectangle on a screen of <paramref name="screenSize"/>.</summary>
    /// <exception cref="InvalidOperationException">The element is not under a canvas.</exception>
    public ScreenRect GetScreenRect(Vector2 screenSize) => InterfaceLayout.Compute(SceneObject, screenSize).Rect;
}
