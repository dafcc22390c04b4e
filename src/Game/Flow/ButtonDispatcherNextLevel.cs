using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Flow;

/// <summary>The Win panel's button: loads the stored level (already advanced by the win) and returns to the Hud.</summary>
public sealed class ButtonDispatcherNextLevel : UIButton
{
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
        _levelState.NextLevel();
        _gameState.SetStatus(GameStateStatus.Playing);
        _panelAction.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
    }
}
