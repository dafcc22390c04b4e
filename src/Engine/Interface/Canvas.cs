using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Interface;

/// <summary>
/// The root of an interface tree. Everything under it is laid out in reference pixels of a
/// 1080 × 1920 portrait screen and scaled to the window by one uniform factor: the smaller of
/// width / 1080 and height / 1920, so the whole reference area is always visible and a window of
/// another shape gains room at its sides or at its top and bottom. The canvas itself covers the
/// whole window; its own transform is ignored (keep it at identity).
/// </summary>
/// <remarks>
/// The screen size comes from the scene's <see cref="InterfaceSystem"/>; a canvas in a scene
/// without one lays itself out on a screen of the reference size.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The portrait screen the interface is authored for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private InterfaceSystem? _system;

    /// <summary>The screen size the interface is authored for, in reference pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvases are drawn in increasing order (later ones over earlier ones) and hit-tested the other way round.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// For a canvas placed in front of a camera: the camera that sees it. Used by the conversions
    /// between world and canvas positions; the interface is drawn as an overlay either way.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>For a canvas placed in front of <see cref="WorldCamera"/>: its distance from the camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize => _system?.ScreenSize ?? ReferenceResolution;

    /// <summary>Screen pixels per reference pixel at the current screen size.</summary>
    public float Scale => ScaleFor(ScreenSize);

    /// <summary>The whole screen measured in reference pixels (at least the reference resolution on each axis that limits the scale).</summary>
    public Vector2 Size => ScreenSize / Scale;

    /// <summary>The interface system this canvas belongs to, or null.</summary>
    public InterfaceSystem? System => _system;

    /// <summary>Screen pixels per reference pixel on a screen of <paramref name="screenSize"/>.</summary>
    public float ScaleFor(Vector2 screenSize) => ScaleFor(screenSize, ReferenceResolution);

    /// <summary>The uniform scale that fits <paramref name="reference"/> into <paramref name="screenSize"/>.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return 1f;
        }

        return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
    }

    /// <summary>The screen rectangle of <paramref name="element"/> at the current screen size.</summary>
    /// <exception cref="InvalidOperationException">The element is not under this canvas.</exception>
    public ScreenRect GetScreenRect(SceneObject element) => GetScreenRect(element, ScreenSize);

    /// <summary>The screen rectangle of <paramref name="element"/> on a screen of <paramref name="screenSize"/>.</summary>
    /// <exception cref="InvalidOperationException">The element is not under this canvas.</exception>
    public ScreenRect GetScreenRect(SceneObject element, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (InterfaceLayout.FindCanvas(element) != this)
        {
            throw new InvalidOperationException($"{element.Name} is not under the canvas {SceneObject.Name}");
        }

        return InterfaceLayout.Compute(element, screenSize).Rect;
    }

    internal void AttachSystem(InterfaceSystem system) => _system = system;
}
