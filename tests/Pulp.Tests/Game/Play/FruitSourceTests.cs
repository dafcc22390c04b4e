/*
 * Checks the two repeating lists of FruitSource, one for the loop and one for the start, and the
 * random range of GlassQuantity. Everything runs on plain objects without a host, and fixed seeds
 * make the draws repeatable.
 */
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

public sealed class FruitSourceTests
{
    private static AssetId[] Take(Func<AssetId> next, int count) => [.. Enumerable.Range(0, count).Select(_ => next())];

    [Fact]
    public void The_loop_is_the_expanded_mix_in_a_fixed_order_for_a_seed_repeated_forever()
    {
        var source = new FruitSource();
        FruitForce[] mix = [new(AssetId.Apple, 2), new(AssetId.Kiwi, 1)];

        source.SetLoop(mix, 4);
        // The mix expands to three fruits, so nine draws go through it three times and show both
        // its content and its repetition.
        var first = Take(source.GetLoop, 9);
        // Setting the loop again starts it from its first fruit, so the two runs can be compared
        // draw by draw.
        source.SetLoop(mix, 4);
        var again = Take(source.GetLoop, 9);

        Assert.Equal(first, again);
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

        // Two seeds may happen to give the same order, so the test asks only for more than one
        // order among ten.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void The_start_list_repeats_and_reset_empties_both_lists()
    {
        var source = new FruitSource();
        source.SetStart([AssetId.Apple, AssetId.Coconut, AssetId.Kiwi]);
        Assert.Equal([AssetId.Apple, AssetId.Coconut, AssetId.Kiwi, AssetId.Apple], Take(source.GetStart, 4));

        source.Reset();
        Assert.Throws<InvalidOperationException>(() => source.GetStart());
        Assert.Throws<InvalidOperationException>(() => source.GetLoop());
    }

    [Fact]
    public void Glass_quantity_draws_within_its_range_inclusive()
    {
        var quantity = new GlassQuantity(new RandomSource(3));
        quantity.SetRange(2, 4);
        // Each read of Quantity is a new draw. With 200 of them, both ends and the middle of the
        // range have to turn up.
        var draws = Enumerable.Range(0, 200).Select(_ => quantity.Quantity).ToHashSet();
        Assert.Equal([2, 3, 4], draws.Order());

        quantity.SetRange(2, 2);
        Assert.Equal(2, quantity.Quantity);
        Assert.Throws<ArgumentException>(() => quantity.SetRange(3, 1));
    }
}
