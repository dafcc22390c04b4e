/*
 * Feeds made-up frames of 100 values to a FlashCounter at 60 frames a second and checks the
 * flashes, area share and verdict it reports. The theory flickers part of the frame as a square
 * wave, while Play runs the sequences of RiseAndFall over the whole frame. The counter gathers
 * frames in order, so each case starts a new one and reads Figures after the last Add. A separate
 * theory checks the luminance of single colours.
 */
using Pulp.Desktop.Checks;

namespace Pulp.Tests.Desktop;

public sealed class FlashCounterTests
{
    private const int REGIONS = 100;

    // `flickering` of the 100 regions swap between `low` and `high` every `half` frames for three
    // seconds at 60 frames a second; the others stay at `low`.
    [Theory]
    [InlineData(30, 6, 0.0, 1.0, 5, 5, 0.30)]
    [InlineData(20, 6, 0.0, 1.0, 0, 5, 0.20)]
    [InlineData(30, 10, 0.1, 0.6, 3, 3, 0.0)]
    [InlineData(30, 20, 0.0, 1.0, 1, 1, 0.0)]
    [InlineData(100, 6, 0.85, 1.0, 0, 0, 0.0)]
    [InlineData(100, 6, 0.30, 0.38, 0, 0, 0.0)]
    public void Flashes_are_counted_per_second_over_the_area_that_shows_them(int flickering, int half, double low, double high, int overQuarter, int overSmall, double shareOverLimit)
    {
        var counter = new FlashCounter(REGIONS, 60);
        var frame = new double[REGIONS];
        for (var t = 0; t < 180; t++)
        {
            // Integer division makes the wave: with `half` = 6, frames 0 to 5 are low and 6 to 11
            // high, so a cycle takes 12 frames and 5 of them fit in 60.
            var value = t / half % 2 == 0 ? low : high;
            Array.Fill(frame, low);
            Array.Fill(frame, value, 0, flickering);
            counter.Add(frame);
        }

        var figures = counter.Figures;
        Assert.Equal(overQuarter, figures.OverQuarter);
        Assert.Equal(overSmall, figures.OverSmallArea);
        Assert.Equal(shareOverLimit, figures.ShareOverLimit, 6);
        // The expected verdict rests on the quarter-area count alone; the small-area count does
        // not enter it.
        Assert.Equal(overQuarter <= FlashCounter.MAX_FLASHES, figures.Passes);
    }

    [Fact]
    public void A_slow_rise_and_fall_of_the_whole_frame_is_no_flash_but_a_quick_one_is()
    {
        // With 80 frames the climb alone outlasts a second; with 4 it is one flash together with
        // its fall.
        Assert.Equal(0, Play(RiseAndFall(80)).OverQuarter);
        Assert.Equal(1, Play(RiseAndFall(4)).OverQuarter);
    }

    /// <summary>
    /// 128 is about half of 255 yet gives 0.2159, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 1.0)]
    [InlineData(0, 0, 0, 0.0)]
    [InlineData(128, 128, 128, 0.2159)]
    [InlineData(0, 255, 0, 0.7152)]
    public void Luminance_is_that_of_linear_light(byte r, byte g, byte b, double luminance) =>
        Assert.Equal(luminance, LuminanceGrid.Luminance(r, g, b), 4);

    // The whole frame climbing from black to white in `frames` frames and back, once, then dark.
    private static IEnumerable<double> RiseAndFall(int frames)
    {
        for (var i = 0; i <= frames; i++)
        {
            yield return (double)i / frames;
        }

        for (var i = frames; i >= 0; i--)
        {
            yield return (double)i / frames;
        }

        for (var i = 0; i < 60; i++)
        {
            yield return 0;
        }
    }

    private static FlashFigures Play(IEnumerable<double> values)
    {
        var counter = new FlashCounter(REGIONS, 60);
        var frame = new double[REGIONS];
        foreach (var value in values)
        {
            Array.Fill(frame, value);
            counter.Add(frame);
        }

        return counter.Figures;
    }
}
