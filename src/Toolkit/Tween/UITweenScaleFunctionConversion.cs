namespace Pulp.Toolkit.Tween;

/// <summary>Turns a curve name into its easing curve.</summary>
public static class UITweenScaleFunctionConversion
{
    /// <summary>The curve named <paramref name="scaleFunction"/>; a value outside the named ones is linear.</summary>
    public static EasingFunction Apply(UITweenScaleFunction scaleFunction) => scaleFunction switch
    {
        UITweenScaleFunction.SineEaseIn => Easing.Sinusoidal.In,
        UITweenScaleFunction.SineEaseOut => Easing.Sinusoidal.Out,
        UITweenScaleFunction.SineEaseInOut => Easing.Sinusoidal.InOut,
        UITweenScaleFunction.QuadraticEaseIn => Easing.Quadratic.In,
        UITweenScaleFunction.QuadraticEaseOut => Easing.Quadratic.Out,
        UITweenScaleFunction.QuadraticEaseInOut => Easing.Quadratic.InOut,
        UITweenScaleFunction.CubicEaseIn => Easing.Cubic.In,
        UITweenScaleFunction.CubicEaseOut => Easing.Cubic.Out,
        UITweenScaleFunction.CubicEaseInOut => Easing.Cubic.InOut,
        UITweenScaleFunction.QuarticEaseIn => Easing.Quartic.In,
        UITweenScaleFunction.QuarticEaseOut => Easing.Quartic.Out,
        UITweenScaleFunction.QuarticEaseInOut => Easing.Quartic.InOut,
        UITweenScaleFunction.QuinticEaseIn => Easing.Quintic.In,
        UITweenScaleFunction.QuinticEaseOut => Easing.Quintic.Out,
        UITweenScaleFunction.QuinticEaseInOut => Easing.Quintic.InOut,
        _ => Easing.Linear,
    };
}
