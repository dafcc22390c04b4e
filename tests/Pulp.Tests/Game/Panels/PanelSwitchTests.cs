/*
 * Follows the switching between the HUD, Win and Fail panels: which one shows at start, how the
 * delays order showing and hiding, and how the card buttons lead back to the HUD. Panels are
 * opened either by a push to the panel store or by setting the game status to Win, and the tests
 * then advance game time past the delays. Shows reads whether a panel's content is on, while
 * FindButton confirms that its buttons can or cannot be reached.
 */
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Game.Panels;

public sealed class PanelSwitchTests : IDisposable
{
    private readonly PanelGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string[]> PanelButtons => new()
    {
        { "Hud", [HudPanel.PAUSE_BUTTON, HudPanel.VIBRATION_BUTTON, HudPanel.SOUND_BUTTON] },
        { "Win", [WinPanel.NEXT_BUTTON] },
        { "Fail", [FailPanel.BUY_MOVES_BUTTON, FailPanel.RESTART_BUTTON] },
    };

    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void Each_panel_holds_its_named_buttons(string panel, string[] buttons)
    {
        var root = _game.Panel(panel);

        var found = PanelGame.Descendants(root).Where(o => o.GetComponent<Button>() is not null).Select(o => o.Name);

        // Compares names in depth-first order, so moving a button within its panel's tree can fail
        // this. Inactive objects are included, which is why the HUD lists both the vibration and
        // the sound button although only one of them shows.
        Assert.Equal(buttons, found);
        Assert.Equal(panel, root.GetComponent<UIPanelRenderer>()!.activePanelName);
    }

    [Fact]
    public void Only_the_hud_shows_at_start()
    {
        _game.RunFrames(1);

        Assert.True(_game.Shows("Hud"));
        Assert.False(_game.Shows("Win"));
        Assert.False(_game.Shows("Fail"));
        Assert.NotNull(_game.Ui.FindButton(HudPanel.SOUND_BUTTON));
        Assert.Null(_game.Ui.FindButton(WinPanel.NEXT_BUTTON));
        Assert.Null(_game.Ui.FindButton(FailPanel.RESTART_BUTTON));
    }

    [Theory]
    [InlineData("Win", WinPanel.SHOW_DELAY)]
    [InlineData("Fail", FailPanel.SHOW_DELAY)]
    public void Opening_a_card_panel_shows_it_after_its_delay_and_then_hides_the_hud(string panel, float showDelay)
    {
        _game.RunFrames(1);
        _game.Open(UIPanelName.FindByName(panel));

        // The store applies the push in the next frame; the show and hide delays count from there.
        _game.RunFrames(1);
        // Stops 0.05 s short of the show delay. The next 0.1 s step ends 0.05 s past it, so the
        // two checks enclose the moment the panel appears.
        _game.RunSeconds(showDelay - 0.05);
        Assert.False(_game.Shows(panel));
        Assert.True(_game.Shows("Hud"));

        _game.RunSeconds(0.1);
        Assert.True(_game.Shows(panel));

        // The three steps add up to HIDE_DELAY + 0.05 s, just after the HUD goes. This needs a
        // hide delay no shorter than the show delay.
        _game.RunSeconds(HudPanel.HIDE_DELAY - showDelay);
        Assert.False(_game.Shows("Hud"));
        Assert.True(_game.Shows(panel));
        Assert.Null(_game.Ui.FindButton(HudPanel.SOUND_BUTTON));
    }

    [Fact]
    public void Outside_ad_capture_mode_the_panel_keys_open_nothing()
    {
        _game.RunFrames(1);

        _game.Context.Input.QueueKey(Key.W, down: true);
        _game.RunFrames(2);
        _game.Context.Input.QueueKey(Key.F, down: true);
        _game.RunSeconds(1);

        Assert.Same(UIPanelNameList.Hud, _game.PanelState.Current.PanelName);
        Assert.True(_game.Shows("Hud"));
        // The key components are present on the canvas, so the panel stayed closed despite them,
        // not because they are missing.
        Assert.Equal(3, _game.Canvas.GetComponents<OnKeyPressOpenPanel>().Count);
    }

    [Fact]
    public void A_win_shows_the_win_panel_whose_stars_appear_one_after_another()
    {
        _game.RunFrames(1);
        _game.Status.Set(GameStatusState.Win);
        _game.RunFrames(1);
        // The extra 0.05 s carries over into the star checks, which then fall roughly 1.05, 1.55
        // and 2.05 s after the panel shows, each just past a star's moment.
        _game.RunSeconds(WinPanel.SHOW_DELAY + 0.05);
        Assert.True(_game.Shows("Win"));
        // Each holder has a child named star. Searching the whole canvas for that name would match
        // several objects and throw, so the holder is found first.
        var stars = new[] { "star-left", "star-middle", "star-right" }.Select(n => _game.Find("star", _game.Find(n))).ToArray();
        Assert.All(stars, s => Assert.False(s.ActiveSelf));

        // One second after the panel shows, then one star every half second.
        _game.RunSeconds(1.0);
        Assert.Equal([true, false, false], stars.Select(s => s.ActiveSelf));
        _game.RunSeconds(0.5);
        Assert.Equal([true, true, false], stars.Select(s => s.ActiveSelf));
        _game.RunSeconds(0.5);
        Assert.Equal([true, true, true], stars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void The_next_button_tapped_on_the_win_panel_plays_on_and_brings_the_hud_back()
    {
        _game.RunFrames(1);
        _game.Status.Set(GameStatusState.Win);
        _game.RunSeconds(WinPanel.SHOW_DELAY + 0.1);
        var level = _game.Container.Resolve<ILevelState>();
        var published = new List<int>();
        // Subscribing delivers the current level at once, so the list starts with 1 before the
        // button is tapped.
        using var _ = level.Observable().Subscribe(published.Add);

        _game.Tap(WinPanel.NEXT_BUTTON);
        _game.RunFrames(1);

        // The 1 comes from subscribing and the 2 from the tap, so the button moves on by exactly
        // one level and publishes it once.
        Assert.Equal([1, 2], published);
        Assert.Same(UIPanelNameList.Hud, _game.PanelState.Current.PanelName);
        Assert.True(_game.Shows("Hud"));
        Assert.False(_game.Shows("Win"));
    }

    [Fact]
    public void The_restart_button_tapped_on_the_fail_panel_replays_the_level_and_brings_the_hud_back()
    {
        _game.RunFrames(1);
        // Opens the panel through the store without failing the level, so the level controller's
        // delay plays no part.
        _game.Open(UIPanelNameList.Fail);
        _game.RunSeconds(FailPanel.SHOW_DELAY + 0.1);
        var level = _game.Container.Resolve<ILevelState>();
        var published = new List<int>();
        using var _ = level.Observable().Subscribe(published.Add);

        _game.Tap(FailPanel.RESTART_BUTTON);
        _game.RunFrames(1);

        // The second 1 is the replay: a restart publishes the level again although its number is
        // unchanged. Filtering out equal values would lose it.
        Assert.Equal([1, 1], published);
        Assert.True(_game.Shows("Hud"));
        Assert.False(_game.Shows("Fail"));
    }
}
