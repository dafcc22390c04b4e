using System.Globalization;

namespace Pulp.Game.Flow;

/// <summary>
/// How every price of the game reads: the number and the coin after it ("10 (coin)"), never a plus
/// sign, which belongs to rewards ("+20 (coin)" on the Win card); and what a price the wallet
/// cannot pay says.
/// </summary>
public static class PriceText
{
    /// <summary>Translation term of the notice of a price the wallet cannot pay ({0}: the price, {1}: the coins held).</summary>
    public const string TERM_NOT_ENOUGH = "notice_not_enough_coins";

    /// <summary>The label of <paramref name="price"/>, the coin drawn from sprite <paramref name="coinSprite"/> of the label's sprite set.</summary>
    public static string Format(int price, int coinSprite) =>
        string.Format(CultureInfo.InvariantCulture, "{0} <sprite index={1}>", price, coinSprite);
}
