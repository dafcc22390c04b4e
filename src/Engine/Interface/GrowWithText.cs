using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>
/// Makes an element of fixed height (a card, a banner, a bar) and what it holds taller where
/// their texts need more room at the player's text size (<see cref="InterfaceSystem.TextScale"/>):
/// a text's box grows by the height its lines need beyond what they needed as authored
/// (<see cref="TextFit.NeededHeight"/>), an element grows with what it holds, and an element of
/// fixed height that grows pushes down every element of fixed height under it in the same parent
/// (overlapping it by a quarter of the lower one's height at most), so nothing that grows runs into
/// what lies under it. Widths never change. An element spanning its parent's height grows with
/// it; what is left over when a parent grows more than its rows need goes to the rows anchored
/// lower. An element that would grow taller than its parent less <see cref="Margin"/> first takes
/// height from its <see cref="Yielding"/> elements (pictures, down to half their height), then
/// gives every text less of the room it wants, in the same proportion, so that the texts grow only
/// as far as the parent holds them (<see cref="TextFit"/> draws them as large as their boxes
/// allow). At the authored text size, or where nothing measures text (headless), everything stays
/// as authored.
/// </summary>
/// <remarks>
/// The layout is worked out again only when the text size, the screen, a text or the set of
/// shown elements changes. Another component may move or resize an element meanwhile: what it
/// set is taken as the element's authored layout from then on.
/// </remarks>
public sealed class GrowWithText : Component
{
    // Share of the shorter of two rows by which they may overlap as authored and still count as one over the other.
    private const float STACKED_OVERLAP = 0.25f;

    private readonly Dictionary<RectTransform, Authored> _authored = new(ReferenceEqualityComparer.Instance);
    private readonly TextLayout _layout = new();
    private readonly List<Row> _rows = [];

    // The rows of the element being measured at each depth, before they join `_rows` together.
    private readonly List<List<Row>> _depthRows = [];
    private readonly Dictionary<RectTransform, float> _cuts = new(ReferenceEqualityComparer.Instance);
    private long _signature = long.MinValue;
    private float _squeeze = 1f;
    private GrowWithText[]? _bottomBands;
    private float _lift;

    /// <summary>Room kept free in the parent's height, in reference pixels (a ribbon standing over the card's top).</summary>
    public float Margin { get; set; }

