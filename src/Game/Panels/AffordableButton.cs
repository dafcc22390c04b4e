using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Greys the button on its object while the wallet holds fewer coins than <see cref="price"/>, so
/// a player sees at once that an offer cannot be paid, and colours it again when it can. The
/// greyed button still takes presses: a press it cannot pay for says so in a notice ("Not enough
/// coins: 10 needed, you have 5") instead of doing nothing.
/// </summary>
public sealed class AffordableButton : Component
{
    /// <summary>The coins the button's offer costs; set on the object.</summary>
    public int price;

    /// <summary>The label showing the price, turned red while the price cannot be paid; optional.</summary>
    public Text? priceLabel;

    /// <summary>The darker strip under the button's face, greyed with it; optional.</summary>
    public Image? shadow;

    /// <summary>The price label's colour while the wallet can pay.</summary>
    public Color affordable = Color.White;

    /// <summary>The price label's colour while it cannot.</summary>
    public Color unaffordable = Color.Parse("#FFD3CE");

    /// <summary>The face of a button whose offer cannot be paid: grey, like a switch that is off.</summary>
    public static readonly Color sGreyFace = Color.Parse("#61646D");

    /// <summary>The strip under a greyed face.</summary>
    public static readonly Color sGreyShadow = Color.Parse("#4A4C53");

    private Image? _image;
    private Color _imageColor = Color.White;
    private Color _shadowColor = Color.White;

    /// <summary>True while the wallet holds enough coins for the offer.</summary>
    public bool CanPay { get; private set; }

    /// <summary>Follows the wallet and the button's presses.</summary>
    [Construct]
    public void Construct(IWallet wallet, ScreenNotice notice)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(notice);
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"AffordableButton on {SceneObject.Name} needs a Button on the same object");
        _image = GetComponent<Image>();
        _imageColor = _image?.Color ?? Color.White;
        _shadowColor = shadow?.Color ?? Color.White;
        wallet.Observable.Subscribe(this, static (w, self) => self.Apply(w.Fortune >= self.price)).AddTo(this);
        button.OnClick.Subscribe((self: this, notice, wallet), static (_, s) =>
        {
            if (!s.self.CanPay)
            {
                s.notice.Show(PriceText.TERM_NOT_ENOUGH, s.self.price, s.wallet.Fortune);
            }
        }).AddTo(this);
    }

    private void Apply(bool canPay)
    {
        CanPay = canPay;
        if (_image is not null)
        {
            _image.Color = canPay ? _imageColor : sGreyFace;
        }

        if (shadow is not null)
        {
            shadow.Color = canPay ? _shadowColor : sGreyShadow;
        }

        if (priceLabel is not null)
        {
            priceLabel.Color = canPay ? affordable : unaffordable;
        }
    }
}
