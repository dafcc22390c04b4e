using Pulp.Engine;

namespace Pulp.Game.Panels;

/// <summary>
/// Marks a card's main button (OK, Next level, Claim, Resume): while it shows and nothing covers
/// it, Enter, Space or the gamepad's A press it even when no button has the keyboard focus.
/// </summary>
public sealed class MainButton : Component
{
}
