/*
 * Drives the booster bar of a headlessly booted game and checks what the player would see and
 * spend. Each test boots a BoosterGame with its own booster rows, sets the wallet, free uses or
 * level, presses buttons through queued clicks, and then looks up scene objects by name. Videos
 * come from a fake source that records requests and grants only on Claim, except in the one test
 * that runs the game's own ad overlays. A click that cannot be paid for leads to an offer only
 * after a delay, so WaitForOffer has to run before any offer is checked.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Boosters;
using Pulp.Game.Flow;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Sprites;
using R3;

namespace Pulp.Tests.Game.Boosters;

/// <summary>The booster bar in the real game: buttons, price labels, unlock display, first-use badge and the waiting caption.</summary>
public sealed class BoosterBarTests
{
    /// <summary>
    /// The numbers are unlock level, free uses and price: open from level 1, nothing free, 300
    /// coins. With these rows the wallet alone decides whether a button can be paid for.
    /// </summary>
    private static readonly BoosterData[] sBoosters =
    [
        new(BoosterName.Hammer, 1, 0, 300),
        new(BoosterName.Boxing, 1, 0, 300),
        new(BoosterName.Shuffle, 1, 0, 300),
    ];

    /// <summary>
    /// The cases sit on the edges: 250 coins is short of 300, exactly 300 is enough, and with 2
    /// free uses the label shows the count whether the wallet holds 0 or 300, so free uses take
    /// precedence over the price.
    /// </summary>
    [Theory]
    [InlineData(0, 250, false, null, true)]
    [InlineData(0, 300, true, "300 <sprite index=2>", false)]
    [InlineData(2, 0, true, "2", false)]
    [InlineData(2, 300, true, "2", false)]
    public void The_use_button_and_the_price_label_follow_the_free_uses_and_the_wallet(int free, int coins, bool active, string? label, bool adSign)
    {
        using var game = new BoosterGame(sBoosters);
        var uses = new List<BoosterName>();
        // Skip(1) drops the first value the stream delivers, so the list holds only uses made by
        // this test.
        using var _ = game.State.ObservableUse.Skip(1).Subscribe(uses.Add);

        game.Wallet.Set(coins);
        game.State.Set(game.State.Get(BoosterName.Hammer) with { bonusAmount = free });

        var button = game.Find<BoosterUseDispatcher>("booster-Hammer");
        var price = game.Find("booster-price-Hammer");
        Assert.Equal(active, button.IsActive);
        Assert.Equal(active ? "booster_hammer" : "booster_hammer_greyed", game.Find<Image>("booster-Hammer").Sprite!.Name);
        Assert.Equal(label is not null, price.ActiveSelf);
        // The hidden label is checked too: in the 250 coin case the object is off, yet its text
        // still holds the price.
        Assert.Equal(label ?? "300 <sprite index=2>", price.GetComponent<Text>()!.Value);
        Assert.Equal(adSign, game.Shows("booster-ad-Hammer"));
        Assert.Same(game.Find<Image>("booster-ad-Hammer"), price.GetComponent<BoosterPriceRenderer>()!.tvImage);

        game.Click(BoosterName.Hammer);
        // The wait also runs when the button is active, so an offer wrongly following a paid click
        // would show up in Placements.
        game.WaitForOffer();

        Assert.Equal(active ? [BoosterName.Hammer] : [], uses);
        Assert.Equal(active ? [] : ["booster_Hammer"], game.Rewards.Placements);
    }

    [Fact]
    public void The_slots_run_left_to_right_in_the_order_the_boosters_unlock()
    {
        // Unlock levels 2, 4 and 3 differ from the listed order, so a bar that kept the list order
        // would fail: by level the slots run Hammer, Shuffle, Boxing.
        BoosterData[] listed = [new(BoosterName.Hammer, 2, 0, 60), new(BoosterName.Boxing, 4, 0, 90), new(BoosterName.Shuffle, 3, 0, 40)];
        using var game = new BoosterGame(listed);

        var left = listed.Select(b => b.name).OrderBy(name => game.Find("booster-slot-" + name).GetComponent<RectTransform>()!.AnchoredPosition.X);

        Assert.Equal([BoosterName.Hammer, BoosterName.Shuffle, BoosterName.Boxing], left);
    }

    [Fact]
    public void The_sprite_the_price_label_writes_is_the_coin()
    {
        using var game = new BoosterGame(sBoosters);

        var label = game.Find<Text>("booster-price-Hammer");
        // The index is taken from the text and looked up in the label's own sprites, so \"300
        // <sprite index=2>\" passes only while sprite 2 is the coin.
        var written = System.Text.RegularExpressions.Regex.Match(label.Value, "<sprite index=([0-9]+)>");

        Assert.True(written.Success, $"the price label \"{label.Value}\" shows no sprite");
        Assert.Equal("coin", label.Sprites![int.Parse(written.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)].Name);
    }

    [Fact]
    public void A_button_that_cannot_be_paid_offers_a_video_and_grants_the_use_only_once_the_reward_is_claimed()
    {
        using var game = new BoosterGame(sBoosters);
        game.Wallet.Set(250);
        var uses = new List<BoosterName>();
        using var _ = game.State.ObservableUse.Skip(1).Subscribe(uses.Add);

        game.Click(BoosterName.Hammer);
        game.WaitForOffer();
        Assert.True(game.Rewards.IsShowing);
        Assert.Empty(uses);
        game.Rewards.Close();
        // Closing drops the pending callback; the extra frames give a late grant the chance to
        // appear before the list is checked again.
        game.RunFrames(5);
        Assert.Empty(uses);
        Assert.Equal(BoosterName.None, game.Controller.Waiting);

        game.Click(BoosterName.Hammer);
        game.WaitForOffer();
        game.Rewards.Claim();

        // Both requests are recorded, the closed one included, while only the claimed one adds to
        // uses.
        Assert.Equal(["booster_Hammer", "booster_Hammer"], game.Rewards.Placements);
        Assert.Equal([BoosterName.Hammer], uses);
        Assert.Equal(BoosterName.Hammer, game.Controller.Waiting);
        Assert.Equal("1", game.Find<Text>("booster-price-Hammer").Value);

        // The use the video won is free: neither coins nor an earlier free use pay for it.
        var before = game.Rows;
        game.TapPiece(0, 0);
        Assert.NotEqual(before, game.Rows);
        Assert.Equal(250, game.Wallet.Fortune);
        Assert.Equal(0, game.State.Get(BoosterName.Hammer).bonusAmount);
    }

    [Fact]
    public void A_booster_that_cannot_be_paid_for_first_says_so_then_offers_the_bonus_card_that_says_what_it_gives()
    {
        // With realAds the fake source is not bound, so this test reads the overlay objects in the
        // scene instead of game.Rewards.
        using var game = new BoosterGame([new BoosterData(BoosterName.Boxing, 1, 0, 90)], realAds: true);
        game.Wallet.Set(85);
        var uses = new List<BoosterName>();
        using var _ = game.State.ObservableUse.Skip(1).Subscribe(uses.Add);
        var notice = game.Context.Scene.FindComponents<NoticeRenderer>().Single();

        // Click runs a single frame, which is enough for the notice but less than the offer delay,
        // so the card must still be hidden here.
        game.Click(BoosterName.Boxing);
        Assert.Equal("Not enough coins: 90 needed, you have 85", Label(notice.banner!, "text"));
        Assert.False(ShowsOverlay(game, AdOverlayScreen.REWARD));

        // Nothing else comes first: no question on a machine without an ad network.
        game.WaitForOffer();
        Assert.True(ShowsOverlay(game, AdOverlayScreen.REWARD));
        // Inactive objects are searched as well, so the consent overlay must be absent from the
        // scene and not merely switched off.
        Assert.DoesNotContain(game.Context.Scene.FindComponents<RectTransform>(includeInactive: true), r => r.SceneObject.Name == AdOverlayScreen.CONSENT);
        var card = Overlay(game, AdOverlayScreen.REWARD);
        Assert.Equal("Bonus: 1 Boxing Glove", Label(card, "title"));
        Assert.Equal(BoosterSprites.Shared.Badge(BoosterName.Boxing), card.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "picture").Sprite);
        Assert.Equal("Not now", Label(card, "label", AdOverlayScreen.CLOSE_REWARD_BUTTON));
        Assert.Equal("Claim", Label(card, "label", AdOverlayScreen.CLAIM_REWARD_BUTTON));

        // Turns the countdown into frames at 60 per second, rounded up, plus one to pass its end;
        // 2.5 seconds would give 151. Waiting alone must grant nothing, as the claim click is
        // still needed.
        game.RunFrames((int)Math.Ceiling(RewardCountdown.DEFAULT_SECONDS * 60) + 1);
        Assert.Empty(uses);
        Assert.True(game.Context.Interface.QueueClick(AdOverlayScreen.CLAIM_REWARD_BUTTON));
        game.RunFrames(1);

        Assert.Equal([BoosterName.Boxing], uses);
        Assert.Equal(BoosterName.Boxing, game.Controller.Waiting);
        Assert.Equal(85, game.Wallet.Fortune);
    }

    [Fact]
    public void Coins_that_arrive_before_the_bonus_card_make_the_card_stay_away()
    {
        using var game = new BoosterGame(sBoosters);
        game.Wallet.Set(250);

        game.Click(BoosterName.Hammer);
        // The wallet rises to the full price between the click and the end of the delay, so the
        // offer has to depend on the balance at the end, not on the one at the click.
        game.Wallet.Set(300);
        game.WaitForOffer();

        Assert.Empty(game.Rewards.Placements);
    }

    [Fact]
    public void A_booster_shows_its_padlock_and_unlock_level_below_its_level_and_its_button_from_it_on()
    {
        // Two free uses mean that payment cannot hold the button back, which leaves the unlock
        // level of 5 as the only obstacle.
        using var game = new BoosterGame([new BoosterData(BoosterName.Hammer, 5, 2, 300)]);
        var level = game.Get<ILevelState>();

        level.CurrentLevel = 4;
        level.Restart();

        Assert.True(game.Shows("booster-locked-Hammer"));
        Assert.False(game.Shows("booster-open-Hammer"));
        Assert.Equal("Unlocks at level 5", game.Find<Text>("booster-unlock-Hammer").Value);
        Assert.True(game.Context.Interface.QueueClick(BoosterBar.LockedButtonName(BoosterName.Hammer)));
        game.RunFrames(1);
        var notice = game.Context.Scene.FindComponents<NoticeRenderer>().Single();
        Assert.Equal(BoosterLockedDispatcher.TERM_LOCKED, notice.Shown);
        Assert.Equal("The Hammer unlocks at level 5", Label(notice.banner!, "text"));
        // QueueClick returns false when there is no active button of that name, which shows that
        // the use button cannot be pressed while the padlock is up.
        Assert.False(game.Context.Interface.QueueClick(BoosterBar.ButtonName(BoosterName.Hammer)));
        // Calls the state directly, past the button, to show that the lock holds there too: no
        // booster starts waiting.
        game.State.Use(BoosterName.Hammer);
        Assert.Equal(BoosterName.None, game.Controller.Waiting);

        level.CurrentLevel = 5;
        level.Restart();
        game.RunFrames(1);

        Assert.False(game.Shows("booster-locked-Hammer"));
        Assert.True(game.Shows("booster-open-Hammer"));
        game.Click(BoosterName.Hammer);
        Assert.Equal(BoosterName.Hammer, game.Controller.Waiting);
    }

    [Fact]
    public void The_first_use_badge_hides_after_the_first_use_of_its_booster_and_stays_hidden_after_a_restart()
    {
        BoosterData[] free = [.. sBoosters.Select(b => b with { bonusAmount = 3 })];
        // Not in a using declaration, because Dispose would delete the folder with the save. Stop
        // closes the game and leaves the folder for the second one, whose Dispose removes it.
        var first = new BoosterGame(free);
        Assert.True(first.Shows("booster-new-Hammer"));
        Assert.True(first.Shows("booster-new-Boxing"));

        first.Click(BoosterName.Hammer);
        Assert.False(first.Shows("booster-new-Hammer"));
        Assert.True(first.Shows("booster-new-Boxing"));
        first.RunFrames(1);
        first.Stop();

        using var second = new BoosterGame(free, first.Folder);
        Assert.False(second.Shows("booster-new-Hammer"));
        Assert.True(second.Shows("booster-new-Boxing"));
        // A count of 1 in the new game can only come from the save, since nothing is clicked after
        // the restart.
        Assert.Equal(1, second.Find<UIBoosterUseIndicator>("booster-new-Hammer").UseCount);
    }

    [Fact]
    public void A_badge_built_after_a_use_does_not_count_that_use_again()
    {
        using var game = new BoosterGame([.. sBoosters.Select(b => b with { bonusAmount = 3 })]);
        game.Click(BoosterName.Hammer);

        // Builds a second bar beside the first once the use has happened. Its badge should start
        // from the stored count of 1; counting the earlier use again on creation would give 2.
        var later = game.Context.Container.Instantiate(BoosterBar.Template(BoosterSprites.Shared, sBoosters), parent: game.Bar.Transform.Parent!.SceneObject);

        var badge = later.GetComponentsInChildren<UIBoosterUseIndicator>(includeInactive: true).Single(i => i.name == BoosterName.Hammer);
        Assert.Equal(1, badge.UseCount);
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_a_booster_waits_the_bar_says_what_to_tap_and_a_second_click_puts_it_away_spending_nothing()
    {
        using var game = new BoosterGame([.. sBoosters.Select(b => b with { bonusAmount = 1 })]);
        Assert.False(game.Shows("booster-aim-caption"));

        game.Click(BoosterName.Hammer);
        Assert.Equal(BoosterName.Hammer, game.Controller.Waiting);
        Assert.True(game.Shows("booster-aim-caption"));
        Assert.Equal("Tap a piece to smash it", game.Find<Text>("booster-aim-label").Value);
        Assert.True(game.Shows("booster-aim-Hammer"));
        Assert.False(game.Shows("booster-aim-Boxing"));

        // Choosing another booster while one waits switches straight to it, with no need to put
        // the first away.
        game.Click(BoosterName.Boxing);
        Assert.Equal(BoosterName.Boxing, game.Controller.Waiting);
        Assert.Equal("Tap a row to punch it clear", game.Find<Text>("booster-aim-label").Value);
        Assert.False(game.Shows("booster-aim-Hammer"));

        var board = game.Rows;
        game.Click(BoosterName.Boxing);
        Assert.Equal(BoosterName.None, game.Controller.Waiting);
        Assert.False(game.Shows("booster-aim-caption"));
        Assert.False(game.Shows("booster-aim-Boxing"));
        // After three clicks each booster still has its one free use, so a use is not spent by
        // choosing, switching or cancelling. The 15 coins are the balance this game started with,
        // as the test never sets the wallet.
        Assert.All(sBoosters, b => Assert.Equal(1, game.State.Get(b.name).bonusAmount));
        Assert.Equal(15, game.Wallet.Fortune);
        Assert.Equal(board, game.Rows);
    }

    /// <summary>
    /// Three portrait sizes of the same 9:16 shape and one landscape size, where the bar must still
    /// fit.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 1024)]
    public void The_bar_sits_along_the_bottom_inside_the_screen_and_only_its_buttons_take_presses(int width, int height)
    {
        using var game = new BoosterGame(sBoosters);
        game.Context.Input.ScreenSize = new Vector2(width, height);
        game.Click(BoosterName.Hammer);
        game.Rewards.Close();
        game.RunFrames(1);
        var ui = game.Context.Interface;

        foreach (var obj in new[] { "booster-bar", "booster-slot-Hammer", "booster-slot-Shuffle", "booster-price-Boxing" })
        {
            var rect = ui.GetScreenRect(game.Find(obj));
            // Y grows downwards, so each object must start in the lowest fifth: at height 960 its
            // top edge may not be above 768.
            Assert.True(rect.Y >= height * 0.8f, $"{obj} reaches up to {rect.Y} of {height}");
            Assert.True(rect.Y + rect.Height <= height && rect.X >= 0 && rect.X + rect.Width <= width, $"{obj} leaves the screen");
        }

        Assert.True(game.Context.Input.IsPointerOverInterface(ui.GetScreenRect(game.Find("booster-Boxing")).Center));
        var bar = ui.GetScreenRect(game.Find("booster-bar"));
        // A point 4 units inside the bar's corner lies on no button, so a press there must not
        // count as being over the interface.
        Assert.False(game.Context.Input.IsPointerOverInterface(new Vector2(bar.X + 4, bar.Y + 4)));
    }

    /// <summary>
    /// Single makes a missing or duplicated overlay throw, so a false from ShowsOverlay means that
    /// it exists but is hidden.
    /// </summary>
    private static SceneObject Overlay(BoosterGame game, string name) =>
        game.Context.Scene.FindComponents<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).SceneObject;

    private static bool ShowsOverlay(BoosterGame game, string name) => Overlay(game, name).ActiveInHierarchy;

    // The text of the object called name under root (under the object called within, if given).
    private static string Label(SceneObject root, string name, string? within = null)
    {
        // Both card buttons have a child named label, so the parent's name is needed to tell them
        // apart. Parent is read only when within is given.
        var texts = root.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.SceneObject.Name == name && (within is null || t.SceneObject.Transform.Parent!.SceneObject.Name == within));
        return texts.Single().Value;
    }
}
