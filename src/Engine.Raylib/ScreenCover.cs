namespace Pulp.Engine.Raylib;

/// <summary>
/// Splits a frame into the rectangles that a set of covering rectangles leaves open: bands
/// between the rows where a cover starts or ends, each band cut at the covers' columns, and a
/// band that leaves the same columns open as the one above it joined to it. Its lists are kept
/// from one frame to the next, so a frame allocates nothing.
/// </summary>
public sealed class ScreenCover
{
    private readonly List<int> _rows = [];
    private readonly List<(int From, int To)> _covered = [];
    private List<(int From, int To)> _spans = [];
    private List<(int From, int To)> _previous = [];

    /// <summary>
    /// Adds to <paramref name="open"/> the rectangles of a <paramref name="width"/> ×
    /// <paramref name="height"/> frame that no rectangle of <paramref name="covers"/> covers,
    /// top to bottom and left to right; together they hold every such pixel once.
    /// </summary>
    public void Uncovered(int width, int height, IReadOnlyList<PixelRect> covers, List<PixelRect> open)
    {
        ArgumentNullException.ThrowIfNull(covers);
        ArgumentNullException.ThrowIfNull(open);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var rows = _rows;
        rows.Clear();
        rows.Add(0);
        rows.Add(height);
        for (var c = 0; c < covers.Count; c++)
        {
            var cover = covers[c];
            if (cover.Width > 0 && cover.Height > 0)
            {
                rows.Add(Math.Clamp(cover.Y, 0, height));
                rows.Add(Math.Clamp(cover.Bottom, 0, height));
            }
        }

        rows.Sort();
        var spans = _spans;
        var previous = _previous;
        previous.Clear();
        var previousFirst = -1;
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            var top = rows[i];
            var bottom = rows[i + 1];
            if (bottom <= top)
            {
                continue;
            }

            OpenSpans(width, top, bottom, covers, spans);
            if (previousFirst >= 0 && SameSpans(spans, previous) && open[previousFirst].Bottom == top)
            {
                // The band leaves the same columns open as the one above: make those taller.
                for (var s = 0; s < spans.Count; s++)
                {
                    var r = open[previousFirst + s];
                    open[previousFirst + s] = r with { Height = bottom - r.Y };
                }

                continue;
            }

            previousFirst = spans.Count == 0 ? -1 : open.Count;
            for (var s = 0; s < spans.Count; s++)
            {
                open.Add(new PixelRect(spans[s].From, top, spans[s].To - spans[s].From, bottom - top));
            }

            (previous, spans) = (spans, previous);
        }

        (_spans, _previous) = (spans, previous);
    }

    // The columns of the band from top to bottom that no cover spanning the whole band covers.
    private void OpenSpans(int width, int top, int bottom, IReadOnlyList<PixelRect> covers, List<(int From, int To)> spans)
    {
        spans.Clear();
        var covered = _covered;
        covered.Clear();
        for (var c = 0; c < covers.Count; c++)
        {
            var cover = covers[c];
            if (cover.Width > 0 && cover.Y <= top && cover.Bottom >= bottom)
            {
                covered.Add((Math.Clamp(cover.X, 0, width), Math.Clamp(cover.Right, 0, width)));
            }
        }

        covered.Sort();
        var x = 0;
        foreach (var (from, to) in covered)
        {
            if (from > x)
            {
                spans.Add((x, from));
            }

            x = Math.Max(x, to);
        }

        if (x < width)
        {
            spans.Add((x, width));
        }
    }

    private static bool SameSpans(List<(int From, int To)> a, List<(int From, int To)> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }
}