    /// <summary>The most the element may grow, in reference pixels (a bar that must leave the board room); no limit by default.</summary>
    public float MaxGrowth { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The widest the element may become, in reference pixels, for the texts on it or on its
    /// children filling it to keep to one line at the player's text size (a badge whose label
    /// never wraps, <see cref="Text.WrapsWhenLarger"/>); it widens about its pivot. 0: it keeps its width.
    /// </summary>
    public float WidensTo { get; set; }

    /// <summary>
    /// Whether the element is raised by what the bar along the bottom of the screen (a band
    /// anchored there) grew, and grows upwards only, so that it stays over that bar (a message
    /// standing above the Hud's lower bar).
    /// </summary>
    public bool StaysOverBottomBand { get; set; }

    /// <summary>
    /// Whether, while the text is larger than authored, the element stands over the bar along the
    /// bottom of the screen instead of above it: its bottom on the bar's, and at least as tall as
    /// the bar, so it hides the whole bar rather than what lies above it (a message that would
    /// otherwise grow up over the board). The element is anchored to the bottom like the bar, and
    /// must be drawn after it.
    /// </summary>
    public bool CoversBottomBand { get; set; }

    /// <summary>Elements of fixed height that give up height, down to half of it, before the texts are given less room.</summary>
    public IList<RectTransform> Yielding { get; } = new List<RectTransform>();

    /// <summary>How much taller than authored the element was made at the last layout, in reference pixels.</summary>
    public float Growth { get; private set; }

    /// <summary>
    /// Whether the element is a bar along the top or bottom edge of the screen (the Hud's): what
    /// is framed between the bars (<see cref="GrowthShare"/>) makes room for its growth.
    /// </summary>
    public bool IsBand { get; set; }

    /// <summary>How much taller than authored the element was made at the last layout, as a share of the screen's height.</summary>
    public float GrowthShare { get; private set; }

    /// <summary>The share of the room its texts wanted that they were given at the last layout: below 1 when the parent could not hold more.</summary>
    public float Share => _squeeze;

    /// <inheritdoc />
    protected internal override void LateUpdate() => Refresh();

    /// <summary>Works the layout out again now if anything it depends on changed.</summary>
    public void Refresh()
    {
        var canvas = InterfaceLayout.FindCanvas(SceneObject);
        var ui = canvas?.System;
        var rt = SceneObject.GetComponent<RectTransform>();
        if (canvas is null || ui is null || rt is null || SceneObject.Transform.Parent is null)
        {
            return;
        }

        var scale = ui.FontMetrics is null ? 1f : ui.TextScale;
        var lift = StaysOverBottomBand ? BottomBandGrowth() : 0f;
        var cover = CoversBottomBand && scale > 1f && ui.FontMetrics is not null ? BottomBand() : default;
        var signature = Signature(SceneObject, HashCode.Combine(scale, ui.ScreenSize, lift, cover));
        if (signature == _signature)
        {
            return;
        }

        _signature = signature;
        if (scale <= 1f && Growth == 0f && lift == 0f && _lift == 0f && cover == default)
        {
            return;
        }

        var screen = ui.ScreenSize;
        var pixels = canvas.ScaleFor(screen);
        var parentSize = InterfaceLayout.Compute(SceneObject.Transform.Parent.SceneObject, screen).Rect.Size / pixels;
        var measure = new Measure(ui.FontMetrics, scale, pixels);
        var size = SizeOf(rt, parentSize, out var authored);
        var widen = Widening(size, measure);
        size.X += widen;
        var need = Fit(size, MathF.Min(parentSize.Y - Margin, size.Y + MaxGrowth), measure);
        // Over the bar: as tall as the bar at least, the rest of the height going to its rows.
        var height = cover == default ? size.Y + need : MathF.Max(size.Y + need, cover.Height);
        rt.SizeDelta = authored.Size + new Vector2(widen, height - size.Y);
        // Above the bar: raised by what the bar grew, and by what the element itself grew below its pivot.
        rt.AnchoredPosition = cover == default
            ? authored.Position + new Vector2(0f, StaysOverBottomBand ? lift + need * rt.Pivot.Y : 0f)
            : new Vector2(authored.Position.X, cover.Bottom + height * rt.Pivot.Y);
        _lift = lift;
        Remember(rt, authored);
        Growth = height - size.Y;
        GrowthShare = Growth * pixels / MathF.Max(1f, screen.Y);
        Apply(SceneObject, size, height);
        _rows.Clear();

        // What was just written is the layout from now on: its own signature is the one to keep.
        _signature = Signature(SceneObject, HashCode.Combine(scale, ui.ScreenSize, lift, cover));
    }

    // How much wider than authored (`size`) the element must be for its one-line texts, up to WidensTo.
    private float Widening(Vector2 size, in Measure measure)
    {
        if (WidensTo <= size.X || measure.Metrics is not { } metrics || measure.Scale <= 1f)
        {
            return 0f;
        }

        var widest = Widest(SceneObject, metrics, measure);
        var children = SceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { AnchorMin: { X: 0f, Y: 0f }, AnchorMax: { X: 1f, Y: 1f } } fill)
            {
                widest = MathF.Max(widest, Widest(child, metrics, measure) - AuthoredOf(fill).Size.X);
            }
        }

