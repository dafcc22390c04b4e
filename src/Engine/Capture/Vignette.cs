using Pulp.Engine.Rendering;

namespace Pulp.Engine.Capture;

/// <summary>
/// Darkens (or tints) the edges of the frame: <see cref="Color"/> rises from nothing in the middle
/// to <see cref="Intensity"/> at the corners, over the outer <see cref="Smoothness"/> of the way.
/// </summary>
public sealed class Vignette : PostProcessEffect
{
    private float _intensity;
    private float _smoothness = 0.6f;

    /// <summary>Opacity of the colour at the corners, 0..1; 0 shows nothing.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour the edges take (alpha ignored; <see cref="Intensity"/> sets the opacity).</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Fraction of the distance from the middle to a corner over which the colour fades in, 0.01..1.</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = Math.Clamp(value, 0.01f, 1f);
    }
}
