/*
 * Checks how TextLayout turns a Text into glyphs, lines and offsets for a given pixel size and box
 * width. Compute fills the layout with its glyphs, line widths and line height, and the tests then
 * read these from the same object, so Compute has to run before anything is read. A fixed advance
 * per character keeps the expected positions simple multiples of 10.
 */
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Engine.Interface;

public sealed class TextLayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no result carries over from one
    /// case to another.
    /// </summary>
    private readonly TextLayout _layout = new();

    /// <summary>Every character advances by half the pixel size (10 px at size 20).</summary>
    private sealed class Monospace : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.5f;
    }

    /// <summary>
    /// A line may fill the width exactly: "aaa bbb" is 70 wide and fits in 70 but not in 69. The
    /// space at a break belongs to neither line, and a final newline leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", false, 1000, new[] { "aaa bbb ccc" })]
    [InlineData("aaa bbb ccc", true, 75, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", true, 70, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", true, 69, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefgh", true, 35, new[] { "abc", "def", "gh" })]
    [InlineData("one\ntwo three", true, 1000, new[] { "one", "two three" })]
    [InlineData("end\n", false, 1000, new[] { "end", "" })]
    public void Lines_break_at_spaces_or_inside_a_word_too_long_for_a_line(string value, bool wrap, float width, string[] lines)
    {
        var text = new Text { Value = value, WordWrap = wrap };

        _layout.Compute(text, 20, width, new Monospace());

        Assert.Equal(lines, Lines());
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i].Length * 10f, _layout.LineWidths[i], 3);
            var onLine = _layout.Glyphs.Where(g => g.Line == i).ToList();
            for (var j = 0; j < onLine.Count; j++)
            {
                // X starts from 0 on each line; alignment is not part of it and comes from
                // LineOffset.
                Assert.Equal(j * 10f, onLine[j].X, 3);
            }
        }
    }

    [Fact]
    public void An_inline_sprite_is_a_line_high_and_as_wide_as_its_aspect_makes_it()
    {
        var wide = Sprite.Create("wide", 20, 10, (_, _) => Color.White);
        var text = new Text { Value = "x<sprite index=0>y<sprite index=7>", LineSpacing = 1.5f, Sprites = new SpriteAtlas(wide) };

        _layout.Compute(text, 20, 1000, new Monospace());

        // The line height is 20 × 1.5 = 30. The sprite's aspect is 2, so it is 60 wide, and with
        // "x" before it the "y" starts at 10 + 60 = 70.
        Assert.Equal(30f, _layout.LineHeight, 3);
        var sprite = _layout.Glyphs[1];
        Assert.True(sprite.IsSprite);
        Assert.Equal(0, sprite.SpriteIndex);
        Assert.Equal(10f, sprite.X, 3);
        Assert.Equal(60f, sprite.Width, 3);
        Assert.Equal(70f, _layout.Glyphs[2].X, 3);

        // A sprite index the atlas lacks takes no room.
        Assert.Equal(0f, _layout.Glyphs[3].Width, 3);
        Assert.Equal(80f, _layout.LineWidths[0], 3);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 35, 0)]
    [InlineData(TextAlignment.TopRight, 70, 0)]
    [InlineData(TextAlignment.Center, 35, 38)]
    [InlineData(TextAlignment.BottomRight, 70, 76)]
    [InlineData(TextAlignment.BottomLeft, 0, 76)]
    public void Alignment_places_the_lines_in_the_box(TextAlignment alignment, float lineOffset, float top)
    {
        var text = new Text { Value = "abc", LineSpacing = 1.2f };

        _layout.Compute(text, 20, 100, new Monospace());

        Assert.Equal(lineOffset, _layout.LineOffset(0, 100, alignment), 3);
        Assert.Equal(top, _layout.TopOffset(100, alignment), 3);
    }

    [Fact]
    public void Laying_a_text_out_again_allocates_nothing()
    {
        var text = new Text { Value = "Moves <sprite index=0> left: 12, keep going!", WordWrap = true, Sprites = new SpriteAtlas(Sprite.Create("s", 4, 4, (_, _) => Color.White)) };
        var metrics = new Monospace();
        // The first run lets the layout grow whatever storage it keeps, so that only repeated runs
        // are measured. Text and metrics are made outside the measured code for the same reason.
        _layout.Compute(text, 20, 120, metrics);

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                _layout.Compute(text, 20, 120, metrics);
            }
        }));
    }

    /// <summary>
    /// Rebuilds the lines from the glyphs' line numbers. It goes by LineCount, so a line without
    /// glyphs still shows up as an empty string.
    /// </summary>
    private List<string> Lines()
    {
        var lines = new List<string>();
        for (var i = 0; i < _layout.LineCount; i++)
        {
            lines.Add(string.Concat(_layout.Glyphs.Where(g => g.Line == i).Select(g => char.ConvertFromUtf32(g.Codepoint))));
        }

        return lines;
    }
}
