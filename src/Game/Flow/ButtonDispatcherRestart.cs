/*
 * On a click, restarts the level through the level state, then sets the status to Playing and
 * opens the Hud.
 */
using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Flow;

/// <summary>The Fail panel's button: loads the stored level again and returns to the Hud.</summary>
public sealed class ButtonDispatcherRestart : UIButton
{
    /// <summary>
    /// Null until Construct runs, so a click before that would throw.
    /// </summary>
    private IDuxDispatcher<UIPanelReducer.Action> _panelAction = null!;
    private ILevelState _levelState = null!;
    private IGameState _gameState = null!;

    [Construct]
    public void Construct(IDuxDispatcher<UIPanelReducer.Action> panelAction, ILevelState levelState, IGameState gameState)
    {
        _panelAction = panelAction;
        _levelState = levelState;
        _gameState = gameState;
    }

    protected override void OnClick()
    {
        _levelState.Restart();
        // GameState republishes Playing even when it is already the current status.
        _gameState.SetStatus(GameStateStatus.Playing);
        _panelAction.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
    }
}
