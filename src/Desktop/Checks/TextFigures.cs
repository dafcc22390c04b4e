/*
 * Gathers the measurements of the text check frame by frame and turns them into failures and
 * summary lines. Add is called once for each captured frame: it drops texts that are not visible,
 * judges the rest one at a time, then hands them together with the visible buttons to
 * TextLayoutRules. Extremes, counts and notes build up in the fields across calls, so Summary and
 * Findings are meant to be read after the last Add. Only findings make the check fail; notes are
 * just printed.
 */
using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib.Interface;

namespace Pulp.Desktop.Checks;

/// <summary>What the text check measured over its screens: the findings, and the extremes it prints.</summary>
internal sealed class TextFigures
{
    private readonly List<string> _findings = [];
    private readonly List<string> _notes = [];
    /// <summary>
    /// Starts at the largest value so that the first text measured at 100 % replaces it; other
    /// sizes never touch it.
    /// </summary>
    private (float Value, string Where) _smallest = (float.MaxValue, "");
    private (double Value, string Where) _lowest = (double.MaxValue, "");
    /// <summary>
    /// Keyed by text size in percent, so Summary prints the sizes in ascending order. 100 is never
    /// a key, because Add moves on before it records growth at that size.
    /// </summary>
    private readonly SortedDictionary<int, (float Value, string Where)> _leastGrowth = [];
    private readonly SortedDictionary<int, (float Value, string Where)> _leastSqueezed = [];
    private int _covered;

    /// <summary>Each text that failed, one line each.</summary>
    public IReadOnlyList<string> Findings => _findings;

    /// <summary>Texts measured, at every size.</summary>
    public int Measured { get; private set; }

    /// <summary>Measures every text a player sees on <paramref name="frame"/> of <paramref name="view"/> at <paramref name="scale"/> percent.</summary>
    public void Add(string view, int scale, TextFrame frame)
    {
        var c = CultureInfo.InvariantCulture;
        var where = $"{view} at {scale} %";
        var seen = new List<TextOnScreen>();
        foreach (var drawn in frame.Texts)
        {
            // With no characters there is no ink to judge, and OfText would return a perfect 21.
            if (drawn.Glyphs.Count == 0)
            {
                continue;
            }

            // Must come before the count and the measurements: a text wholly behind another panel
            // would otherwise fail for contrast it isn't showing.
            if (frame.IsCovered(drawn.Text.SceneObject, drawn.Ink, drawn.Order))
            {
                _covered++;
                continue;
            }

            Measured++;

            // WantedPixels includes the text size, so it is scaled back to the default first. At
            // 200 %, a wanted 48 gives a default of 24; drawn at 36 the growth is 1.5, just enough
            // to pass.
            var growth = drawn.FontPixels / (drawn.WantedPixels * 100f / scale);
            var text = new TextOnScreen(PathOf(drawn.Text.SceneObject), drawn.Text.Value, drawn.Box, drawn.Glyphs, drawn.CapHeight, growth, ButtonOf(drawn.Text.SceneObject), frame.PlateOrder(drawn));
            seen.Add(text);
            var name = $"{where}: {TextLayoutRules.Describe(text)}";
            // Catches what IsCovered lets through: a cover over part of the text, or one from the
            // text's own panel.
            if (frame.HiddenUnder(drawn) is { } cover)
            {
                _findings.Add($"{name} lies under {cover}");
            }

            var contrast = TextContrast.OfText(frame.Shown, frame.Behind, drawn.Glyphs);
            if (contrast < _lowest.Value)
            {
                _lowest = (contrast, name);
            }

            if (contrast < TextCheck.MIN_CONTRAST)
            {
                _findings.Add(string.Create(c, $"{name}: contrast {contrast:F2} : 1 (at least {TextCheck.MIN_CONTRAST} : 1)"));
            }

            // Capital height is judged at the default size only, and growth only at the others,
            // hence the continue at the end of this branch.
            if (scale == 100)
            {
                if (drawn.CapHeight < _smallest.Value)
                {
                    _smallest = (drawn.CapHeight, name);
                }

                if (drawn.CapHeight < TextCheck.MIN_CAP_PIXELS)
                {
                    _findings.Add(string.Create(c, $"{name}: capitals {drawn.CapHeight:F1} px tall (at least {TextCheck.MIN_CAP_PIXELS} px)"));
                }

                continue;
            }

            var squeezed = SqueezedBy(drawn.Text.SceneObject);
            Least(squeezed is null ? _leastGrowth : _leastSqueezed, scale, growth, name);
            var least = TextCheck.MinGrowth(scale);
            // A text short of its growth because its card was squeezed becomes a note, not a
            // finding. A share of 0.8 prints as 80 %.
            if (growth < least && squeezed is { } share)
            {
                _notes.Add(string.Create(c, $"{name}: drawn at {growth:F2} × its default size, its card or bar given {share * 100:F0} % of the room its texts wanted, to fit the window or the bar's limit"));
            }
            else if (growth < least)
            {
                _findings.Add(string.Create(c, $"{name}: drawn at {growth:F2} × its default size (at least {least:F3} ×)"));
            }
        }

        // Buttons hidden by another panel are left out by the same rule as texts, so visible texts
        // are not compared with them.
        var buttons = frame.Images.Where(i => i.IsButton && !frame.IsCovered(i.Object, i.Rect, i.Order)).Select(i => new ButtonOnScreen(i.Object.Name, i.Rect, i.Object.GetComponent<Button>()!, i.Order)).ToList();
        foreach (var problem in TextLayoutRules.Problems(seen, buttons, frame.Shown.Width, frame.Shown.Height))
        {
            _findings.Add($"{where}: {problem}");
        }
    }

