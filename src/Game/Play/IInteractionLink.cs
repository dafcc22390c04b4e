using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>The player's selection: one glass and one fruit cluster; taps on specials fire them.</summary>
public interface IInteractionLink
{
    /// <summary>Takes one tapped piece.</summary>
    void Link(IInputInteraction interaction);

    /// <summary>Forgets the selected glass and resets the cluster (its members are unselected).</summary>
    void Reset();
}
