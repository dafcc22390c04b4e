using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Greys out the button on its object while the wallet holds fewer coins than <see cref="price"/>,
/// so a player sees at once that an offer cannot be paid, and lights it again when it can.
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

    /// <summary>Follows the wallet.</summary>
    [Construct]
    public void Construct(IWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"AffordableButton on {SceneObject.Name} needs a Button on the same object");
        wallet.Observable.Subscribe((self: this, button), static (w, s) => s.self.Apply(s.button, w.Fortune >= s.self.price)).AddTo(this);
    }

    private void Apply(Button button, bool canPay)
    {
        button.Interactable = canPay;
        if (priceLabel is not null)
        {
            priceLabel.Color = canPay ? affordable : unaffordable;
        }
    }
}
