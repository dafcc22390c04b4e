using System.Numerics;

namespace Pulp.Game.Play;

/// <summary>One touch state: phase, screen position in pixels, and whether the press that began it was over the interface.</summary>
public readonly record struct ZuTouchState(ZuTouchPhase Phase, Vector2 Position, bool IsTouchUI);
