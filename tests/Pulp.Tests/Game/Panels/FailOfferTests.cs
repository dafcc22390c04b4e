/*
 * Exercises the Fail panel's offer to buy extra moves: how the price is drawn, what a press costs,
 * how the button reacts to the wallet, and the notice for a press that cannot be paid. The tests
 * on the shared game go through OpenFail, which empties the moves and waits until the panel has
 * replaced the HUD. They set the wallet first when the panel's opening look depends on it. The
 * layout test boots a game of its own per screen size and repeats those steps in shortened form.
 */
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels;

public sealed class FailOfferTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so wallet, moves and status
    /// never carry over from one case to the next.
    /// </summary>
    private readonly PanelGame _game = new();

    public void Dispose() => _game.Dispose();

    private void OpenFail()
    {
        // The level runs out of moves; the level controller opens the Fail panel a moment later.
        _game.RunFrames(1);
        Assert.Equal(GameStatusState.Ready, _game.Status.CurrentState);
        // Setting the moves to zero changes the status within the call: no frame runs before the
        // next assertion. The panel itself comes only after the level controller's delay.
        _game.Moves.Set(0);
        Assert.Equal(GameStatusState.Fail, _game.Status.CurrentState);
        _game.RunSeconds(LevelController.FailDelay.TotalSeconds + 0.05);
        Assert.Same(UIPanelNameList.Fail, _game.PanelState.Current.PanelName);
        // The Fail panel's show delay and the HUD's hide delay run side by side, so waiting for
        // the longer one covers both; the extra 0.1 s absorbs frame rounding.
        _game.RunSeconds(Math.Max(FailPanel.SHOW_DELAY, HudPanel.HIDE_DELAY) + 0.1);
        Assert.True(_game.Shows("Fail"));
        Assert.False(_game.Shows("Hud"));
    }

    [Fact]
    public void The_buy_moves_label_shows_the_price_with_the_coin_drawn_inline()
    {
        OpenFail();

        var label = _game.Find<Text>("price-label");
        var coin = _game.Find<Image>("coin", _game.Panel("Hud")).Sprite;

        // A cost reads as a cost: the number and the coin, no plus sign; the same as a booster's price.
        Assert.Equal($"{FailPanel.BUY_MOVES_PRICE} <sprite index=0>", label.Value);
        // The sprite tag in the value has to become a run of its own: the number with its space is
        // run 0, the coin is run 1. That is why the next check reads Runs[1].
        Assert.Equal([TextRunKind.Characters, TextRunKind.Sprite], label.Runs.Select(r => r.Kind));
        Assert.Same(coin, label.Sprites![label.Runs[1].SpriteIndex]);
        Assert.Equal($"+{FailPanel.BUY_MOVES_COUNT} Moves", _game.Find<Text>("caption", _game.Find(FailPanel.BUY_MOVES_BUTTON)).Value);
    }

    /// <summary>
    /// The rows sit around the price: 15 coins leave 5, so the price is 10; exactly the price still
    /// buys and leaves 0; one coin less buys nothing and leaves the wallet untouched.
    /// </summary>
    [Theory]
    [InlineData(15, true, 5)]
    [InlineData(FailPanel.BUY_MOVES_PRICE, true, 0)]
    [InlineData(FailPanel.BUY_MOVES_PRICE - 1, false, FailPanel.BUY_MOVES_PRICE - 1)]
    public void Tapping_buy_moves_pays_and_plays_on_only_with_enough_coins(int coins, bool bought, int coinsLeft)
    {
        _game.Wallet.Set(coins);
        OpenFail();
        var button = _game.Ui.FindButton(FailPanel.BUY_MOVES_BUTTON)!;
        Assert.Equal(bought, button.GetComponent<AffordableButton>()!.CanPay);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Find<Text>("held-amount").Value);

        _game.Tap(FailPanel.BUY_MOVES_BUTTON);
        // Tap has already run the frame that delivers the click. One more passes before the panels
        // are read, because a store push is applied in the next frame.
        _game.RunFrames(1);

        // A press the wallet cannot pay for says so instead of doing nothing.
        var notice = _game.Context.Scene.FindComponents<Pulp.Game.Panels.Pause.NoticeRenderer>().Single();
        Assert.Equal(bought ? null : PriceText.TERM_NOT_ENOUGH, notice.Shown);

        Assert.Equal(coinsLeft, _game.Wallet.Fortune);
        Assert.Equal(bought ? FailPanel.BUY_MOVES_COUNT : 0, _game.Moves.MovesLeft);
        Assert.Equal(bought ? GameStatusState.Ready : GameStatusState.Fail, _game.Status.CurrentState);
        Assert.Equal(bought, _game.Shows("Hud"));
        Assert.Equal(!bought, _game.Shows("Fail"));
    }

    [Fact]
    public void The_offer_lights_up_once_the_wallet_can_pay_it()
    {
        _game.Wallet.Set(0);
        OpenFail();
        var button = _game.Ui.FindButton(FailPanel.BUY_MOVES_BUTTON)!;
        var price = _game.Find<Text>("price-label");
        var face = button.GetComponent<Image>()!;
        // Both colours are taken while the wallet is empty, to compare with those after the coins
        // arrive.
        var greyed = face.Color;
        Assert.False(button.GetComponent<AffordableButton>()!.CanPay);
        var warning = price.Color;

        _game.Wallet.Add(FailPanel.BUY_MOVES_PRICE);

        // No frame runs after the coins are added, so button and price must repaint as part of the
        // wallet's change.
        Assert.True(button.GetComponent<AffordableButton>()!.CanPay);
        Assert.NotEqual(greyed, face.Color);
        Assert.Equal(Color.White, price.Color);
        Assert.NotEqual(warning, price.Color);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(900, 900)]
    public void A_press_that_cannot_be_paid_says_what_is_missing_under_the_card_clear_of_its_ribbon_and_buttons(int width, int height)
    {
        using var game = new PanelGame(width, height);
        game.Wallet.Set(FailPanel.BUY_MOVES_PRICE - 1);
        game.RunFrames(1);
        game.Moves.Set(0);
        // The delays follow each other here: first the level controller's, then the longer of the
        // two panel delays.
        game.RunSeconds(LevelController.FailDelay.TotalSeconds + Math.Max(FailPanel.SHOW_DELAY, HudPanel.HIDE_DELAY) + 0.2);
        var button = game.Ui.FindButton(FailPanel.BUY_MOVES_BUTTON)!;
        Assert.Equal(AffordableButton.sGreyFace, button.GetComponent<Image>()!.Color);

        game.Tap(FailPanel.BUY_MOVES_BUTTON);
        game.RunFrames(1);

        var notice = game.Context.Scene.FindComponents<Pulp.Game.Panels.Pause.NoticeRenderer>().Single();
        Assert.Equal($"Not enough coins: {FailPanel.BUY_MOVES_PRICE} needed, you have {FailPanel.BUY_MOVES_PRICE - 1}", game.Find<Text>("text", notice.banner).Value);
        var banner = game.Ui.GetScreenRect(notice.banner!);
        var fail = game.Panel("Fail");
        foreach (var part in new[] { game.Find("ribbon", fail), game.Find("card", fail), game.Find(FailPanel.BUY_MOVES_BUTTON), game.Find(FailPanel.RESTART_BUTTON) })
        {
            var rect = game.Ui.GetScreenRect(part);
            // Two rectangles overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so a banner starting at 700 under a card ending at 700
            // counts as clear.
            var overlaps = banner.X < rect.Right && rect.X < banner.Right && banner.Y < rect.Bottom && rect.Y < banner.Bottom;
            Assert.False(overlaps, $"the notice {banner} covers {part.Name} {rect}");
        }

        Assert.True(banner.Y >= 0 && banner.Bottom <= height);
    }
}
