/*
 * Clicks the panel buttons of the level flow without a screen and checks what follows: the level
 * loaded, the status, the moves, the wallet, the progression reports and the panel shown. The
 * Button helper spawns a button with its dispatcher through the FlowHarness container and runs a
 * frame so that it listens. Tests then bring about a win or a failure, click, and read the
 * results. Level loading is visible right after the click, while the panel is read after a further
 * frame because its store is updated by a tick.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Flow;

public sealed class PanelButtonTests : IDisposable
{
    /// <summary>
    /// Tests run this many frames plus one after the moves reach zero before they expect the Fail
    /// panel.
    /// </summary>
    private const int FAIL_FRAMES = 150;

    /// <summary>
    /// Every level number gets the same level, 2 moves and 3 apples, so a reload shows up in the
    /// Loader's list and in the moves returning to 2.
    /// </summary>
    private readonly FlowHarness _game = new(_ => new TestLevel(2, (GoalId.FruitApple, 3)));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Next_level_after_a_win_loads_the_following_level_and_returns_to_the_hud()
    {
        var next = Button<ButtonDispatcherNextLevel>("next");
        _game.DestroyApples(3);
        // Pausing first gives the later check for Playing its meaning: the click has to resume the
        // game as well as load level 2.
        _game.Container.Resolve<IGameState>().SetStatus(GameStateStatus.Pause);
        _game.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Win, _game.Panel);

        next.Click();

        Assert.Equal([1, 2], _game.Loader.Loaded);
        Assert.Equal(GameStatusState.Ready, _game.Status.CurrentState);
        Assert.Equal(GameStateStatus.Playing, _game.Container.Resolve<IGameState>().Current);
        Assert.Equal((ProgressionStatus.Start, "2"), _game.Progression.Reports[^1]);
        _game.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Hud, _game.Panel);
    }

    /// <summary>
    /// The moves go from 0 back to the level's own 2, which shows a real reload. The full report
    /// list also proves that the failure was reported once, before the second start.
    /// </summary>
    [Fact]
    public void Restart_after_a_failure_loads_the_same_level_again()
    {
        var restart = Button<ButtonDispatcherRestart>("restart");
        _game.Moves.Set(0);
        _game.Host.RunFrames(FAIL_FRAMES + 1);
        Assert.Same(UIPanelNameList.Fail, _game.Panel);

        restart.Click();

        Assert.Equal([1, 1], _game.Loader.Loaded);
        Assert.Equal(2, _game.Moves.MovesLeft);
        Assert.Equal(GameStatusState.Ready, _game.Status.CurrentState);
        _game.Host.RunFrames(1);
        Assert.Same(UIPanelNameList.Hud, _game.Panel);
        Assert.Equal(
            [(ProgressionStatus.Start, "1"), (ProgressionStatus.Fail, "1"), (ProgressionStatus.Start, "1")],
            _game.Progression.Reports);
    }

    /// <summary>
    /// With autoBind off the click reaches no handler, so the list still holds only the level
    /// loaded at the start.
    /// </summary>
    [Fact]
    public void A_button_left_unbound_in_the_scene_ignores_clicks()
    {
        var next = Button<ButtonDispatcherNextLevel>("next", autoBind: false);

        next.Click();

        Assert.Equal([1], _game.Loader.Loaded);
    }

    [Fact]
    public void The_buy_moves_label_shows_the_price_as_a_cost_with_the_coin_sprite()
    {
        var label = BuyButton(price: 12, addMove: 5).GetComponent<Text>()!;

        Assert.Equal("12 <sprite index=0>", label.Value);
    }

    /// <summary>
    /// The rows cover a wallet holding exactly the price (15 - 15 = 0), one coin too few (14 stays
    /// 14 and the level stays failed) and a surplus (40 - 15 = 25).
    /// </summary>
    [Theory]
    [InlineData(15, 15, true, 0)]
    [InlineData(14, 15, false, 14)]
    [InlineData(40, 15, true, 25)]
    public void Buying_moves_on_a_failure_pays_and_resumes_the_level_only_with_enough_coins(int coins, int price, bool bought, int left)
    {
        var buy = BuyButton(price, addMove: 5);
        _game.Wallet.Set(coins);
        _game.Moves.Set(0);
        _game.Host.RunFrames(FAIL_FRAMES + 1);
        Assert.Same(UIPanelNameList.Fail, _game.Panel);

        buy.Click();
        // Waiting out the failure time again shows that a resumed level does not slip back into
        // Fail, and that a refused purchase does not report the failure twice.
        _game.Host.RunFrames(FAIL_FRAMES + 1);

        Assert.Equal(left, _game.Wallet.Fortune);
        Assert.Equal(bought ? GameStatusState.Ready : GameStatusState.Fail, _game.Status.CurrentState);
        Assert.Equal(bought ? 5 : 0, _game.Moves.MovesLeft);
        Assert.Same(bought ? UIPanelNameList.Hud : UIPanelNameList.Fail, _game.Panel);
        Assert.Single(_game.Progression.Reports, r => r.Status == ProgressionStatus.Fail);
    }

    /// <summary>
    /// The wallet keeps its starting fortune here, which must cover the price of 10. One bought
    /// move is used up at once, so the second failure has to be noticed and reported like the
    /// first.
    /// </summary>
    [Fact]
    public void Bought_moves_replace_the_count_and_can_run_out_again()
    {
        var buy = BuyButton(price: 10, addMove: 1);
        _game.Moves.Set(0);
        _game.Host.RunFrames(FAIL_FRAMES + 1);

        buy.Click();
        Assert.Equal(1, _game.Moves.MovesLeft);
        _game.Moves.ActionMove();
        _game.Host.RunFrames(FAIL_FRAMES + 1);

        Assert.Equal(GameStatusState.Fail, _game.Status.CurrentState);
        Assert.Equal(2, _game.Progression.Reports.Count(r => r.Status == ProgressionStatus.Fail));
        Assert.Same(UIPanelNameList.Fail, _game.Panel);
    }

    [Fact]
    public void The_setting_button_toggles_the_setting_and_the_sprite_follows()
    {
        var on = FlowHarness.Picture("on");
        var off = FlowHarness.Picture("off");
        var image = _game.Spawn<Image>("vibration-icon", root =>
        {
            root.AddComponent<Image>();
            root.AddComponent(new PlayerSettingSpriteRenderer { name = PlayerSettingName.Vibration, on = on, off = off });
        });
        var toggle = Button<PlayerSettingDispatcher>("vibration", d => d.name = PlayerSettingName.Vibration);
        Assert.Same(on, image.Sprite);

        toggle.Click();
        Assert.Same(off, image.Sprite);
        // The fallback passed is true, so the assertion holds only if the click really stored
        // false under this key.
        Assert.False(_game.Db.Get("pls_1", true));

        toggle.Click();
        Assert.Same(on, image.Sprite);
    }

    /// <summary>
    /// The label is assigned during the build, before the button's first frame, and sits on the
    /// button's own object, which is where the label test looks for it.
    /// </summary>
    private Button BuyButton(int price, int addMove) => Button<ButtonBuyMoveDispatcher>("buy", b =>
    {
        b.price = price;
        b.addMove = addMove;
        b.label = b.SceneObject.AddComponent<Text>();
    });

    /// <summary>
    /// The order matters: autoBind is set before the dispatcher is added and setUp runs straight
    /// after, so both are in place when the first frame decides whether the button listens.
    /// </summary>
    private Button Button<T>(string name, Action<T>? setUp = null, bool autoBind = true) where T : UIButton, new()
    {
        var button = _game.Spawn<Button>(name, root =>
        {
            var button = root.AddComponent<Button>();
            var dispatcher = root.AddComponent(new T { autoBind = autoBind });
            setUp?.Invoke(dispatcher);
        });

        // Buttons start listening in their first frame.
        _game.Host.RunFrames(1);
        return button;
    }
}
