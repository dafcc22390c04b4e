using System.Numerics;

namespace Pulp.Engine.Input;

/// <summary>One pointer event: phase, screen position in pixels (origin top left) and finger id (0 for the mouse).</summary>
public readonly record struct PointerEvent(TouchPhase Phase, Vector2 Position, int FingerId);
