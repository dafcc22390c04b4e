/*
 * Checks the figures behind the timing reports, which are medians and percentiles, allocation
 * summaries and differences of collection counts, against small lists worked out by hand.
 * Percentile p lies at position p/100 × (n − 1) of the sorted samples, counted from 0, with a
 * linear step between neighbours. Empty lists give zeros, not an error.
 */
using Pulp.Desktop.Timing;

namespace Pulp.Tests.Desktop.Timing;

public sealed class StatisticsTests
{
    /// <summary>
    /// For [3, 1, 2] the 95th percentile is at 0.95 × 2 = 1.9, between 2 and 3, hence 2.9. For 19
    /// zeros and a 500 it is at 18.05, hence 0.05 × 500 = 25.
    /// </summary>
    public static TheoryData<double[], double, double> Lists => new()
    {
        // samples, median, 95th percentile (linear between the nearest ranks)
        { [7], 7, 7 },
        { [3, 1, 2], 2, 2.9 },
        { [4, 1, 3, 2], 2.5, 3.85 },
        { Enumerable.Range(1, 20).Select(i => (double)i).ToArray(), 10.5, 19.05 },
        { Enumerable.Range(1, 101).Select(i => (double)(102 - i)).ToArray(), 51, 96 },
        { [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 500], 0, 25 },
        { [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Median_and_95th_percentile_of_a_known_list(double[] samples, double median, double p95)
    {
        var summary = TimeSummary.Of(samples);

        Assert.Equal(median, summary.MedianMs, 9);
        Assert.Equal(p95, summary.P95Ms, 9);
        Assert.Equal(median, Percentiles.Of(samples, 50), 9);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 9)]
    [InlineData(25, 3)]
    public void The_ends_are_the_smallest_and_largest_sample(double percent, double expected) =>
        Assert.Equal(expected, Percentiles.Of([9, 5, 1, 7, 3], percent), 9);

    /// <summary>
    /// NaN needs a row of its own because it is neither below 0 nor above 100 in a comparison.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(100.5)]
    [InlineData(double.NaN)]
    public void A_percentile_outside_0_to_100_is_refused(double percent)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Percentiles.Of([1, 2], percent));
        Assert.StartsWith("a percentile lies between 0 and 100", e.Message);
    }

    [Fact]
    public void Allocations_give_the_median_the_largest_frame_how_many_frames_allocated_and_the_total()
    {
        var summary = AllocationSummary.Of([0, 0, 120, 0, 40, 0, 0]);

        Assert.Equal(new AllocationSummary(0, 120, 2, 160), summary);
        // With an even count the median is the mean of the middle two, (40 + 100) / 2 = 70.
        Assert.Equal(new AllocationSummary(70, 100, 2, 140), AllocationSummary.Of([40, 100]));
        Assert.Equal(new AllocationSummary(0, 0, 0, 0), AllocationSummary.Of([]));
    }

    [Fact]
    public void Collections_are_counted_from_the_start_of_the_run()
    {
        var difference = new GcCounts(10, 4, 1) - new GcCounts(7, 4, 0);

        Assert.Equal(new GcCounts(3, 0, 1), difference);
    }
}
