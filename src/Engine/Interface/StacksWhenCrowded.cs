using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>
/// A row of two texts side by side (a caption on the left, its value on the right) that, when
/// the player's text size makes either too wide for one line in its box, stacks them instead: the
/// caption across the row's upper half, the value under it across the lower half, each keeping
/// its alignment and its inset from the row's edge, so each reads whole on its own line rather
/// than both breaking into halves. A <see cref="GrowWithText"/> above then makes the row tall
/// enough for both lines. At the authored text size, or where nothing measures text, the row
/// stays as authored.
/// </summary>
public sealed class StacksWhenCrowded : Component
{
    private readonly TextLayout _layout = new();
    private (RectTransform Rect, Text Text, Place Authored)? _lead;
    private (RectTransform Rect, Text Text, Place Authored)? _trail;
    private Place? _inner;
    private int _signature;

    /// <summary>Whether the row's texts are stacked now.</summary>
    public bool Stacked { get; private set; }

    /// <summary>
    /// Sets the caption and the value (as built: their layout is the side-by-side one). The value
    /// may be a group (a value between its minus and plus buttons): <paramref name="measured"/> is
    /// then its text, laid out inside it, whose fit decides.
    /// </summary>
    public void Stack(SceneObject lead, SceneObject trail, Text? measured = null)
    {
        ArgumentNullException.ThrowIfNull(lead);
        ArgumentNullException.ThrowIfNull(trail);
        _lead = Of(lead, lead.GetComponent<Text>());
        _trail = Of(trail, measured ?? trail.GetComponent<Text>());
        _inner = measured is null || ReferenceEquals(measured.SceneObject, trail) ? null : Place.Of(measured.SceneObject.GetComponent<RectTransform>()!);
    }

    /// <inheritdoc />
    protected internal override void Update() => Refresh();

    /// <summary>Stacks or unstacks the texts now if the text size, the screen or a text changed.</summary>
    public void Refresh()
    {
        var canvas = InterfaceLayout.FindCanvas(SceneObject);
        var ui = canvas?.System;
        if (canvas is null || ui is null || _lead is not { } lead || _trail is not { } trail)
        {
            return;
        }

        var metrics = ui.FontMetrics;
        var scale = metrics is null ? 1f : ui.TextScale;
        var signature = HashCode.Combine(scale, ui.ScreenSize, lead.Text.Version, trail.Text.Version);
        if (signature == _signature)
        {
            return;
        }

        _signature = signature;
        var stack = false;
        if (scale > 1f && metrics is not null)
        {
            var pixels = canvas.ScaleFor(ui.ScreenSize);
            var width = InterfaceLayout.Compute(SceneObject, ui.ScreenSize).Rect.Width / pixels;
            var trailWidth = WidthOf(trail.Authored, width);
            stack = OneLine(lead.Text, scale, pixels, metrics) > WidthOf(lead.Authored, width) + 0.5f
                || OneLine(trail.Text, scale, pixels, metrics) > (_inner is { } inner ? WidthOf(inner, trailWidth) : trailWidth) + 0.5f;
        }

        Stacked = stack;
        var inset = lead.Authored.Position.X - trail.Authored.Position.X;
        Apply(lead.Rect, stack ? new Place(new(0f, 0.5f), Vector2.One, lead.Authored.Pivot, lead.Authored.Position, new(-inset, 0f)) : lead.Authored);
        Apply(trail.Rect, stack ? new Place(Vector2.Zero, new(1f, 0.5f), trail.Authored.Pivot, trail.Authored.Position, new(-inset, 0f)) : trail.Authored);
    }

    // The width of `text` on one line at the full text size, in reference pixels.
    private float OneLine(Text text, float scale, float pixels, IFontMetrics metrics)
    {
        if (!text.Enabled || text.Runs.Count == 0)
        {
            return 0f;
        }

        _layout.Compute(text, text.FontSize * pixels * scale, float.PositiveInfinity, metrics, wordWrap: false);
        return _layout.Width / pixels;
    }

    // The width of a box laid out by `place` in a row `row` wide, in reference pixels.
    private static float WidthOf(in Place place, float row) => row * (place.AnchorMax.X - place.AnchorMin.X) + place.Size.X;

    private static void Apply(RectTransform rt, in Place place) =>
        rt.Set(place.AnchorMin, place.AnchorMax, place.Pivot, place.Position, place.Size);

    private static (RectTransform, Text, Place) Of(SceneObject obj, Text? text)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rt = obj.GetComponent<RectTransform>() ?? throw new ArgumentException($"{obj.Name} has no RectTransform", nameof(obj));
        return (rt, text ?? throw new ArgumentException($"{obj.Name} has no Text", nameof(obj)), Place.Of(rt));
    }

    private readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
    {
        public static Place Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);
    }
}
