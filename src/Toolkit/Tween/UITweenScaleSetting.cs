using System.Numerics;

namespace Pulp.Toolkit.Tween;

/// <summary>A shared look for scaling interface elements from one size to another.</summary>
public sealed class UITweenScaleSetting
{
    /// <summary>Local scale on enabling.</summary>
    public Vector3 start { get; set; }

    /// <summary>Local scale at the end.</summary>
    public Vector3 end { get; set; } = Vector3.One;

    /// <summary>Seconds of the scaling.</summary>
    public float duration { get; set; }

    /// <summary>Name of the scaling's curve.</summary>
    public UITweenScaleFunction scale { get; set; }

    /// <summary>Seconds before the scaling starts.</summary>
    public float delay { get; set; }

    /// <summary>The curve of <see cref="scale"/>.</summary>
    public EasingFunction ScaleFunction => UITweenScaleFunctionConversion.Apply(scale);
}
