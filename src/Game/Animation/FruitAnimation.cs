using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>A fruit flying into a glass: a pivot flight of an object that shows the fruit's asset.</summary>
public sealed class FruitAnimation : Component, ICircularPoolItem
{
    private PivotAnimation _animation = null!;
    private IAssetIdGetSet _assetIdIdSetGet = null!;

    public IPivotAnimation Animation => _animation;

    public void CircularInit()
    {
        _animation = GetComponent<PivotAnimation>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no pivot animation");
        _assetIdIdSetGet = GetComponent<IAssetIdGetSet>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no asset view");
        CircularReset();
    }

    public void CircularReset()
    {
        _animation.Reset();
        SceneObject.SetActive(false);
    }

    /// <summary>The flying object shows <paramref name="id"/>.</summary>
    public void SetFruitId(AssetId id) => _assetIdIdSetGet.AssetId = id;
}
