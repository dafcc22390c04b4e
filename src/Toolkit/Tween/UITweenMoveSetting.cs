using System.Numerics;

namespace Pulp.Toolkit.Tween;

/// <summary>A shared look for sliding interface elements in from an offset.</summary>
public sealed class UITweenMoveSetting
{
    /// <summary>When true, <see cref="start"/> is a fraction of the screen's width and height instead of a distance.</summary>
    public bool percentMode { get; set; }

    /// <summary>Offset from the resting position that the element slides in from.</summary>
    public Vector3 start { get; set; }

    /// <summary>Seconds of the slide.</summary>
    public float duration { get; set; }

    /// <summary>Name of the slide's curve.</summary>
    public UITweenScaleFunction scale { get; set; }

    /// <summary>Seconds before the slide starts.</summary>
    public float delay { get; set; }

    /// <summary>The curve of <see cref="scale"/>.</summary>
    public EasingFunction ScaleFunction => UITweenScaleFunctionConversion.Apply(scale);
}
