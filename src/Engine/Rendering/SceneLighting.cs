using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>The scene's light: one directional light and an ambient term.</summary>
public sealed class SceneLighting
{
    /// <summary>Direction the light travels (towards the ground).</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>Colour and strength of the directional light.</summary>
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>Ambient light added everywhere.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.44f, 0.5f);

    /// <summary>Colour the frame is cleared to; the top of the gradient when <see cref="BackgroundBottom"/> is set.</summary>
    public Color Background { get; set; } = Color.FromBytes(0x2B, 0x3A, 0x55);

    /// <summary>
    /// Colour at the bottom of the screen: the background runs from <see cref="Background"/> at the
    /// top to this at the bottom behind the whole scene. Null for a plain background.
    /// </summary>
    public Color? BackgroundBottom { get; set; }
}
