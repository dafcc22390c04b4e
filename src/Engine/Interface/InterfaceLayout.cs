using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>
/// The layout rule of the interface, shared by single look-ups and by the tree walk. Rectangles
/// are computed in screen pixels with y up (origin at the bottom left), like anchors and pivots,
/// and turned into top-left screen rectangles only at the end.
/// </summary>
internal static class InterfaceLayout
{
    /// <summary>The nearest canvas on <paramref name="obj"/> or above it, active or not.</summary>
    public static Canvas? FindCanvas(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The frame of a canvas: the whole screen at the canvas's scale.</summary>
    public static LayoutFrame Root(Canvas canvas, Vector2 screenSize)
    {
        var s = canvas.ScaleFor(screenSize);
        return new LayoutFrame(Vector2.Zero, screenSize, new Vector2(s, s), screenSize.Y);
    }

    /// <summary>
    /// The frame of <paramref name="child"/> inside its parent's frame. An object without a
    /// <see cref="RectTransform"/> stretches over its parent. The object's local position is an
    /// offset in the parent's units and its local scale scales it about its pivot, children included.
    /// </summary>
    public static LayoutFrame Child(in LayoutFrame parent, SceneObject child, Vector2 screenSize)
    {
        var canvas = child.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return Root(canvas, screenSize);
        }

        var rt = child.GetComponent<RectTransform>();
        var anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rt?.AnchorMax ?? Vector2.One;
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var anchored = rt?.AnchoredPosition ?? Vector2.Zero;
        var sizeDelta = rt?.SizeDelta ?? Vector2.Zero;

        var ps = parent.Scale;
        var aMin = parent.Min + anchorMin * parent.Size;
        var aMax = parent.Min + anchorMax * parent.Size;
        var span = aMax - aMin;
        var size = Vector2.Max(span + sizeDelta * ps, Vector2.Zero);

        var local = child.Transform.LocalPosition;
        var pivotPoint = aMin + span * pivot + (anchored + new Vector2(local.X, local.Y)) * ps;

        var localScale = new Vector2(child.Transform.LocalScale.X, child.Transform.LocalScale.Y);
        var scaledSize = size * Vector2.Abs(localScale);
        var min = pivotPoint - scaledSize * pivot;
        return new LayoutFrame(min, scaledSize, ps * Vector2.Abs(localScale), parent.ScreenHeight);
    }

    /// <summary>The frame of <paramref name="obj"/>, walking up to its canvas.</summary>
    /// <exception cref="InvalidOperationException">The object is not under a canvas.</exception>
    public static LayoutFrame Compute(SceneObject obj, Vector2 screenSize)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return Root(canvas, screenSize);
        }

        var parent = obj.Transform.Parent
            ?? throw new InvalidOperationException($"{obj.Name} is not under a canvas");
        var parentFrame = Compute(parent.SceneObject, screenSize);
        return Child(parentFrame, obj, screenSize);
    }
}
