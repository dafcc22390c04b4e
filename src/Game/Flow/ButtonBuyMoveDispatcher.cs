using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Flow;

/// <summary>
/// The Fail panel's offer: pays <see cref="price"/> coins for a fresh count of <see cref="addMove"/>
/// moves and goes back to playing the same board. Without enough coins nothing happens.
/// </summary>
public sealed class ButtonBuyMoveDispatcher : UIButton
{
    /// <summary>Sprite 0 of the label's sprite set is the coin.</summary>
    public const int COIN_SPRITE = 0;

    /// <summary>Coins the moves cost; set on the object.</summary>
    public int price;

    /// <summary>Moves granted (they replace the count, which is 0 on a failure); set on the object.</summary>
    public int addMove;

    /// <summary>The label that shows the price; set on the object.</summary>
    public Text? label;

    private IDuxDispatcher<UIPanelReducer.Action> _panelAction = null!;
    private IWallet _wallet = null!;
    private ISimpleState<GameStatusState> _ssGss = null!;
    private IMoveState _moveState = null!;

    [Construct]
    public void Construct(IDuxDispatcher<UIPanelReducer.Action> panelAction, IWallet wallet, ISimpleState<GameStatusState> ssGss, IMoveState moveState)
    {
        _panelAction = panelAction;
        _wallet = wallet;
        _ssGss = ssGss;
        _moveState = moveState;
        if (label is not null)
        {
            // A cost, not a reward: no plus sign. Sprite 0 of the label's sprite set is the coin.
            label.Value = PriceText.Format(price, COIN_SPRITE);
        }
    }

    protected override void OnClick()
    {
        if (_wallet.Fortune < price)
        {
            return;
        }

        _wallet.Spend(price);

        // Ready before the moves change, so the new count cannot trip the level's fail rule.
        _ssGss.Set(GameStatusState.Ready);
        _panelAction.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
        _moveState.Set(addMove);
    }
}
