/*
 * Checks how a frame is cut into the rectangles that its covers leave open. The first test paints
 * the result into a grid of counters and compares each pixel with a plain point-in-cover test, so
 * it accepts any way of cutting. The second fixes the exact rectangles and their order for one
 * case.
 */
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>The rectangles of a frame that covering rectangles leave open.</summary>
public sealed class ScreenCoverTests
{
    public static TheoryData<string, PixelRect[]> Frames => new()
    {
        { "nothing covered", [] },
        { "a bar across the top", [new(0, 0, 12, 3)] },
        { "two panels side by side with a gap", [new(1, 1, 4, 3), new(6, 2, 5, 5)] },
        { "overlapping panels and one past the edge", [new(2, 2, 6, 6), new(4, 4, 10, 10), new(-3, 9, 5, 8)] },
        { "the whole frame", [new(0, 0, 12, 10)] },
        { "empty and inverted covers", [new(3, 3, 0, 4), new(5, 5, 2, -1)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_open_rectangles_hold_every_uncovered_pixel_once_and_no_covered_one(string frame, PixelRect[] covers)
    {
        const int WIDTH = 12;
        const int HEIGHT = 10;
        var open = new List<PixelRect>();

        new ScreenCover().Uncovered(WIDTH, HEIGHT, covers, open);

        var count = new int[WIDTH, HEIGHT];
        foreach (var r in open)
        {
            // An empty rectangle would paint no pixel and so slip past the counts below.
            Assert.True(r.Width > 0 && r.Height > 0, $"{frame}: empty rectangle {r}");
            for (var y = r.Y; y < r.Bottom; y++)
            {
                for (var x = r.X; x < r.Right; x++)
                {
                    // A rectangle that reaches outside the frame fails here, with an index out of
                    // range.
                    count[x, y]++;
                }
            }
        }

        for (var y = 0; y < HEIGHT; y++)
        {
            for (var x = 0; x < WIDTH; x++)
            {
                // Covers without area hide nothing, so they are left out before the point test.
                var covered = covers.Any(c => c.Width > 0 && c.Height > 0 && x >= c.X && x < c.Right && y >= c.Y && y < c.Bottom);
                Assert.True(count[x, y] == (covered ? 0 : 1), $"{frame}: pixel {x},{y} drawn {count[x, y]} times");
            }
        }
    }

    [Fact]
    public void Bands_that_leave_the_same_columns_open_join_into_one_rectangle()
    {
        var open = new List<PixelRect>();

        // A panel in the middle rows, and a small one inside those rows at its right.
        new ScreenCover().Uncovered(10, 10, [new(0, 3, 10, 2), new(8, 3, 2, 1)], open);

        // The panel spans the full width of rows 3 and 4, so the small cover adds no further cut.
        // Rows 0 to 2 and 5 to 9 stay open.
        Assert.Equal([new(0, 0, 10, 3), new(0, 5, 10, 5)], open);
    }
}
