using System.Globalization;
using System.Text;
using Pulp.Engine.Interface;

namespace Pulp.Game.Editor;

/// <summary>
/// The editor's problems as lines of a box: each problem wrapped at spaces to the box's width
/// (inside a word only when the word alone is wider), and the window of lines a box of so many
/// rows shows from a line scrolled to. When the lines do not all fit, the last row is the cue that
/// says which problems are in view ("problems 1–3 of 5").
/// </summary>
public sealed class EditorProblemList
{
    private readonly List<(int Problem, string Line)> _lines = [];

    /// <summary>The wrapped lines, each with the problem (from 0) it belongs to.</summary>
    public IReadOnlyList<(int Problem, string Line)> Lines => _lines;

    /// <summary>How many problems were wrapped.</summary>
    public int Count { get; private set; }

    /// <summary>Wraps <paramref name="problems"/> to <paramref name="width"/> at <paramref name="size"/>, both in the same unit.</summary>
    public void Wrap(IReadOnlyList<string> problems, float width, float size, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(problems);
        ArgumentNullException.ThrowIfNull(metrics);
        _lines.Clear();
        Count = problems.Count;
        for (var i = 0; i < problems.Count; i++)
        {
            WrapOne(i, problems[i], width, size, metrics);
        }
    }

    /// <summary>
    /// The first line shown for a wish to start at <paramref name="first"/> in a box of
    /// <paramref name="rows"/> rows: the last window never leaves rows empty that lines could fill.
    /// </summary>
    public int Clamp(int first, int rows) => Math.Clamp(first, 0, Math.Max(0, _lines.Count - Shown(rows)));

    /// <summary>How many lines of problems a box of <paramref name="rows"/> rows shows (one row goes to the cue when they do not all fit).</summary>
    public int Shown(int rows) => _lines.Count <= rows ? _lines.Count : Math.Max(1, rows - 1);

    /// <summary>The text of the lines from <paramref name="first"/> that a box of <paramref name="rows"/> rows shows.</summary>
    public string Window(int first, int rows) =>
        string.Join('\n', _lines.Skip(first).Take(Shown(rows)).Select(l => l.Line));

    /// <summary>The cue under a window that does not show every line ("problems 1–3 of 5"); empty when every line shows.</summary>
    public string Cue(int first, int rows)
    {
        var shown = Shown(rows);
        if (_lines.Count <= shown || _lines.Count == 0)
        {
            return "";
        }

        var from = _lines[first].Problem + 1;
        var to = _lines[Math.Min(_lines.Count, first + shown) - 1].Problem + 1;
        var span = from == to ? from.ToString(CultureInfo.InvariantCulture) : $"{from}–{to}";
        return $"problems {span} of {Count}  ·  wheel or Page Up/Down";
    }

    private void WrapOne(int problem, string text, float width, float size, IFontMetrics metrics)
    {
        var line = new StringBuilder();
        var lineWidth = 0f;
        var space = metrics.Advance(' ', size);
        foreach (var word in text.Split(' '))
        {
            var wordWidth = Measure(word, size, metrics);
            if (line.Length > 0 && lineWidth + space + wordWidth <= width)
            {
                line.Append(' ').Append(word);
                lineWidth += space + wordWidth;
                continue;
            }

            if (line.Length > 0)
            {
                _lines.Add((problem, line.ToString()));
                line.Clear();
                lineWidth = 0f;
            }

            // A word wider than the box is cut where the box ends.
            foreach (var rune in word.EnumerateRunes())
            {
                var advance = metrics.Advance(rune.Value, size);
                if (line.Length > 0 && lineWidth + advance > width)
                {
                    _lines.Add((problem, line.ToString()));
                    line.Clear();
                    lineWidth = 0f;
                }

                line.Append(rune.ToString());
                lineWidth += advance;
            }
        }

        _lines.Add((problem, line.ToString()));
    }

    private static float Measure(string word, float size, IFontMetrics metrics)
    {
        var width = 0f;
        foreach (var rune in word.EnumerateRunes())
        {
            width += metrics.Advance(rune.Value, size);
        }

        return width;
    }
}
