using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>One active object of an interface tree as the walk meets it, with its layout and inherited group state.</summary>
/// <param name="Object">The scene object.</param>
/// <param name="Canvas">The root canvas being walked.</param>
/// <param name="Rect">Its screen rectangle (origin top left).</param>
/// <param name="Scale">Screen pixels per reference pixel of its own space, per axis.</param>
/// <param name="Alpha">Product of the alphas of the canvas groups on it and above it.</param>
/// <param name="Interactable">False when a canvas group on it or above it is not interactable.</param>
/// <param name="BlocksRaycasts">False when a canvas group on it or above it lets presses through.</param>
/// <param name="Depth">Depth below the root canvas (0 for the canvas's own object).</param>
public readonly record struct InterfaceNode(
    SceneObject Object,
    Canvas Canvas,
    ScreenRect Rect,
    Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    int Depth);
