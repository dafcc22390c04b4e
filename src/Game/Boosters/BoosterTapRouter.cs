using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Game.Boosters;

/// <summary>
/// Stands in front of the interaction link: while a booster waits for its tap, a tapped piece goes
/// to the booster and is not a selection; otherwise it goes on to the link as usual.
/// </summary>
public sealed class BoosterTapRouter : IInteractionLink
{
    private readonly InteractionLink _interactionLink;
    private readonly IBoosterController _boosterController;

    public BoosterTapRouter(InteractionLink interactionLink, IBoosterController boosterController)
    {
        _interactionLink = interactionLink ?? throw new ArgumentNullException(nameof(interactionLink));
        _boosterController = boosterController ?? throw new ArgumentNullException(nameof(boosterController));
    }

    public void Link(IInputInteraction interaction)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        if (!_boosterController.TryTake(interaction))
        {
            _interactionLink.Link(interaction);
        }
    }

    /// <summary>Drops the selection and puts a waiting booster away (a level is being replaced).</summary>
    public void Reset()
    {
        _boosterController.Cancel();
        _interactionLink.Reset();
    }
}
