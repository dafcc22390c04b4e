namespace Pulp.Toolkit.Tween;

/// <summary>A shared look for fading interface elements from one opacity to another.</summary>
public sealed class UITweenOpacitySetting
{
    /// <summary>Opacity on enabling, 0..1.</summary>
    public float start { get; set; }

    /// <summary>Opacity at the end, 0..1.</summary>
    public float end { get; set; }

    /// <summary>Seconds of the fade.</summary>
    public float duration { get; set; }

    /// <summary>Name of the fade's curve.</summary>
    public UITweenScaleFunction scale { get; set; }

    /// <summary>Seconds before the fade starts.</summary>
    public float delay { get; set; }

    /// <summary>The curve of <see cref="scale"/>.</summary>
    public EasingFunction ScaleFunction => UITweenScaleFunctionConversion.Apply(scale);
}
