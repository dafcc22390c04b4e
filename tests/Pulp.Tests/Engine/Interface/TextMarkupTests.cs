/*
 * Checks how text with sprite tags and line breaks is split into runs, and when Text does that
 * parsing. Describe writes the runs of TextMarkup.Parse as a short string, so a case is one
 * readable line: quoted characters, a sprite index in brackets, a slash for a line break.
 */
using Pulp.Engine.Interface;

namespace Pulp.Tests.Engine.Interface;

public sealed class TextMarkupTests
{
    [Theory]
    [InlineData("plain text", "'plain text'")]
    [InlineData("", "")]
    [InlineData("<sprite index=2>", "[2]")]
    [InlineData("Moves <sprite index=2> left", "'Moves ' [2] ' left'")]
    [InlineData("<sprite index=0><sprite index=13>", "[0] [13]")]
    [InlineData("a<sprite  index = \"3\" >b", "'a' [3] 'b'")]
    [InlineData("a<sprite index='4'>", "'a' [4]")]
    [InlineData("two\nlines", "'two' / 'lines'")]
    [InlineData("crlf\r\nend\n", "'crlf' / 'end' /")]
    public void Sprite_tags_and_line_breaks_become_runs(string text, string expected)
    {
        // "\r\n" counts as one break and leaves no "\r" in the characters. A break at the very end
        // adds no empty run after it.
        Assert.Equal(expected, Describe(text));
    }

    [Theory]
    [InlineData("<sprite index=x>")]
    [InlineData("<sprite index=>")]
    [InlineData("<sprite>")]
    [InlineData("<sprite=2>")]
    [InlineData("<sprite index=2")]
    [InlineData("<sprite index=\"2>")]
    [InlineData("<Sprite index=2>")]
    [InlineData("<spriteindex=2>")]
    [InlineData("<sprite name=2>")]
    [InlineData("<sprite index=99999999999>")]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b > c")]
    public void Markup_that_does_not_parse_is_left_as_text(string text)
    {
        // The input must come back as one run, so a failed tag may not even split the text around
        // it. An index too large for an int fails like a missing one.
        Assert.Equal($"'{text}'", Describe(text));
    }

    [Fact]
    public void Bad_markup_before_a_good_tag_stays_text_and_the_tag_still_parses()
    {
        Assert.Equal("'<sprite index=> ' [1]", Describe("<sprite index=> <sprite index=1>"));
    }

    [Fact]
    public void A_text_parses_its_markup_when_its_value_changes_and_only_then()
    {
        var text = new Text { Value = "x <sprite index=1>" };
        var version = text.Version;
        Assert.Equal([TextRun.Characters(0, 2), TextRun.Sprite(1)], text.Runs);

        text.Value = "x <sprite index=1>";
        Assert.Equal(version, text.Version);

        text.Value = "<sprite index=5>";
        // Setting an equal value left the version alone, so this is the first step since it was
        // read.
        Assert.Equal(version + 1, text.Version);
        Assert.Equal([TextRun.Sprite(5)], text.Runs);

        // Null is stored as an empty string, which has no runs.
        text.Value = null!;
        Assert.Equal("", text.Value);
        Assert.Empty(text.Runs);
    }

    private static string Describe(string text)
    {
        var parts = TextMarkup.Parse(text).Select(run => run.Kind switch
        {
            TextRunKind.Characters => $"'{text.Substring(run.Start, run.Length)}'",
            TextRunKind.Sprite => $"[{run.SpriteIndex}]",
            _ => "/",
        });
        return string.Join(" ", parts);
    }
}
