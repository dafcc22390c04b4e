using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Greys out the button on its object while the wallet holds fewer coins than <see cref="price"/>,
/// so a player sees at once that an offer cannot be paid, and lights it again when it can. The
/// greyed button still takes presses: a press it cannot pay for says so in a notice ("Not enough
/// coins") instead of doing nothing.
/// </summary>
public sealed class AffordableButton : Component
{
    /// <summary>The coins the button's offer costs; set on the object.</summary>
    public int price;

    /// <summary>The label showing the price, turned red while the price cannot be paid; optional.</summary>
    public Text? priceLabel;

    /// <summary>The price label's colour while the wallet can pay.</summary>
    public Color affordable = Color.White;

    /// <summary>The price label's colour while it cannot.</summary>
    public Color unaffordable = Color.Parse("#FF8A80");

    /// <summary>Translation term of the notice after a press the wallet cannot pay for.</summary>
    public const string TERM_NOT_ENOUGH = "notice_not_enough_coins";

    /// <summary>Tint of the button's picture while the offer cannot be paid.</summary>
    public static readonly Color sGreyed = new(0.62f, 0.62f, 0.62f, 0.85f);

    private IDisposable? _subscription;
    private IDisposable? _clicks;
    private Image? _image;
    private Color _imageColor = Color.White;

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
        _subscription = wallet.Observable.Subscribe(this, static (w, self) => self.Apply(w.Fortune >= self.price));
        _clicks = button.OnClick.Subscribe((self: this, notice), static (_, s) =>
        {
            if (!s.self.CanPay)
            {
                s.notice.Show(TERM_NOT_ENOUGH);
            }
        });
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _clicks?.Dispose();
    }

    private void Apply(bool canPay)
    {
        CanPay = canPay;
        if (_image is not null)
        {
            _image.Color = canPay ? _imageColor : _imageColor * sGreyed;
        }

        if (priceLabel is not null)
        {
            priceLabel.Color = canPay ? affordable : unaffordable;
        }
    }
}
