using Pulp.Game.Board;
using Pulp.Game.Flow;

namespace Pulp.Game.Play;

/// <summary>
/// Holds the player's selection (one glass, one fruit cluster), fires tapped specials and pours a
/// cluster into the glass once both are chosen; a match or a fired special spends one move, after
/// its removals have been counted.
/// </summary>
public sealed class InteractionLink : IInteractionLink
{
    private readonly IFruitCluster _fruitCluster;
    private readonly IMatchManager _matchManager;
    private readonly ISpecialManager _specialManager;
    private readonly IMoveState _moveState;
    private IInputInteraction? _glass;

    /// <summary>Creates the link; it owns its cluster, built over the grid container.</summary>
    public InteractionLink(IGridContainer gridContainer, IMatchManager matchManager, ISpecialManager specialManager, IMoveState moveState)
    {
        _fruitCluster = new FruitCluster(gridContainer);
        _matchManager = matchManager;
        _specialManager = specialManager;
        _moveState = moveState;
    }

    /// <summary>The selected glass, if any.</summary>
    public IInputInteraction? SelectedGlass => _glass;

    /// <summary>The current cluster selection.</summary>
    public IFruitCluster Cluster => _fruitCluster;

    /// <inheritdoc />
    public void Link(IInputInteraction interaction)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        switch (interaction.GetType)
        {
            case GridCellType.Special:
                _specialManager.Add(interaction.FloatingCell.GridIndex);
                _moveState.ActionMove();
                return;
            case GridCellType.Glass:
                _glass?.FloatingCell.SetIsSelected(false);
                _glass = interaction;
                interaction.FloatingCell.SetIsSelected(true);
                break;
            case GridCellType.Fruit:
                _fruitCluster.Set(interaction.FloatingCell, interaction.GetAssetId);
                break;
        }

        if (_glass is not null && _fruitCluster.HaveCluster)
        {
            _matchManager.Match(_glass.FloatingCell, _fruitCluster);
            _moveState.ActionMove();
            _fruitCluster.Reset();
            _glass.FloatingCell.SetIsSelected(false);
            _glass = null;
        }
    }

    /// <inheritdoc />
    public void Reset()
    {
        _glass = null;
        _fruitCluster.Reset();
    }
}
