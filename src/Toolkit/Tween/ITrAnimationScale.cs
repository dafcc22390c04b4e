namespace Pulp.Toolkit.Tween;

/// <summary>An animation step whose progress is shaped by an easing curve.</summary>
public interface ITrAnimationScale
{
    /// <summary>Sets the curve that turns elapsed time over duration into progress.</summary>
    void ScaleFunction(EasingFunction curve);

    /// <summary>Sets the curve by its interface-tween name (a name outside the table is linear).</summary>
    void ScaleFunction(UITweenScaleFunction scaleFunction);
}
