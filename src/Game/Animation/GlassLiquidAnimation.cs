using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>The juice glass of a match: placed on the glass's cell, filled fruit by fruit, then flown off the board.</summary>
public sealed class GlassLiquidAnimation : Component, ICircularPoolItem
{
    /// <summary>Opacity of the juice.</summary>
    public const float LIQUID_ALPHA = 0.75f;

    private PivotAnimation _animation = null!;
    private GlassLiquidRenderer _glassLiquidRenderer = null!;
    private Transform _tr = null!;
    private Action<IPivotAnimation> _resetOnArrival = null!;

    public IPivotAnimation Animation => _animation;

    /// <summary>The juice inside.</summary>
    public GlassLiquidRenderer Liquid => _glassLiquidRenderer;

    /// <summary>A flight callback that resets this glass; made once so a departure allocates nothing.</summary>
    public Action<IPivotAnimation> ResetOnArrival => _resetOnArrival;

    public void CircularInit()
    {
        _tr = Transform;
        _animation = GetComponent<PivotAnimation>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no pivot animation");
        _glassLiquidRenderer = SceneObject.GetComponentInChildren<GlassLiquidRenderer>(includeInactive: true)
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no juice");
        _resetOnArrival = _ => CircularReset();
        CircularReset();
    }

    public void CircularReset()
    {
        _animation.Reset();
        _glassLiquidRenderer.Init();
        _glassLiquidRenderer.Reset();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the empty glass at <paramref name="worldPosition"/>, upright and at full size, ready for juice of <paramref name="color"/>.</summary>
    public void Place(Vector3 worldPosition, Color color)
    {
        _tr.LocalScale = Vector3.One;
        _tr.LocalRotation = Quaternion.Identity;
        _tr.Position = worldPosition;
        _glassLiquidRenderer.SetColor(color.WithAlpha(LIQUID_ALPHA));
        SceneObject.SetActive(true);
    }

    /// <summary>One more fruit landed: the juice rises a step.</summary>
    public void AddQuantity() => _glassLiquidRenderer.AddQuantity();
}
