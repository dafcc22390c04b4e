using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// A booster's price label: the free uses owned, or the price with the coin symbol once they are
/// gone. The label's object is shown while the booster can be had that way; when it cannot, the
/// advertisement sign (<see cref="tvImage"/>) shows instead, since a click then offers a video.
/// </summary>
public sealed class BoosterPriceRenderer : Component
{
    /// <summary>Sprite 2 of the label's sprite set is the coin.</summary>
    public const int COIN_SPRITE = 2;

    /// <summary>The advertisement sign; may be absent. Set on the object.</summary>
    public Image? tvImage;

    private Text _text = null!;
    private IWallet _wallet = null!;
    private IBoosterState _boosterState = null!;
    private IBoosterNameAccess _name = null!;

    [Construct]
    public void Construct(IWallet wallet, IBoosterState boosterState)
    {
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _boosterState = boosterState ?? throw new ArgumentNullException(nameof(boosterState));
        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"BoosterPriceRenderer on {SceneObject.Name} needs a Text on the same object");
        _name = SceneObject.GetComponentInParent<IBoosterNameAccess>(includeInactive: true)
            ?? throw new InvalidOperationException($"BoosterPriceRenderer on {SceneObject.Name} needs a booster slot above it");
        var booster = _name.GetBoosterName();
        _boosterState.Observable(booster).Subscribe(this, static (data, self) => self.Evaluate(data)).AddTo(this);
        _wallet.Observable.Subscribe(this, static (_, self) => self.Evaluate(self._boosterState.Get(self._name.GetBoosterName()))).AddTo(this);
    }

    private void Evaluate(BoosterData data)
    {
        var fortune = _wallet.Fortune;
        _text.Value = data.bonusAmount <= 0
            ? PriceText.Format(data.price, COIN_SPRITE)
            : data.bonusAmount.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(fortune >= data.price || data.bonusAmount != 0);
        tvImage?.SceneObject.SetActive(fortune < data.price && data.bonusAmount == 0);
    }
}
