using Pulp.Engine.Rendering;

namespace Pulp.Engine.Interface;

/// <summary>
/// A text label drawn in its element's rectangle. The string may hold inline sprites written
/// <c>&lt;sprite index=N&gt;</c>, drawn from <see cref="Sprites"/> at the height of a line. The
/// markup is parsed once each time the string changes, never while drawing.
/// </summary>
public sealed class Text : Component
{
    private readonly List<TextRun> _runs = [];
    private string _value = "";

    /// <summary>The text, markup included.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value)
            {
                return;
            }

            _value = value;
            TextMarkup.Parse(_value, _runs);
            Version++;
        }
    }

    /// <summary>The parsed text.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Goes up by one each time <see cref="Value"/> changes, so a drawer can keep a layout until then.</summary>
    public int Version { get; private set; }

    /// <summary>Font size in reference pixels (the em height).</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Distance between baselines, as a multiple of <see cref="FontSize"/>; inline sprites are this tall too.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether long lines break at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Whether the text may break its lines at spaces when it is drawn larger than authored (the
    /// player's text size); a short label on a badge keeps to its one line and grows only as far as
    /// the line fits.
    /// </summary>
    public bool WrapsWhenLarger { get; set; } = true;

    /// <summary>The sprites that the inline markup refers to; an index without a sprite draws nothing.</summary>
    public SpriteAtlas? Sprites { get; set; }
}
