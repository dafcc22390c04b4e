namespace Pulp.Engine.Interface;

/// <summary>The topmost element that takes presses at a screen point.</summary>
/// <param name="Object">The element hit: an image that is a raycast target, or a button.</param>
/// <param name="Button">The nearest button on the element or above it, or null.</param>
public readonly record struct InterfaceHit(SceneObject Object, Button? Button);
