using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>Which special piece a cluster of a given size earns.</summary>
public static class SpecialTool
{
    /// <summary>
    /// 9 or more fruits: a blender; 7 or 8: a bomb; 5 or 6: a vertical or horizontal rocket with
    /// equal chance (drawn from <paramref name="random"/>); 4 or fewer: none. There is no overload
    /// with a generator of its own: the direction comes from the scene's seeded generator, so a
    /// test or a replay of the same seed leaves the same rockets.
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
