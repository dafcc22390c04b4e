/*
 * Checks the two endless fruit lists of FruitSource, the start list and the seeded loop, and the
 * random range of GlassQuantity. The loop tests set a mix and a seed, draw through Take and
 * compare whole sequences, since the order has to be repeatable as well as the counts. Mixes up to
 * FruitSource.LAID_OUT_MAX are pinned to recorded sequences; longer ones are checked for exact
 * counts, repetition and memory use.
 */
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Play;

public sealed class FruitSourceTests
{
    /// <summary>
    /// Each call to next moves the source on, so two Takes in a row give consecutive stretches. The
    /// tests call SetLoop again to return to the start of the cycle.
    /// </summary>
    private static AssetId[] Take(Func<AssetId> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];

    [Fact]
    public void The_loop_is_the_expanded_mix_in_a_fixed_order_for_a_seed_repeated_forever()
    {
        var source = new FruitSource();
        FruitForce[] mix = [new(AssetId.Apple, 2), new(AssetId.Kiwi, 1)];

        source.SetLoop(mix, 4);
        var first = Take(source.GetLoop, 9);
        source.SetLoop(mix, 4);
        var again = Take(source.GetLoop, 9);

        Assert.Equal(first, again);
        // Two apples and one kiwi make a cycle of 3, so the nine draws are three cycles, compared
        // slice by slice below.
        Assert.Equal(2, first.Take(3).Count(a => a == AssetId.Apple));
        Assert.Equal(first[..3], first[3..6]);
        Assert.Equal(first[..3], first[6..9]);
    }

    [Fact]
    public void Different_seeds_can_give_different_orders_of_the_same_mix()
    {
        var source = new FruitSource();
        FruitForce[] mix = [new(AssetId.Apple, 5), new(AssetId.Kiwi, 5), new(AssetId.Orange, 5)];
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 10; seed++)
        {
            source.SetLoop(mix, seed);
            orders.Add(string.Join(",", Take(source.GetLoop, 15)));
        }

