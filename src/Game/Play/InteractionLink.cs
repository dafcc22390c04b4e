using Pulp.Game.Board;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Holds the player's selection (one glass, one fruit cluster), fires tapped specials and pours a
/// cluster into the glass once both are chosen; a match or a fired special spends one move, after
/// its removals have been counted.
/// </summary>
/// <remarks>
/// A selection ends when its piece leaves the board: every removal of a glass or a fruit that the
/// destruction publishes (a special's blast, a booster's hit) checks the selection at once, while
/// the removed view is still in no other cell, so a selected glass or a tapped fruit that was hit
/// is let go before its pooled view can come back as another piece. Before a match the cluster is
/// checked again, because gravity may have moved its fruits since it was tapped (taps are taken
/// while the board refills): it is built again from the tapped fruit where that stands now. A
/// completed selection is handed to the match before it runs, so the removals of the link's own
/// match find it holding nothing.
/// </remarks>
public sealed class InteractionLink : IInteractionLink, IDisposable
{
    // The pieces a selection can hold: the glass and the fruits.
    private static readonly AssetId[] sSelectable =
        [AssetId.Glass, AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Coconut];

    private FruitCluster _fruitCluster;

    // The cluster handed to the current match; the two swap at every match.
    private FruitCluster _pouring;
    private readonly IGridContainer _gridContainer;
    private readonly IMatchManager _matchManager;
    private readonly ISpecialManager _specialManager;
    private readonly IMoveState _moveState;
    private readonly CompositeDisposable _subscriptions = [];
    private IInputInteraction? _glass;

    /// <summary>Creates the link; it owns its clusters, built over the grid container, and listens to the destruction's removals.</summary>
    public InteractionLink(IGridContainer gridContainer, IMatchManager matchManager, ISpecialManager specialManager, IMoveState moveState, IDestructionManager destructionManager)
    {
        ArgumentNullException.ThrowIfNull(destructionManager);
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _fruitCluster = new FruitCluster(gridContainer);
        _pouring = new FruitCluster(gridContainer);
        _matchManager = matchManager;
        _specialManager = specialManager;
        _moveState = moveState;
        destructionManager.ObservableRemoval
            .Where(static removal => Array.IndexOf(sSelectable, removal.asset) >= 0)
            .Subscribe(this, static (_, self) => self.OnPieceRemoved())
            .AddTo(_subscriptions);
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

        DropGlassOffTheBoard();
        if (_glass is { } glass && _fruitCluster.Refresh())
        {
            var pour = _fruitCluster;
            _fruitCluster = _pouring;
            _pouring = pour;
            _glass = null;
            _matchManager.Match(glass.FloatingCell, pour);
            _moveState.ActionMove();
            pour.Reset();
            glass.FloatingCell.SetIsSelected(false);
        }
    }

    /// <inheritdoc />
    public void Reset()
    {
        _glass = null;
        _fruitCluster.Reset();
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    private void OnPieceRemoved()
    {
        DropGlassOffTheBoard();
        _fruitCluster.Refresh();
    }

    // The selected glass is on the board while its view still stands in its cell as a glass. A glass
    // that left was unselected when its view went back to its pool; the view may already show
    // another piece, so it is not touched here.
    private void DropGlassOffTheBoard()
    {
        if (_glass is not { } glass)
        {
            return;
        }

        var view = glass.FloatingCell;
        var grid = _gridContainer.Main;
        var index = view.GridIndex;
        if ((uint)index < (uint)grid.MaxIndex && grid.Get(index) is { type: GridCellType.Glass } cell && ReferenceEquals(cell.floatingCell, view))
        {
            return;
        }

        _glass = null;
    }
}
