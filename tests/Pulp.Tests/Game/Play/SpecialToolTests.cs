/*
 * Checks which special a cluster of fruits earns by its size, through
 * SpecialTool.FromCountToAssetId. Sizes with one outcome are compared directly, while five and
 * six, where the generator picks the direction, are drawn many times from a seeded Random so that
 * each run repeats the last.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

public sealed class SpecialToolTests
{
    [Theory]
    [InlineData(1, AssetId.None)]
    [InlineData(4, AssetId.None)]
    [InlineData(7, AssetId.SpecialBomb)]
    [InlineData(8, AssetId.SpecialBomb)]
    [InlineData(9, AssetId.SpecialBlender)]
    [InlineData(30, AssetId.SpecialBlender)]
    public void A_cluster_earns_the_special_of_its_size(int count, AssetId expected)
    {
        Assert.Equal(expected, SpecialTool.FromCountToAssetId(count, new Random(1)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Five_or_six_fruits_earn_a_rocket_of_either_direction_with_equal_chance(int count)
    {
        var random = new Random(42);
        var horizontal = 0;
        // With 4000 even draws the mean is 2000 and the standard deviation is the root of 4000 ×
        // 0.25, about 31.6, so four of them allow a distance of 127.
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var special = SpecialTool.FromCountToAssetId(count, random);
            Assert.Contains(special, new[] { AssetId.SpecialRocketV, AssetId.SpecialRocketH });
            if (special == AssetId.SpecialRocketH)
            {
                horizontal++;
            }
        }

        // Four standard deviations either side of an even split.
        Assert.InRange(horizontal, 1873, 2127);
    }

    [Fact]
    public void The_same_generator_seed_gives_the_same_rockets()
    {
        var a = new Random(9);
        var b = new Random(9);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(SpecialTool.FromCountToAssetId(5, a), SpecialTool.FromCountToAssetId(5, b));
        }
    }
}
