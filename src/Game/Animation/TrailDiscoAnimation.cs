using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>A blender trail: a glowing pivot flight from the blender to one of its targets.</summary>
public sealed class TrailDiscoAnimation : Component, ICircularPoolItem
{
    private PivotAnimation _animation = null!;

    public IPivotAnimation Animation => _animation;

    public void CircularInit()
    {
        _animation = GetComponent<PivotAnimation>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no pivot animation");
        CircularReset();
    }

    public void CircularReset()
    {
        _animation.Reset();
        SceneObject.SetActive(false);
    }
}
