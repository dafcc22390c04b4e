using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>Which special piece a cluster of a given size earns.</summary>
public static class SpecialTool
{
    /// <summary>
    /// The special for a cluster of <paramref name="fruitClusterCount"/> fruits, drawing the rocket
    /// direction from a process-wide generator. The match manager uses the overload that takes its
    /// own generator, so that a seeded run repeats itself.
    /// </summary>
    public static AssetId FromCountToAssetId(int fruitClusterCount) => FromCountToAssetId(fruitClusterCount, Random.Shared);

    /// <summary>
    /// 9 or more fruits: a blender; 7 or 8: a bomb; 5 or 6: a vertical or horizontal rocket with
    /// equal chance (drawn from <paramref name="random"/>); 4 or fewer: none.
    /// </summary>
    public static AssetId FromCountToAssetId(int fruitClusterCount, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (fruitClusterCount > 8)
        {
            return AssetId.SpecialBlender;
        }

        if (fruitClusterCount > 6)
        {
            return AssetId.SpecialBomb;
        }

        if (fruitClusterCount < 5)
        {
            return AssetId.None;
        }

        return random.Next(0, 100) >= 50 ? AssetId.SpecialRocketH : AssetId.SpecialRocketV;
    }
}
