/*
 * Starts the whole game through ConsoleGame and presses debug console buttons by label, then reads
 * the level, moves, status, panel and wallet that the game itself keeps. The first tests cover the
 * button row and the ad overlays, the middle ones the effect of each kind of game button, and the
 * last two a wiped save and a device that is not listed. Some effects show only after more frames
 * or seconds, so several tests run the game on between the press and the assertions.
 */
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tools;
using R3;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>The game's console buttons on the real game, pressed through the pointer.</summary>
public sealed class SetupDebugConsoleInGameTests
{
    [Fact]
    public void The_ten_game_buttons_come_in_order_with_their_colours_then_the_four_green_ad_buttons()
    {
        using var game = ConsoleGame.Start();

        var buttons = game.Buttons.Transform.Children.Select(c => c.SceneObject).ToList();
        // These follow the ten labels of SetupDebugConsole, which makes the fourteen colours
        // compared below.
        string[] ads = ["AD-Int", "AD-Rew", "AD-Banner+", "AD-Banner-"];
        Assert.Equal(SetupDebugConsole.Labels.Concat(ads), buttons.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value));
        // The buttons carry the named colours at half opacity, so the expected values replace
        // alpha and leave the other channels alone.
        var red = SetupDebugConsole.Red with { A = 0.5f };
        var green = SetupDebugConsole.Green with { A = 0.5f };
        var yellow = SetupDebugConsole.Yellow with { A = 0.5f };
        Assert.Equal([red, green, green, yellow, green, green, green, green, red, red, green, green, green, green], buttons.Select(b => b.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void The_ad_buttons_reach_the_games_ad_facade()
    {
        using var game = ConsoleGame.Start();
        // The overlay may be inactive before its first use, so the search includes inactive
        // objects.
        var overlays = game.Game.Context.Scene.FindComponent<Pulp.Toolkit.Ads.AdDebugRenderer>(includeInactive: true)!;

        game.Press("AD-Banner+");
        Assert.True(overlays.banner!.ActiveSelf);
        game.Press("AD-Banner-");
        Assert.False(overlays.banner.ActiveSelf);
    }

    /// <summary>
    /// The result is the larger of the stored level and the number on the label: 3 with J 20 gives
    /// 20, while 25 with J 20 stays 25.
    /// </summary>
    [Theory]
    [InlineData(3, "LVL J 20", 20)]
    [InlineData(25, "LVL J 20", 25)]
    [InlineData(20, "LVL J 20", 20)]
    [InlineData(1, "LVL J 10", 10)]
    [InlineData(31, "LVL J 30", 31)]
    [InlineData(39, "LVL J 40", 40)]
    public void A_level_jump_only_raises_the_stored_level_and_loads_nothing(int stored, string label, int expected)
    {
        using var game = ConsoleGame.Start();
        game.Level.CurrentLevel = stored;
        var published = 0;
        using var listening = game.Level.Observable().Subscribe(_ => published++);

        game.Press(label);

        Assert.Equal(expected, game.Level.CurrentLevel);
        // One notification is expected in each row, also where the level keeps its value, as with
        // 20 and J 20.
        Assert.Equal(1, published);
        // The status is still Ready, which shows that the jump started no other level flow.
        Assert.Equal(GameStatusState.Ready, game.Status.CurrentState);
    }

    [Fact]
    public void Move_all_spends_every_move_one_by_one_and_the_level_fails_as_usual()
    {
        using var game = ConsoleGame.Start();
        // Read before the press, because the expected sequence is built from it.
        var start = game.Moves.MovesLeft;
        var counts = new List<int>();
        using var listening = game.Moves.Observable.Subscribe(counts.Add);

        game.Press("Move all");

        // The list opens with the starting count and ends with 0, so it has start + 1 entries.
        // With 3 moves it would be 3, 2, 1, 0; a jump straight to 0 would fail here.
        Assert.Equal(Enumerable.Range(0, start + 1).Reverse(), counts);
        Assert.Equal(GameStatusState.Fail, game.Status.CurrentState);
        // The status fails at once, but the panel follows after a delay, which 2.5 seconds must
        // cover.
        game.Game.Host.RunSeconds(2.5);
        Assert.Equal(UIPanelNameList.Fail, game.Panel);
    }

    [Fact]
    public void Move_plus_5_after_a_failure_gives_five_moves_makes_the_level_playable_and_opens_the_Hud()
    {
        using var game = ConsoleGame.Start();
        game.Press("Move all");
        // The Fail panel has to be open first, so that the change to Hud below is the work of the
        // button.
        game.Game.Host.RunSeconds(3);
        Assert.Equal(UIPanelNameList.Fail, game.Panel);

        game.Press("Move +5");
        game.Game.RunFrames(1);

        Assert.Equal(5, game.Moves.MovesLeft);
        Assert.Equal(GameStatusState.Ready, game.Status.CurrentState);
        Assert.Equal(UIPanelNameList.Hud, game.Panel);

        // Playable again: running out of the five moves fails once more.
        game.Press("Move all");
        Assert.Equal(GameStatusState.Fail, game.Status.CurrentState);
    }

    [Fact]
    public void UIWin_wins_as_a_real_win_does_and_advances_the_stored_level_by_two()
    {
        using var game = ConsoleGame.Start();
        var wallet = game.Game.Get<IWallet>();
        // Taken before the win, so that the reward is measured as a difference and not as a fixed
        // total.
        var coins = wallet.Fortune;

        game.Press("UIWin");
        game.Game.RunFrames(1);

        Assert.Equal(GameStatusState.Win, game.Status.CurrentState);
        Assert.Equal(GameStateStatus.Pause, game.Game.Get<IGameState>().Current);
        Assert.Equal(UIPanelNameList.Win, game.Panel);
        // The save is new, so the stored level moves from 1 to 3.
        Assert.Equal(3, game.Level.CurrentLevel);
        Assert.Equal(coins + ThreeStartControllerAndWalletAdd.WIN_COINS, wallet.Fortune);
    }

    [Fact]
    public void UIFail_pauses_and_opens_the_Fail_panel()
    {
        using var game = ConsoleGame.Start();

        game.Press("UIFail");
        game.Game.RunFrames(1);

        Assert.Equal(GameStateStatus.Pause, game.Game.Get<IGameState>().Current);
        Assert.Equal(UIPanelNameList.Fail, game.Panel);
        // Unlike running out of moves, this button leaves the level status at Ready; it changes
        // the game state and the panel.
        Assert.Equal(GameStatusState.Ready, game.Status.CurrentState);
    }

    [Fact]
    public void RES_wipes_the_save_and_the_defaults_return_at_the_next_start_of_the_game()
    {
        var folder = GameHarness.NewFolder();
        // Not declared with using, because this game has to be stopped by hand before the second
        // one opens the same folder.
        var first = ConsoleGame.Start(folder: folder);
        first.Press("UIWin");
        first.Game.RunFrames(2);
        // Makes sure the save differs from the defaults, or the wipe would prove nothing.
        Assert.Equal(3, first.Level.CurrentLevel);

        first.Press("RES");
        first.Game.RunFrames(2);

        // The running game keeps what it has read; only the file forgets.
        Assert.Equal(3, first.Level.CurrentLevel);
        first.Game.Stop();

        // Starting on the same folder forces the state to be read again from the wiped save.
        using var again = ConsoleGame.Start(folder: folder);
        Assert.Equal(LevelState.DEFAULT_LEVEL, again.Level.CurrentLevel);
        Assert.Equal(Wallet.DEFAULT_FORTUNE, again.Game.Get<IWallet>().Fortune);
    }

    [Fact]
    public void On_an_unlisted_device_the_buttons_exist_but_the_console_cannot_be_opened_or_pressed()
    {
        using var game = ConsoleGame.Start(listed: false);
        var ui = game.Game.Context.Interface;

        Assert.False(game.Console.IsActive);
        // The four extra children are the ad buttons, so a refused device still gets the full row.
        Assert.Equal(SetupDebugConsole.Labels.Length + 4, game.Buttons.Transform.ChildCount);
        // QueueClick returns false when the click finds no button it can press, so neither the
        // toggle nor a game button reacts.
        Assert.False(ui.QueueClick(DebugConsolePanel.TOGGLE_BUTTON));
        Assert.All(SetupDebugConsole.Labels, label => Assert.False(ui.QueueClick(DebugConsole.ButtonName(label))));
        // The keyboard is the other way in, so the open key is tried as well; after a frame the
        // RES button still cannot be found.
        game.Game.Context.Input.QueueKey(DebugConsolePanel.OPEN_KEY, true);
        game.Game.RunFrames(1);
        Assert.Null(ui.FindButton(DebugConsole.ButtonName("RES")));
    }
}
