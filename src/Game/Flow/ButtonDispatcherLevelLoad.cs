using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Flow;

/// <summary>
/// Base of the panel buttons that load a level and return to the Hud: the derived button says
/// which level (the next one or the same one again); the status goes back to playing and the Hud
/// opens.
/// </summary>
public abstract class ButtonDispatcherLevelLoad : UIButton
{
    private IDuxDispatcher<UIPanelReducer.Action> _panelAction = null!;
    private ILevelState _levelState = null!;
    private IGameState _gameState = null!;

    /// <summary>Takes the panel store, the level state and the game state.</summary>
    [Construct]
    public void Construct(IDuxDispatcher<UIPanelReducer.Action> panelAction, ILevelState levelState, IGameState gameState)
    {
        _panelAction = panelAction;
        _levelState = levelState;
        _gameState = gameState;
    }

    /// <summary>Makes the level state publish the level to load.</summary>
    protected abstract void LoadLevel(ILevelState levelState);

    /// <inheritdoc />
    protected sealed override void OnClick()
    {
        LoadLevel(_levelState);
        _gameState.SetStatus(GameStateStatus.Playing);
        _panelAction.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
    }
}
