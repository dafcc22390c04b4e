using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// The Fail panel: the level's ribbon, the news that the moves ran out, an offer of more moves for
/// coins (its price shown as a price, the coin after the number, and the coins the player holds
/// under it; greyed while the player cannot pay) and a restart button.
/// </summary>
public static class FailPanel
{
    /// <summary>Name of the buy-moves button.</summary>
    public const string BUY_MOVES_BUTTON = "buy-moves";

    /// <summary>Name of the restart button.</summary>
    public const string RESTART_BUTTON = "restart";

    /// <summary>Coins the extra moves cost.</summary>
    public const int BUY_MOVES_PRICE = 10;

    /// <summary>Moves the offer gives (the count starts again from this number).</summary>
    public const int BUY_MOVES_COUNT = 5;

    /// <summary>Seconds from the Fail panel being opened to the card appearing.</summary>
    public const float SHOW_DELAY = 0.3f;

    /// <summary>Translation term of the title.</summary>
    public const string TERM_TITLE = "fail_title";

    /// <summary>Translation term of the offer's line ({0}: moves offered).</summary>
    public const string TERM_OFFER = "fail_offer";

    /// <summary>Translation term of the buy-moves button's caption ({0}: moves offered).</summary>
    public const string TERM_BUY = "buy_moves";

    /// <summary>Name of the row that shows the coins the player holds.</summary>
    public const string COINS_HELD = "coins-held";

    /// <summary>Translation term of the caption before the coins the player holds.</summary>
    public const string TERM_HELD = "fail_coins_held";

    /// <summary>Translation term of the restart button.</summary>
    public const string TERM_RESTART = "restart";

    private static readonly Vector2 sCardSize = new(900f, 1010f);

    /// <summary>Builds the Fail panel under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas, PanelSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(sprites);
        var content = PanelRoot.Create(canvas, UIPanelNameList.Fail.Value, showDelay: SHOW_DELAY, hideDelay: 0f);
        var card = PanelCard.Create(content, sCardSize, PanelColors.FailRibbon);

        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -120f))), TERM_TITLE, 80f, PanelColors.Ink);
        var offer = PanelKit.Localized(
            PanelKit.Node(card, "offer", rt => rt.Place(new(0.5f, 1f), new(820f, 130f), new(0f, -245f))),
            TERM_OFFER,
            PanelKit.READING_SIZE,
            PanelColors.SoftInk,
            TextAlignment.Center,
            null,
            BUY_MOVES_COUNT);
        offer.WordWrap = true;

        BuyMoves(card, sprites);
        var restart = PanelKit.Button(card, RESTART_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 0f), new(520f, 150f), new(0f, 90f)));
        restart.AddComponent<ButtonDispatcherRestart>().autoBind = true;
        PanelKit.Localized(PanelKit.Fill(restart, "label"), TERM_RESTART, 64f, Color.White);
        return content.Transform.Parent!.SceneObject;
    }

    private static void BuyMoves(SceneObject card, PanelSprites sprites)
    {
        var buy = PanelKit.Button(card, BUY_MOVES_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 1f), new(680f, 230f), new(0f, -440f)));
        PanelKit.Localized(PanelKit.Node(buy, "caption", rt => rt.Set(new(0f, 0.5f), Vector2.One, new(0.5f, 0.5f), new(0f, -8f), Vector2.Zero)), TERM_BUY, 72f, Color.White, TextAlignment.Center, null, BUY_MOVES_COUNT);

        var price = PanelKit.Node(buy, "price", rt => rt.Place(new(0.5f, 0f), new(300f, 86f), new(0f, 22f)));
        PanelKit.Plate(price, new Color(0f, 0.2f, 0.05f, 0.3f), 43f);
        var label = PanelKit.Label(PanelKit.Fill(price, "price-label"), 60f, Color.White, TextAlignment.Center, sprites.TextSprites);

        var dispatcher = buy.AddComponent<ButtonBuyMoveDispatcher>();
        dispatcher.autoBind = true;
        dispatcher.price = BUY_MOVES_PRICE;
        dispatcher.addMove = BUY_MOVES_COUNT;
        dispatcher.label = label;
        var affordable = buy.AddComponent<AffordableButton>();
        affordable.price = BUY_MOVES_PRICE;
        affordable.priceLabel = label;
        affordable.shadow = buy.Transform.Parent!.GetChild(0).SceneObject.GetComponent<Image>();

        // Under the offer, what the player holds, so the price reads against it.
        var held = PanelKit.Node(card, COINS_HELD, rt => rt.Place(new(0.5f, 1f), new(620f, 70f), new(0f, -684f)));
        PanelKit.Localized(PanelKit.Node(held, "held-caption", rt => rt.Set(Vector2.Zero, new(0.62f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)), TERM_HELD, PanelKit.READING_SIZE, PanelColors.SoftInk, TextAlignment.Right);
        PanelKit.Picture(PanelKit.Node(held, "held-coin", rt => rt.Place(new(0.62f, 0.5f), new(56f, 56f), new(44f, 0f))), sprites.Coin);
        var amount = PanelKit.Label(PanelKit.Node(held, "held-amount", rt => rt.Set(new(0.62f, 0f), Vector2.One, new(0f, 0.5f), new(88f, 0f), new(-88f, 0f))), PanelKit.READING_SIZE, PanelColors.Ink, TextAlignment.Left);
        amount.SceneObject.AddComponent<UIWalletCoinRenderer>();
    }
}