    private static void Least(SortedDictionary<int, (float Value, string Where)> least, int scale, float growth, string where)
    {
        // A size not yet recorded takes the first growth it gets; on a tie the earlier text stays.
        if (!least.TryGetValue(scale, out var known) || growth < known.Value)
        {
            least[scale] = (growth, where);
        }
    }

    /// <summary>The lines the check prints whatever it found.</summary>
    public IEnumerable<string> Summary()
    {
        var c = CultureInfo.InvariantCulture;
        // TextCheck prints just the first two lines for the editor, so this line and the next must
        // stay first.
        yield return string.Create(c, $"smallest capitals at 100 %: {_smallest.Value:F1} px ({_smallest.Where})");
        yield return string.Create(c, $"lowest contrast: {_lowest.Value:F2} : 1 ({_lowest.Where})");
        foreach (var (scale, least) in _leastGrowth)
        {
            yield return string.Create(c, $"least growth at {scale} % (at least {TextCheck.MinGrowth(scale):F3} ×): {least.Value:F2} × ({least.Where})");
        }

        foreach (var (scale, least) in _leastSqueezed)
        {
            yield return string.Create(c, $"least growth at {scale} % on a card or bar that had to keep within the window or its limit: {least.Value:F2} × ({least.Where})");
        }

        yield return string.Create(c, $"{Measured} texts measured, {_covered} under a card or backdrop left out");
        foreach (var note in _notes)
        {
            yield return "note: " + note;
        }
    }

    // The share of the room its texts wanted that the card holding the text was given, when it had
    // to be less than all to fit the window; null otherwise.
    private static float? SqueezedBy(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            // A holder with its full share does not end the search; one further up may still be
            // squeezed.
            if (t.SceneObject.GetComponent<GrowWithText>() is { Share: < 1f } grow)
            {
                return grow.Share;
            }
        }

        return null;
    }

    // The button the text is written on: the nearest one on its object or above it.
    private static Button? ButtonOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    // The last few names of the path from the canvas to the text.
    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        // Names are gathered from the text upwards, three at most, then reversed:
        // Root/Card/Row/Label gives Card/Row/Label.
        for (var t = obj.Transform; t is not null && names.Count < 3; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
