/*
 * Runs the game in a harness with enlarged text and checks how the settings and keys cards split
 * their rows into pages. The tests start from LargeText, open a card and look up that card's
 * RowPages by the panel it sits under. They then send keys, wheel notches or clicks as a player
 * would, and read the outcome from the focus, the page index and the settings. The helpers that
 * wait for a button stop after a fixed number of tries, so a button out of reach ends in a failed
 * assertion and not in an endless loop.
 */
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Panels.Access;

/// <summary>
/// The settings and keys cards at 200 % text on a 540 × 960 screen, measured with a font as wide
/// as the game's: they split their rows into pages instead of giving their texts less room, and
/// every row of every page is reached by the keyboard, the gamepad or the one-switch key alone.
/// </summary>
public sealed class PagedCardTests
{
    /// <summary>
    /// The width ignores the codepoint, so a text's measure depends only on its length and size:
    /// the advances of ten characters at size 20 add up to 80.
    /// </summary>
    private sealed class WideFont : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.4f;
    }

    /// <summary>
    /// Starts a game at the given text scale, which the caller disposes. Screen size and font are
    /// set before the frames run, so the cards are laid out with them.
    /// </summary>
    private static GameHarness LargeText(int scale)
    {
        var game = GameHarness.Start();
        game.Context.Input.ScreenSize = new System.Numerics.Vector2(540, 960);
        game.Context.Interface.FontMetrics = new WideFont();
        var access = game.Get<IAccessSetting>();
        // The setting can only be stepped, so it is stepped round until it matches. The scale must
        // be one of its steps (100, 125, 150, 200), or the loop would not end.
        while (access.CurrentTextScale != scale)
        {
            access.NextTextScale();
        }

        game.RunFrames(30);
        return game;
    }

    /// <summary>
    /// Inactive objects are searched too, so a closed card's pages are found as well. Single throws
    /// unless exactly one RowPages sits under the panel.
    /// </summary>
    private static RowPages Pages(GameHarness game, string panel) =>
        game.Context.Scene.FindComponents<RowPages>(includeInactive: true).Single(p => IsUnder(p.SceneObject, panel));

    /// <summary>
    /// The walk begins at the object itself, so a component placed directly on the named panel
    /// counts as under it.
    /// </summary>
    private static bool IsUnder(SceneObject obj, string name)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // The names of the buttons the focus frame visits in one round, by `next` from the first.
    private static List<string> FocusRound(GameHarness game, Key next)
    {
        var seen = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Press(next);
            var name = game.Get<KeyboardPlay>().Focused?.SceneObject.Name ?? "";
            // The first repeated name closes the round: A, B, C, A gives three names. This relies
            // on the focusable buttons having different names.
            if (seen.Contains(name))
            {
                break;
            }

            seen.Add(name);
        }

        return seen;
    }

    /// <summary>
    /// Presses nothing if the button already has the focus. The assertion after the loop tells
    /// arrival from running out of presses.
    /// </summary>
    private static void FocusOn(GameHarness game, string name, Key next)
    {
        for (var i = 0; i < 40 && game.Get<KeyboardPlay>().Focused?.SceneObject.Name != name; i++)
        {
            game.Press(next);
        }

        Assert.Equal(name, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
    }

    [Theory]
    [InlineData(SettingsCard.PANEL_NAME, SettingsCard.PAGE_BUTTON, Key.Tab, Key.Enter)]
    [InlineData(KeysCard.PANEL_NAME, KeysCard.PAGE_BUTTON, Key.GamepadNext, Key.GamepadA)]
    public void At_twice_the_text_size_a_card_pages_its_rows_at_full_size_and_every_row_is_reached_by_keys_alone(string panel, string pager, Key next, Key press)
    {
        using var game = LargeText(200);
        game.OpenSettingsCard();
        if (panel == KeysCard.PANEL_NAME)
        {
            // Its button is on the settings card's second page at this size.
            game.Get<KeysCardState>().Open();
        }

        game.RunFrames(5);
        var pages = Pages(game, panel);
        Assert.True(pages.PageCount > 1, $"{panel} shows all its rows at 200 %");
        // A share of 1 means the rows kept their full size, so the paging alone made them fit.
        Assert.Equal(1f, pages.Grower!.Share);

        // Every page: its rows are on screen and inside the card, and the focus visits only them, the pager and the card's buttons.
        var visited = new HashSet<string>();
        var card = game.Context.Interface.GetScreenRect(pages.SceneObject);
        for (var page = 0; page < pages.PageCount; page++)
        {
            Assert.Equal(page, pages.Page);
            var round = FocusRound(game, next);
            foreach (var name in round)
            {
                var button = game.Context.Interface.FindButton(name)!;
                var rect = game.Context.Interface.GetScreenRect(button.SceneObject);
                // Only the vertical extent is checked, with half a unit of tolerance; 960.5 is the
                // screen height plus that half.
                Assert.True(rect.Y >= card.Y - 0.5f && rect.Bottom <= card.Bottom + 0.5f && rect.Bottom <= 960.5f, $"{name} on page {page + 1} lies outside the card");
            }

            visited.UnionWith(round);
            // The pager is pressed once per page, so after the last page it has gone full circle:
            // 0, 1, 0 with two pages.
            FocusOn(game, pager, next);
            game.Press(press);
            Assert.Equal(pager, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
            Assert.Equal(1f, pages.Grower.Share);
        }

        // Round again to the first page; every row was visited on one page or another.
        Assert.Equal(0, pages.Page);
        // The keys card's rows come from the list of actions and follow it by themselves. The
        // settings rows are listed by hand, so a new one must be added here to be covered.
        var rows = panel == KeysCard.PANEL_NAME
            ? KeyBindings.Actions.Select(KeysCard.RowName).ToList()
            : [SettingsCard.TEXT_SIZE_BUTTON, SettingsCard.REDUCED_MOTION_BUTTON, SettingsCard.HIGH_CONTRAST_BUTTON, SettingsCard.ONE_SWITCH_BUTTON,
                SettingsCard.SWITCH_PACE_BUTTON, SettingsCard.SOUND_VOLUME_BUTTON, SettingsCard.MUSIC_VOLUME_BUTTON, KeysCard.OPEN_BUTTON];
        Assert.All(rows, row => Assert.Contains(row, visited));
    }

    [Fact]
    public void A_row_on_the_second_page_works_by_keys_Left_turns_back_and_the_card_opens_again_on_its_first_page()
    {
        using var game = LargeText(200);
        game.OpenSettingsCard();
        game.RunFrames(5);
        var pages = Pages(game, SettingsCard.PANEL_NAME);
        FocusOn(game, SettingsCard.PAGE_BUTTON, Key.Tab);
        // A row's button is found only while its page is showing, so the pager is pressed until
        // the music row turns up, for one full round at most.
        for (var i = 0; i < pages.PageCount && game.Context.Interface.FindButton(SettingsCard.MUSIC_VOLUME_BUTTON) is null; i++)
        {
            game.Press(Key.Enter);
        }

        Assert.NotEqual(0, pages.Page);

        FocusOn(game, SettingsCard.MUSIC_VOLUME_BUTTON, Key.Tab);
        // On a volume row Left lowers the value, here from 100 to 90; on the pager, further down,
        // the same key turns a page back.
        game.Press(Key.Left);
        Assert.Equal(90, game.Get<VolumeSetting>().MusicVolume);

        FocusOn(game, SettingsCard.PAGE_BUTTON, Key.Tab);
        var page = pages.Page;
        game.Press(Key.Left);
        // Adding PageCount - 1 before the remainder steps back without going negative: page 1 of 2
        // gives 0, and page 0 of 3 would give 2.
        Assert.Equal((page + pages.PageCount - 1) % pages.PageCount, pages.Page);

        game.Click(SettingsCard.BACK_BUTTON);
        game.Click(SettingsCard.OPEN_BUTTON);
        game.RunFrames(2);
        Assert.Equal(0, pages.Page);
    }

    [Fact]
    public void A_row_waiting_for_its_key_stays_in_view_and_focused_when_the_line_under_the_rows_takes_room_from_the_page()
    {
        using var game = LargeText(200);
        game.OpenSettingsCard();
        game.Get<KeysCardState>().Open();
        game.RunFrames(5);
        var pages = Pages(game, KeysCard.PANEL_NAME);
        // Taken while the line under the rows is empty, to be compared with the count after the
        // card is reopened.
        var perPage = pages.PerPage;

        // The last row of the first page: the line that asks for its key takes two lines.
        var row = KeysCard.RowName(KeyBindings.Actions[perPage - 1]);
        FocusOn(game, row, Key.Tab);
        game.Press(Key.Enter);
        game.RunFrames(5);
        Assert.NotNull(game.Get<KeysCardState>().Capturing);
        Assert.Equal(1f, pages.Grower!.Share);
        // The row sat last on its page, so it is the first to be pushed off when the page holds
        // fewer; the page shown must still contain it.
        Assert.NotNull(game.Context.Interface.FindButton(row));
        Assert.Equal(row, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);

        // The next visit, with the line empty again, holds as many rows a page as the first.
        game.Press(Key.Escape);
        game.Click(KeysCard.BACK_BUTTON);
        game.Get<KeysCardState>().Open();
        game.RunFrames(5);
        Assert.Equal(perPage, pages.PerPage);
    }

    [Fact]
    public void The_mouse_wheel_over_the_card_turns_its_pages_without_going_round_and_over_the_backdrop_does_nothing()
    {
        using var game = LargeText(200);
        game.OpenSettingsCard();
        game.RunFrames(5);
        var pages = Pages(game, SettingsCard.PANEL_NAME);
        var input = game.Context.Input;
        // The pointer is placed before the notches are queued, because its position decides which
        // card, if any, the wheel turns.
        void Wheel(System.Numerics.Vector2 at, float notches)
        {
            input.ReportHover(at);
            input.QueueWheel(notches);
            game.RunFrames(2);
        }

        var card = game.Context.Interface.GetScreenRect(pages.SceneObject);
        var title = new System.Numerics.Vector2(card.Center.X, card.Y + 30f);
        Wheel(new(5f, 5f), -1f);
        Assert.Equal(0, pages.Page);
        // One notch more than there are pages to turn, to show that the last page holds: three
        // pages give 1, 2, 2.
        for (var i = 1; i <= pages.PageCount; i++)
        {
            Wheel(title, -1f);
            Assert.Equal(Math.Min(i, pages.PageCount - 1), pages.Page);
        }

        Wheel(title, 1f);
        Assert.Equal(pages.PageCount - 2, pages.Page);

        // Under the keys card the settings card's pages stay; the keys card's turn.
        game.Get<KeysCardState>().Open();
        game.RunFrames(5);
        var keys = Pages(game, KeysCard.PANEL_NAME);
        var page = pages.Page;
        // The same point as before now lies over the keys card, which is on top, so only its pages
        // may move.
        Wheel(title, -1f);
        Assert.Equal(page, pages.Page);
        Assert.Equal(1, keys.Page);
    }

    [Fact]
    public void In_one_switch_play_the_steps_reach_the_pager_and_a_row_on_the_next_page_with_the_single_key()
    {
        using var game = LargeText(200);
        var setting = game.Get<OneSwitchSetting>();
        setting.Set(true);
        setting.SetPace(400);
        game.OpenSettingsCard();
        var pages = Pages(game, SettingsCard.PANEL_NAME);
        var keyboard = game.Get<KeyboardPlay>();
        // No key is pressed while waiting: in one-switch play the focus moves on by itself, and
        // the single key only presses what it rests on.
        Assert.True(WaitForFocus(game, keyboard, SettingsCard.PAGE_BUTTON), "the steps never reached the pager");
        game.Press(Key.Space);
        Assert.Equal(1, pages.Page);

        // Pressing a volume row steps it up, round from 100 % to 0 %.
        Assert.True(WaitForFocus(game, keyboard, SettingsCard.MUSIC_VOLUME_BUTTON), "the steps never reached the music row on the second page");
        game.Press(Key.Space);
        Assert.Equal(0, game.Get<VolumeSetting>().MusicVolume);
    }

    /// <summary>
    /// Runs up to 1200 frames one at a time and returns on the frame the focus arrives, so the
    /// caller's key press lands before the focus steps on.
    /// </summary>
    private static bool WaitForFocus(GameHarness game, KeyboardPlay keyboard, string button)
    {
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.RunFrames(1);
            if (keyboard.Focused?.SceneObject.Name == button)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void At_the_default_text_size_the_cards_show_every_row_and_no_pager()
    {
        using var game = LargeText(100);
        game.OpenKeysCard();
        game.RunFrames(3);
        // Both panels are checked with the keys card open, since the settings card's RowPages can
        // be found underneath it.
        foreach (var panel in new[] { SettingsCard.PANEL_NAME, KeysCard.PANEL_NAME })
        {
            Assert.Equal(1, Pages(game, panel).PageCount);
        }

        Assert.Null(game.Context.Interface.FindButton(KeysCard.PAGE_BUTTON));
        Assert.NotNull(game.Context.Interface.FindButton(KeysCard.RowName(KeyAction.OneSwitch)));
    }
}
