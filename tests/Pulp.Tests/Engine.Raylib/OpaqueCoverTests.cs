/*
 * Checks which pixel rectangles OpaqueCover records as hidden when interface draws are sent to it.
 * Collect starts a cover on an empty list, passes it to the test's draws as their sink and returns
 * what was added.
 */
using System.Numerics;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Interface;
using Raylib_cs;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>Which of the interface's draws hide the scene behind them.</summary>
public sealed class OpaqueCoverTests
{
    private static readonly Color sOpaque = new(20, 30, 40, 255);

    [Fact]
    public void An_opaque_rectangle_covers_its_whole_pixels_one_inside_its_edges()
    {
        var covered = Collect(sink => sink.Rectangle(new Rectangle(10.5f, 20f, 100f, 50.25f), sOpaque));

        // The edges 10.5 to 110.5 and 20 to 70.25 hold the whole pixels 11 to 110 and 20 to 70.
        // One pixel further in on each side leaves 12 to 109 and 21 to 69, so 97 × 48.
        Assert.Equal([new PixelRect(12, 21, 97, 48)], covered);
    }

    [Fact]
    public void A_rounded_rectangle_covers_the_two_bands_its_corners_leave_whole()
    {
        // 200 × 100 with roundness 0.4: corners of radius 20.
        var covered = Collect(sink => sink.RoundedRectangle(new Rectangle(0f, 0f, 200f, 100f), 0.4f, 8, sOpaque));

        // The wide band leaves out the top and bottom 20 rows, the tall one the outer 20 columns;
        // each then shrinks by a pixel per side, as 60 - 2 = 58.
        Assert.Equal([new PixelRect(1, 21, 198, 58), new PixelRect(21, 1, 158, 98)], covered);
    }

    [Fact]
    public void Translucent_small_outlined_and_textured_draws_cover_nothing()
    {
        var covered = Collect(sink =>
        {
            sink.Rectangle(new Rectangle(0f, 0f, 300f, 300f), sOpaque with { A = 235 });
            sink.RoundedRectangle(new Rectangle(0f, 0f, 300f, 300f), 0.2f, 8, sOpaque with { A = 254 });
            // The inset takes a pixel from each side, so this height leaves MIN_SIDE - 1, just too
            // little.
            sink.Rectangle(new Rectangle(0f, 0f, 300f, OpaqueCover.MIN_SIDE + 1f), sOpaque);
            sink.RectangleLines(new Rectangle(0f, 0f, 300f, 300f), 4f, sOpaque);
            sink.RoundedRectangleLines(new Rectangle(0f, 0f, 300f, 300f), 0.2f, 8, 4f, sOpaque);
            sink.Glyph(null!, 'A', Vector2.Zero, 300f, sOpaque);
        });

        Assert.Empty(covered);
    }

    private static List<PixelRect> Collect(Action<IInterfaceSink> draws)
    {
        var covered = new List<PixelRect>();
        var cover = new OpaqueCover();
        // Begin must come before the draws, since it names the list they fill.
        cover.Begin(covered);
        draws(cover);
        return covered;
    }
}