        return Math.Clamp(widest - size.X, 0f, WidensTo - size.X);
    }

    // The width of the one-line text on `obj` at the full text size, in reference pixels; 0 without one.
    private float Widest(SceneObject obj, IFontMetrics metrics, in Measure measure)
    {
        if (obj.GetComponent<Text>() is not { Enabled: true, WrapsWhenLarger: false } text || text.Runs.Count == 0)
        {
            return 0f;
        }

        _layout.Compute(text, text.FontSize * measure.Pixels * measure.Scale, float.PositiveInfinity, metrics, wordWrap: false);
        return _layout.Width / measure.Pixels;
    }

    // What the bars anchored along the bottom of the screen grew by, at their last layout.
    private float BottomBandGrowth()
    {
        var most = 0f;
        foreach (var band in BottomBands())
        {
            if (!band.IsDestroyed && band.SceneObject.ActiveInHierarchy)
            {
                most = MathF.Max(most, band.Growth);
            }
        }

        return most;
    }

    // The bars anchored along the bottom of the screen.
    private GrowWithText[] BottomBands() =>
        _bottomBands ??= [.. SceneObject.Scene.FindComponents<GrowWithText>(includeInactive: true)
            .Where(static g => g.IsBand && g.SceneObject.GetComponent<RectTransform>() is { AnchorMax.Y: 0f })];

    // The bottom edge and the height of the tallest bar shown along the bottom of the screen, in
    // reference pixels above the screen's bottom, as last laid out; zero without one.
    private (float Bottom, float Height) BottomBand()
    {
        var band = default((float, float));
        foreach (var grow in BottomBands())
        {
            if (!grow.IsDestroyed && grow.SceneObject.ActiveInHierarchy && grow.SceneObject.GetComponent<RectTransform>() is { } rt && rt.SizeDelta.Y > band.Item2)
            {
                band = (rt.AnchoredPosition.Y - rt.Pivot.Y * rt.SizeDelta.Y, rt.SizeDelta.Y);
            }
        }

        return band;
    }

    // The growth of the element of `size` within `limit`; the rows of the last layout stay in `_rows`.
    private float Fit(Vector2 size, float limit, in Measure measure)
    {
        _cuts.Clear();
        _squeeze = 1f;
        var need = Layout(size, measure);
        if (size.Y + need <= limit)
        {
            return need;
        }

        var over = size.Y + need - limit;
        foreach (var yielding in Yielding)
        {
            var cut = MathF.Min(over, AuthoredOf(yielding).Size.Y / 2f);
            _cuts[yielding] = cut;
            over -= cut;
        }

        need = Layout(size, measure);
        if (size.Y + need <= limit)
        {
            return need;
        }

        // The largest share of the room the texts want that still fits.
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 10; i++)
        {
            _squeeze = (low + high) / 2f;
            if (size.Y + Layout(size, measure) > limit)
            {
                high = _squeeze;
            }
            else
            {
                low = _squeeze;
            }
        }

        _squeeze = low;
        return Layout(size, measure);
    }

    private float Layout(Vector2 size, in Measure measure)
    {
        _rows.Clear();
        return Need(SceneObject, size, measure, 0);
    }

    // A digest of what the layout depends on: the texts' contents, the shown elements and their authored layout.
    private long Signature(SceneObject obj, int seed)
    {
        var hash = new HashCode();
        hash.Add(seed);
        Digest(obj, ref hash);
        return hash.ToHashCode();
    }

    private void Digest(SceneObject obj, ref HashCode hash)
    {
        if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            hash.Add(text.Version);
            hash.Add(text.FontSize);
        }

        if (obj.GetComponent<RectTransform>() is { } rt)
        {
            hash.Add(rt.AnchoredPosition);
            hash.Add(rt.SizeDelta);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                hash.Add(i);
                Digest(child, ref hash);
            }
        }
    }

    // The authored size of an element inside a parent of `parentSize`, in reference pixels.
    private Vector2 SizeOf(RectTransform? rt, Vector2 parentSize, out Authored authored)
    {
        if (rt is null)
        {
            authored = default;
            return parentSize;
        }

        authored = AuthoredOf(rt);
        return Vector2.Max((rt.AnchorMax - rt.AnchorMin) * parentSize + authored.Size, Vector2.Zero);
    }

    // An element's authored layout: each value as last authored, unless another component (or
    // another grower, for the other axis) changed it since it was written here.
    private Authored AuthoredOf(RectTransform rt)
    {
        var position = rt.AnchoredPosition;
        var size = rt.SizeDelta;
        if (_authored.TryGetValue(rt, out var known))
        {
            position = new Vector2(Kept(position.X, known.Applied.Position.X, known.Position.X), Kept(position.Y, known.Applied.Position.Y, known.Position.Y));
            size = new Vector2(Kept(size.X, known.Applied.Size.X, known.Size.X), Kept(size.Y, known.Applied.Size.Y, known.Size.Y));
        }

        var authored = new Authored(position, size, (rt.AnchoredPosition, rt.SizeDelta));
        _authored[rt] = authored;
        return authored;
    }

    private static float Kept(float current, float written, float authored) => current == written ? authored : current;

    private void Remember(RectTransform rt, Authored authored) =>
        _authored[rt] = authored with { Applied = (rt.AnchoredPosition, rt.SizeDelta) };

    // How much taller than authored `obj` (authored `size`) must be, in reference pixels.
    private float Need(SceneObject obj, Vector2 size, in Measure measure, int depth)
    {
        var need = 0f;
        if (obj.GetComponent<Text>() is { Enabled: true } text && text.Runs.Count > 0 && measure.Metrics is { } metrics)
        {
            var basePixels = text.FontSize * measure.Pixels;
            var width = size.X * measure.Pixels;
            var authored = TextFit.NeededHeight(_layout, text, basePixels, 1f, width, metrics);
            var wanted = TextFit.NeededHeight(_layout, text, basePixels, measure.Scale, width, metrics);
            // A text that overflowed its box as authored keeps that room (TextFit lets it), but no
            // more: once it wants more than that, its box must grow to all it wants.
            var box = size.Y * measure.Pixels;
            need = wanted > MathF.Max(box, authored) ? _squeeze * (wanted - box) / measure.Pixels : 0f;
        }

        if (_depthRows.Count <= depth)
        {
            _depthRows.Add([]);
        }

        var mine = _depthRows[depth];
        mine.Clear();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            var childSize = SizeOf(rt, size, out var authored);
            var childNeed = Need(child, childSize, measure, depth + 1);
            if (rt is null || rt.AnchorMin.Y != rt.AnchorMax.Y)
            {
                // It gets its share of whatever its parent grows by.
                need = MathF.Max(need, rt is null ? childNeed : childNeed / (rt.AnchorMax.Y - rt.AnchorMin.Y));
                continue;
            }

            if (_cuts.TryGetValue(rt, out var cut))
            {
                childNeed -= cut;
            }

            // Its top, down from the parent's top.
            var top = size.Y - (rt.AnchorMin.Y * size.Y + authored.Position.Y - rt.Pivot.Y * childSize.Y) - childSize.Y;
            mine.Add(new Row(obj, rt, top, childSize.Y, childNeed));
        }

        if (mine.Count > 0)
        {
            var from = _rows.Count;
            _rows.AddRange(mine);
            need = MathF.Max(need, Shifts(from, mine.Count, size.Y));
        }

        return need;
    }

    // Gives each row of one element `height` tall (those from `from` on) its push down: the most
    // that any row just above it ends lower than authored (a row above it with no other row above
    // it in between, so a picture that gives up height lets what is under it rise), and returns
    // how much lower than authored the lowest end is. A row wholly above the element (a ribbon over
    // a card) grows upwards and one wholly below it downwards, pushing nothing.
    private float Shifts(int from, int count, float height)
    {
        _rows.Sort(from, count, Row.ByTop);
        var total = 0f;
        var any = false;
        for (var i = from; i < from + count; i++)
        {
            var row = _rows[i];
            if (row.Top + row.Height <= 0.5f || row.Top >= height - 0.5f)
            {
                _rows[i] = row with { Shift = row.Top < 0f ? -row.Need : 0f, Outside = true };
                continue;
            }

            var shift = 0f;
            var pushed = false;
            for (var j = from; j < i; j++)
            {
                var above = _rows[j];
                if (above.Outside || !IsOver(above, row) || HasRowBetween(from, i, above, row))
                {
                    continue;
                }

                shift = pushed ? MathF.Max(shift, above.Shift + above.Need) : above.Shift + above.Need;
                pushed = true;
            }

            _rows[i] = row with { Shift = shift };
            total = any ? MathF.Max(total, shift + row.Need) : shift + row.Need;
            any = true;
        }

        return total;
    }

    // Whether a row stands between `upper` and `lower` among the rows from `from` to before `end`.
    private bool HasRowBetween(int from, int end, in Row upper, in Row lower)
    {
        for (var k = from; k < end; k++)
        {
            var middle = _rows[k];
            if (!middle.Outside && IsOver(upper, middle) && IsOver(middle, lower))
            {
                return true;
            }
        }

        return false;
    }

    // Whether `upper` stands over `lower` as authored: its bottom at or above the lower one's top,
    // or under it by less than a quarter of the shorter one's height (a caption just over its count).
    private static bool IsOver(in Row upper, in Row lower) =>
        upper.Top < lower.Top && upper.Top + upper.Height <= lower.Top + 0.5f + STACKED_OVERLAP * MathF.Min(upper.Height, lower.Height);

    // Writes the grown layout of the elements in `obj` (authored `size`, now `height` tall).
    private void Apply(SceneObject obj, Vector2 size, float height)
    {
        var grown = 0f;
        foreach (var row in _rows)
        {
            if (ReferenceEquals(row.Parent, obj) && !row.Outside)
            {
                grown = MathF.Max(grown, row.Shift + row.Need);
            }
        }

        var spare = MathF.Max(0f, height - size.Y - grown);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            var childSize = SizeOf(rt, size, out var authored);
            if (rt is null || rt.AnchorMin.Y != rt.AnchorMax.Y)
            {
                var stretched = rt is null ? height : (rt.AnchorMax.Y - rt.AnchorMin.Y) * height + authored.Size.Y;
                Apply(child, childSize, stretched);
                continue;
            }

            var row = FindRow(obj, rt);
            var childHeight = childSize.Y + row.Need;
            var top = row.Top + row.Shift + (1f - rt.AnchorMin.Y) * spare;
            var bottom = height - top - childHeight;
            rt.SizeDelta = authored.Size + new Vector2(0f, row.Need);
            rt.AnchoredPosition = new Vector2(authored.Position.X, bottom + rt.Pivot.Y * childHeight - rt.AnchorMin.Y * height);
            Remember(rt, authored);
            Apply(child, childSize, childHeight);
        }
    }

    private Row FindRow(SceneObject parent, RectTransform rt)
    {
        foreach (var row in _rows)
        {
            if (ReferenceEquals(row.Parent, parent) && ReferenceEquals(row.Rect, rt))
            {
                return row;
            }
        }

        throw new InvalidOperationException($"{rt.SceneObject.Name} was not measured");
    }

    private readonly record struct Measure(IFontMetrics? Metrics, float Scale, float Pixels);

    private readonly record struct Authored(Vector2 Position, Vector2 Size, (Vector2 Position, Vector2 Size) Applied);

    private readonly record struct Row(SceneObject Parent, RectTransform Rect, float Top, float Height, float Need, float Shift = 0f, bool Outside = false)
    {
        public static readonly IComparer<Row> ByTop = Comparer<Row>.Create(static (a, b) => a.Top.CompareTo(b.Top));
    }
}
