using Pulp.Engine;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Marks a card, or a card's ribbon, that the notice banner must never cover: while the marked
/// object is shown over the banner's usual place, the banner moves to the foot of the screen.
/// </summary>
public sealed class NoticeClearance : Component
{
}
