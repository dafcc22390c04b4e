namespace Pulp.Toolkit.Tween;

/// <summary>The names of the easing curves that settings can pick; <see cref="UITweenScaleFunctionConversion"/> turns a name into its curve.</summary>
public enum UITweenScaleFunction
{
    /// <summary>No easing.</summary>
    Linear = 0,

    /// <summary><see cref="Easing.Sinusoidal.In"/>.</summary>
    SineEaseIn = 1,

    /// <summary><see cref="Easing.Sinusoidal.Out"/>.</summary>
    SineEaseOut = 2,

    /// <summary><see cref="Easing.Sinusoidal.InOut"/>.</summary>
    SineEaseInOut = 3,

    /// <summary><see cref="Easing.Quadratic.In"/>.</summary>
    QuadraticEaseIn = 4,

    /// <summary><see cref="Easing.Quadratic.Out"/>.</summary>
    QuadraticEaseOut = 5,

    /// <summary><see cref="Easing.Quadratic.InOut"/>.</summary>
    QuadraticEaseInOut = 6,

    /// <summary><see cref="Easing.Cubic.In"/>.</summary>
    CubicEaseIn = 7,

    /// <summary><see cref="Easing.Cubic.Out"/>.</summary>
    CubicEaseOut = 8,

    /// <summary><see cref="Easing.Cubic.InOut"/>.</summary>
    CubicEaseInOut = 9,

    /// <summary><see cref="Easing.Quartic.In"/>.</summary>
    QuarticEaseIn = 10,

    /// <summary><see cref="Easing.Quartic.Out"/>.</summary>
    QuarticEaseOut = 11,

    /// <summary><see cref="Easing.Quartic.InOut"/>.</summary>
    QuarticEaseInOut = 12,

    /// <summary><see cref="Easing.Quintic.In"/>.</summary>
    QuinticEaseIn = 13,

    /// <summary><see cref="Easing.Quintic.Out"/>.</summary>
    QuinticEaseOut = 14,

    /// <summary><see cref="Easing.Quintic.InOut"/>.</summary>
    QuinticEaseInOut = 15,
}