        // Asks only for more than one order among ten seeds, because two seeds may happen to give
        // the same one.
        Assert.True(orders.Count > 1);
    }

    // Sequences the laid-out shuffle has always given: a change here changes every level's refills
    // (and the kept difficulty figures), so it must be meant.
    [Theory]
    [InlineData("a:2,k:2,o:1", 1, "AAKOKAAKOKAAKOKAAKOKAAKOKAAKOKAAKOKAAKOK", -6463351814091981070)]
    [InlineData("a:3,k:3,w:2,o:2,p:2,c:1", 17, "OKCKWOAAPAPKWOKCKWOAAPAPKWOKCKWOAAPAPKWO", -4402905857186327152)]
    [InlineData("a:4000,k:96", 5, "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", 1562893241472049431)]
    [InlineData("b:1,a:0,k:3", 40, "KKBKKKBKKKBKKKBKKKBKKKBKKKBKKKBKKKBKKKBK", -2710322294360682899)]
    public void A_mix_of_up_to_the_laid_out_length_keeps_the_order_it_always_had(string mix, int seed, string first40, long fingerprint)
    {
        var source = new FruitSource();
        source.SetLoop(FruitIdParser.ListEntryFruit(mix), seed);
        // Ten draws more than the longest laid-out mix, so the sequence goes past the end of its
        // cycle in every case.
        var loop = Take(source.GetLoop, FruitSource.LAID_OUT_MAX + 10);

        // The enum's number indexes the letters, so their order must follow AssetId; Balloon is
        // mapped separately.
        Assert.Equal(first40, string.Concat(loop.Take(40).Select(a => a == AssetId.Balloon ? 'B' : "?AKWOPC"[(int)a])));
        // A rolling hash over all the draws catches a change after the first 40. It starts at 17,
        // so a first Apple (number 1) gives 17 * 31 + 1 = 528; overflow wraps on purpose.
        Assert.Equal(fingerprint, loop.Aggregate(17L, (h, a) => unchecked((h * 31) + (int)a)));
    }

    [Fact]
    public void A_longer_mix_is_drawn_with_its_exact_counts_in_every_cycle_and_the_same_cycle_each_time()
    {
        var source = new FruitSource();
        // Apple is listed twice and must add up to 3000 + 999 = 3999. Coconut with 0 must not
        // appear at all, and the total is the 5000 of CYCLE.
        FruitForce[] mix = [new(AssetId.Apple, 3000), new(AssetId.Kiwi, 1000), new(AssetId.Orange, 1), new(AssetId.Apple, 999), new(AssetId.Coconut, 0)];
        const int CYCLE = 5000;

        source.SetLoop(mix, 9);
        var twoCycles = Take(source.GetLoop, 2 * CYCLE);
        source.SetLoop(mix, 9);
        var again = Take(source.GetLoop, CYCLE);
        source.SetLoop(mix, 10);
        var otherSeed = Take(source.GetLoop, CYCLE);

        var counts = twoCycles[..CYCLE].CountBy(a => a).ToDictionary();
        Assert.Equal(new Dictionary<AssetId, int> { [AssetId.Apple] = 3999, [AssetId.Kiwi] = 1000, [AssetId.Orange] = 1 }, counts);
        Assert.Equal(twoCycles[..CYCLE], twoCycles[CYCLE..]);
        Assert.Equal(twoCycles[..CYCLE], again);
        Assert.NotEqual(again, otherSeed);

        // Shuffled, not in written order: the kiwis are spread over the cycle.
        Assert.InRange(Array.IndexOf(twoCycles, AssetId.Kiwi), 0, 100);
    }

    [Fact]
    public void A_mix_of_billions_takes_memory_for_its_kinds_only()
    {
        var source = new FruitSource();
        FruitForce[] mix = [new(AssetId.Apple, 1_000_000_000), new(AssetId.Kiwi, 1_000_000_000), new(AssetId.Orange, 1)];
        AssetId[] drawn = [];

        // The draws themselves (the array of 10,000 taken here is 40 kB) and a generator per cycle;
        // the least of a few rounds, so the runtime's own one-off work on this thread does not count.
        var allocated = SteadyAllocation.Of(() =>
        {
            source.SetLoop(mix, 3);
            drawn = Take(source.GetLoop, 10_000);
        });
        // Beyond the array of about 40,000 bytes, roughly 8,000 remain for everything else, far
        // too little to lay out two billion entries.
        Assert.InRange(allocated, 0, 48_000);
        // Apples are practically half of the mix, so about 5,000 of 10,000 draws are expected.
        Assert.InRange(drawn.Count(a => a == AssetId.Apple), 4_500, 5_500);
    }

    [Fact]
    public void The_start_list_repeats_and_reset_empties_both_lists()
    {
        var source = new FruitSource();
        source.SetStart([AssetId.Apple, AssetId.Coconut, AssetId.Kiwi]);
        Assert.Equal([AssetId.Apple, AssetId.Coconut, AssetId.Kiwi, AssetId.Apple], Take(source.GetStart, 4));

        source.Reset();
        // An empty list throws instead of returning some default kind.
        Assert.Throws<InvalidOperationException>(() => source.GetStart());
        Assert.Throws<InvalidOperationException>(() => source.GetLoop());
    }

    [Fact]
    public void Glass_quantity_draws_within_its_range_inclusive()
    {
        var quantity = new GlassQuantity(new RandomSource(3));
        quantity.SetRange(2, 4);
        // Each read of Quantity is a new draw. The fixed seed makes the 200 draws repeatable, and
        // both ends, 2 and 4, must turn up.
        var draws = Enumerable.Range(0, 200).Select(_ => quantity.Quantity).ToHashSet();
        Assert.Equal([2, 3, 4], draws.Order());

        quantity.SetRange(2, 2);
        Assert.Equal(2, quantity.Quantity);
        // A minimum above the maximum is rejected when the range is set, not at the next draw.
        Assert.Throws<ArgumentException>(() => quantity.SetRange(3, 1));
    }
}
