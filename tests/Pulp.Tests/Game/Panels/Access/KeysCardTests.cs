/*
 * Plays the keys card in a full game started by GameHarness, from the click on a row to the key
 * that is bound, refused or cancelled. Press sends a key through the input queue and lets it go
 * again; PressedBy sends one and reports which actions it set off; the small lookups at the end
 * read the card's texts. Tests compare the card's state, the KeyBindings and those texts. The
 * tests about saving stop a game and read its save.db, or write that save before a game starts, so
 * the order of writing, starting and stopping matters there.
 */
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Tutorial;
using Pulp.Tests.Faults;
using Pulp.Tests.Game.Panels;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit.Tools;

namespace Pulp.Tests.Game.Panels.Access;

/// <summary>The keys card in the running game: rebinding, refusals, the reset, and the save over a restart.</summary>
public sealed class KeysCardTests
{
    /// <summary>
    /// The last row gives Up the same key with Control held, so the plain arrow, one of its old
    /// keys, must stop working: a chord matches only together with its modifiers.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Left, Key.J, KeyModifiers.None)]
    [InlineData(KeyAction.Right, Key.L, KeyModifiers.None)]
    [InlineData(KeyAction.Up, Key.I, KeyModifiers.None)]
    [InlineData(KeyAction.Down, Key.K, KeyModifiers.None)]
    [InlineData(KeyAction.Tap, Key.X, KeyModifiers.None)]
    [InlineData(KeyAction.FocusNext, Key.N, KeyModifiers.None)]
    [InlineData(KeyAction.Pause, Key.P, KeyModifiers.None)]
    [InlineData(KeyAction.Mute, Key.Digit0, KeyModifiers.None)]
    [InlineData(KeyAction.Quit, Key.Q, KeyModifiers.Alt)]
    [InlineData(KeyAction.OneSwitch, Key.Backspace, KeyModifiers.None)]
    [InlineData(KeyAction.Up, Key.Up, KeyModifiers.Control)]
    public void An_action_rebound_on_the_card_answers_to_the_new_key_and_to_none_of_its_old_ones(KeyAction action, Key key, KeyModifiers modifiers)
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        // The switch key is answered only while one-switch play is on, so the setting is turned on
        // for that row and left off for the others.
        game.Get<OneSwitchSetting>().Set(action == KeyAction.OneSwitch);
        // Copied before the rebind, so the final check still has the keys the action used to
        // answer to.
        var old = game.Get<KeyBindings>().Keys(action).ToList();
        game.OpenKeysCard();
        game.Click(KeysCard.RowName(action));
        Assert.Equal(action, game.Get<KeysCardState>().Capturing);
        Press(game, new KeyChord(key, modifiers));

        Assert.Null(game.Get<KeysCardState>().Capturing);
        Assert.Equal([new KeyChord(key, modifiers)], game.Get<KeyBindings>().Keys(action));
        Assert.Equal(KeysNote.Bound, game.Get<KeysCardState>().Message.Note);

        // Every key is heard on its own: the new one does this action and no other; the old ones
        // do nothing any more.
        game.Get<KeysCardState>().Close();
        Assert.Equal([action], PressedBy(game, new KeyChord(key, modifiers)));
        // The switch shares its default key with the tap. Once the switch has moved to Backspace,
        // that key falls back to Tap, whereas the old keys of the other actions set off nothing.
        Assert.All(old, chord => Assert.Equal(action == KeyAction.OneSwitch ? [KeyAction.Tap] : [], PressedBy(game, chord)));
    }

    [Fact]
    public void The_new_pause_key_pauses_and_resumes_and_esc_then_leaves_the_game_running()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        var pause = game.Get<IPauseState>();
        game.OpenKeysCard();
        game.Click(KeysCard.RowName(KeyAction.Pause));
        Press(game, new KeyChord(Key.P));

        // The P that was captured did not also resume the game, nor close the card.
        Assert.True(pause.IsPaused);
        Assert.True(game.Get<KeysCardState>().IsOpen);
        Assert.Equal("Pause is now P", LineText(game));
        Assert.Equal("P", RowKeysText(game, KeyAction.Pause));

        // The same key now acts as the pause key: it resumes the game, and the card closes with
        // the pause.
        Press(game, new KeyChord(Key.P));
        Assert.False(pause.IsPaused);
        Assert.False(game.Get<KeysCardState>().IsOpen);
        Press(game, new KeyChord(Key.Escape));
        Assert.False(pause.IsPaused);
        Press(game, new KeyChord(Key.P));
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_by_name_and_nothing_changes()
    {
        var folder = GameHarness.NewFolder();
        var game = GameHarness.Start(folder);
        game.RunFrames(10);
        // Remembered before the refused M is pressed, because M is the mute key and would flip
        // this setting if the press leaked through.
        var sound = game.Get<IPlayerSetting>().IsActive(PlayerSettingName.Sound);
        game.OpenKeysCard();
        game.Click(KeysCard.RowName(KeyAction.Pause));
        Press(game, new KeyChord(Key.M));

        var card = game.Get<KeysCardState>();
        Assert.Null(card.Capturing);
        // The message holds the outcome, the action that wanted the key, the key, and the action
        // that holds it; the text on the card is built from these.
        Assert.Equal(new KeysCardMessage(KeysNote.Taken, KeyAction.Pause, new KeyChord(Key.M), KeyAction.Mute), card.Message);
        Assert.Equal("M is taken by Mute", LineText(game));
        Assert.Equal(KeysCard.RefusedInk, Line(game).Color);
        Assert.Equal(KeyBindings.Defaults(KeyAction.Pause), game.Get<KeyBindings>().Keys(KeyAction.Pause));
        Assert.Equal(KeyBindings.Defaults(KeyAction.Mute), game.Get<KeyBindings>().Keys(KeyAction.Mute));

        // The refused M did not switch the sound either.
        Assert.Equal(sound, game.Get<IPlayerSetting>().IsActive(PlayerSettingName.Sound));

        // The fullscreen keys, which the window host takes for itself, are refused by name too.
        game.Click(KeysCard.RowName(KeyAction.Mute));
        Press(game, new KeyChord(Key.Enter, KeyModifiers.Alt));
        Assert.Equal("Alt+Enter is taken by Fullscreen", LineText(game));
        // The extra frames and the stop give a pending write time to reach the file, so finding
        // nothing there means that nothing was stored.
        game.RunFrames(2);
        game.Stop();

        // Nothing was written: no action's keys are in the save.
        Assert.All(KeyBindings.Actions, a => Assert.Null(FaultSaves.ReadData(Path.Combine(folder, "save.db"), KeyBindings.StoreKey(a))));
        game.Dispose();
    }

    /// <summary>
    /// Esc is also the default pause key, so the wait must use up the press; otherwise cancelling
    /// would resume the game and close the card. Both cancel keys run in one game, which also shows
    /// that a wait can be started again after a cancel.
    /// </summary>
    [Fact]
    public void Esc_or_the_gamepad_b_ends_the_wait_for_a_key_without_a_change_and_without_resuming()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        game.OpenKeysCard();
        foreach (var cancel in new[] { Key.Escape, Key.GamepadB })
        {
            game.Click(KeysCard.RowName(KeyAction.Tap));
            Assert.Equal("Press a key", RowKeysText(game, KeyAction.Tap));
            Assert.Equal("New key for Tap? Esc cancels.", LineText(game));
            Press(game, new KeyChord(cancel));

            Assert.Null(game.Get<KeysCardState>().Capturing);
            Assert.Equal("Space, Enter", RowKeysText(game, KeyAction.Tap));
            Assert.Equal("", LineText(game));
            Assert.True(game.Get<IPauseState>().IsPaused);
            Assert.True(game.Get<KeysCardState>().IsOpen);
        }
    }

    [Fact]
    public void The_card_is_played_by_the_keyboard_alone_and_the_key_that_starts_a_wait_is_not_taken_as_the_new_key()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        game.OpenSettingsCard();
        FocusOn(game, KeysCard.OPEN_BUTTON);
        Press(game, new KeyChord(Key.Enter));
        Assert.True(game.Get<KeysCardState>().IsOpen);

        FocusOn(game, KeysCard.RowName(KeyAction.Mute));
        Press(game, new KeyChord(Key.Space));
        Assert.Equal(KeyAction.Mute, game.Get<KeysCardState>().Capturing);
        // Space both chose the row and is a key that could be bound. Further frames after its
        // release must not turn that same press into an answer.
        game.RunFrames(3);
        Assert.Equal(KeyAction.Mute, game.Get<KeysCardState>().Capturing);

        // Tab is the next button's key: refused, and the focus did not move while the card waited.
        Press(game, new KeyChord(Key.Tab));
        Assert.Equal("Tab is taken by Next button", LineText(game));
        Assert.Equal(KeysCard.RowName(KeyAction.Mute), game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
        // The refusal ended the wait but left the focus on the row, so Enter starts a new wait and
        // V answers it.
        Press(game, new KeyChord(Key.Enter));
        Press(game, new KeyChord(Key.V));
        Assert.Equal([new KeyChord(Key.V)], game.Get<KeyBindings>().Keys(KeyAction.Mute));

        FocusOn(game, KeysCard.BACK_BUTTON);
        Press(game, new KeyChord(Key.Space));
        Assert.False(game.Get<KeysCardState>().IsOpen);
        // Going back from the keys card leads to the settings card it was opened from, not
        // straight to the game.
        Assert.True(game.Get<SettingsCardState>().IsOpen);
    }

    [Fact]
    public void The_gamepad_chooses_a_row_and_ends_the_wait_and_the_new_pause_key_closes_an_introduction_card()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        game.OpenKeysCard();
        // The limit of 30 keeps a missing row from looping forever; the check after GamepadA then
        // fails because the wrong action, or none, is being captured.
        for (var i = 0; i < 30 && game.Get<KeyboardPlay>().Focused?.SceneObject.Name != KeysCard.RowName(KeyAction.Pause); i++)
        {
            Press(game, new KeyChord(Key.GamepadNext));
        }

        Press(game, new KeyChord(Key.GamepadA));
        Assert.Equal(KeyAction.Pause, game.Get<KeysCardState>().Capturing);

        // A gamepad button is no key: the card waits on until a key comes, or B.
        Press(game, new KeyChord(Key.GamepadA));
        Press(game, new KeyChord(Key.GamepadPrevious));
        Assert.Equal(KeyAction.Pause, game.Get<KeysCardState>().Capturing);
        Assert.Equal(KeysCard.RowName(KeyAction.Pause), game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
        Press(game, new KeyChord(Key.GamepadB));
        Assert.Null(game.Get<KeysCardState>().Capturing);

        Press(game, new KeyChord(Key.GamepadA));
        Press(game, new KeyChord(Key.P));
        // The pause is lifted before the introduction card is shown, so the last assertion can
        // tell whether the P that closes the card also paused the game.
        game.Get<IPauseState>().Resume();
        game.RunFrames(2);

        var card = game.Get<IUIIntroCard>();
        card.Show(IntroKind.Bomb);
        // Esc no longer belongs to Pause after the rebind, so it must leave the introduction card
        // open.
        Press(game, new KeyChord(Key.Escape));
        Assert.True(card.IsShown);
        Press(game, new KeyChord(Key.P));
        Assert.False(card.IsShown);
        Assert.False(game.Get<IPauseState>().IsPaused);
    }

    /// <summary>
    /// Two actions are changed because Fullscreen has a second place to restore: the application
    /// keeps its own list of fullscreen keys, which must follow both the new binding and the reset.
    /// </summary>
    [Fact]
    public void Reset_keys_gives_every_action_its_old_keys_again_and_stores_them()
    {
        var folder = GameHarness.NewFolder();
        var game = GameHarness.Start(folder);
        game.RunFrames(10);
        game.OpenKeysCard();
        game.Click(KeysCard.RowName(KeyAction.Left));
        Press(game, new KeyChord(Key.H));
        game.Click(KeysCard.RowName(KeyAction.Fullscreen));
        Press(game, new KeyChord(Key.F));
        Assert.Equal([new KeyChord(Key.F)], game.Context.Application.FullscreenKeys);

        game.Click(KeysCard.RESET_BUTTON);
        var bindings = game.Get<KeyBindings>();
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Defaults(a), bindings.Keys(a)));
        Assert.Equal("Keys are back to the defaults", LineText(game));
        Assert.Equal("Left arrow, A", RowKeysText(game, KeyAction.Left));
        Assert.Equal(Pulp.Engine.Application.DefaultFullscreenKeys, game.Context.Application.FullscreenKeys);
        game.Get<KeysCardState>().Close();
        Assert.Equal([KeyAction.Left], PressedBy(game, new KeyChord(Key.A)));
        Assert.Empty(PressedBy(game, new KeyChord(Key.H)));
        game.RunFrames(2);
        game.Stop();

        // A reset writes the default keys out by name instead of leaving H in the save, so a
        // restart would read the defaults too.
        Assert.Equal("Left arrow, A", FaultSaves.ReadData(Path.Combine(folder, "save.db"), KeyBindings.StoreKey(KeyAction.Left)));
        Assert.Equal("F11, Alt+Enter", FaultSaves.ReadData(Path.Combine(folder, "save.db"), KeyBindings.StoreKey(KeyAction.Fullscreen)));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first game is stopped before its save is read and before a second one starts on the same
    /// folder. The second game then has to answer to the chosen keys and ignore the former ones,
    /// Esc and Ctrl+Q.
    /// </summary>
    [Fact]
    public void Keys_chosen_on_the_card_are_stored_by_name_and_in_force_after_a_restart()
    {
        var folder = GameHarness.NewFolder();
        var first = GameHarness.Start(folder);
        first.RunFrames(10);
        first.OpenKeysCard();
        first.Click(KeysCard.RowName(KeyAction.Pause));
        Press(first, new KeyChord(Key.P));
        first.Click(KeysCard.RowName(KeyAction.Quit));
        Press(first, new KeyChord(Key.F4, KeyModifiers.Alt));
        first.Click(KeysCard.RowName(KeyAction.Fullscreen));
        Press(first, new KeyChord(Key.F));
        first.RunFrames(2);
        first.Stop();

        var save = Path.Combine(folder, "save.db");
        Assert.Equal("P", FaultSaves.ReadData(save, "key_pause"));
        Assert.Equal("Alt+F4", FaultSaves.ReadData(save, "key_quit"));
        Assert.Equal("F", FaultSaves.ReadData(save, "key_fullscreen"));

        using var second = GameHarness.Start(folder);
        second.RunFrames(2);
        Assert.Equal([new KeyChord(Key.F)], second.Context.Application.FullscreenKeys);
        Press(second, new KeyChord(Key.Escape));
        Assert.False(second.Get<IPauseState>().IsPaused);
        Press(second, new KeyChord(Key.P));
        Assert.True(second.Get<IPauseState>().IsPaused);
        Press(second, new KeyChord(Key.Q, KeyModifiers.Control));
        Assert.False(second.Context.Application.IsQuitRequested);
        // Quitting comes last, since the request would make the earlier check for no request fail.
        Press(second, new KeyChord(Key.F4, KeyModifiers.Alt));
        Assert.True(second.Context.Application.IsQuitRequested);
    }

    /// <summary>
    /// Unusable text gives the default: an unknown name, a gamepad button, a doubled modifier, an
    /// empty value, or a key another action holds. One bad entry rejects the whole list, so "J,
    /// Shift" does not keep J. Other rows are usable and only tidied: "p" reads as P, and " j ,  K
    /// " as "J, K". Enter is accepted for the switch although the tap has it, because those two may
    /// share a key.
    /// </summary>
    [Theory]
    [InlineData("key_pause", "Banana", "Esc")]
    [InlineData("key_pause", "Gamepad A", "Esc")]
    [InlineData("key_pause", "Ctrl+Ctrl+P", "Esc")]
    [InlineData("key_pause", "", "Esc")]
    [InlineData("key_pause", "p", "P")]
    [InlineData("key_left", " j ,  K ", "J, K")]
    [InlineData("key_left", "J, Shift", "Left arrow, A")]
    [InlineData("key_mute", "Esc", "M")]
    [InlineData("key_tap", "M", "Space, Enter")]
    [InlineData("key_one_switch", "Enter", "Enter")]
    [InlineData("key_quit", "ctrl + alt + q", "Ctrl+Alt+Q")]
    public void A_stored_key_the_game_cannot_use_reads_as_the_default(string storeKey, string stored, string expected)
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        // The save has to exist before the game starts, as the bindings under test come from it.
        FaultSaves.Write(Path.Combine(folder, "save.db"), [(storeKey, stored)]);

        using var game = GameHarness.Start(folder);
        game.RunFrames(2);
        var action = KeyBindings.Actions.Single(a => KeyBindings.StoreKey(a) == storeKey);
        Assert.Equal(expected, KeyBindings.Names(game.Get<KeyBindings>().Keys(action)));
    }

    /// <summary>
    /// Neither side of a clash wins by order: Pause and Mute both stored P, and both return to
    /// their defaults. Keys are compared with what is finally in force, not with the defaults
    /// alone, which is why FocusNext may have Enter here.
    /// </summary>
    [Fact]
    public void Two_stored_actions_on_one_key_both_read_as_their_defaults()
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        FaultSaves.Write(Path.Combine(folder, "save.db"), [("key_pause", "P"), ("key_mute", "P"), ("key_tap", "N"), ("key_focus_next", "Enter")]);

        using var game = GameHarness.Start(folder);
        game.RunFrames(2);
        var bindings = game.Get<KeyBindings>();
        Assert.Equal(KeyBindings.Defaults(KeyAction.Pause), bindings.Keys(KeyAction.Pause));
        Assert.Equal(KeyBindings.Defaults(KeyAction.Mute), bindings.Keys(KeyAction.Mute));

        // The tap moved off Enter, so the next button's stored Enter is free and stands.
        Assert.Equal([new KeyChord(Key.N)], bindings.Keys(KeyAction.Tap));
        Assert.Equal([new KeyChord(Key.Enter)], bindings.Keys(KeyAction.FocusNext));
    }

    [Fact]
    public void While_one_switch_play_is_on_the_key_it_shares_with_the_tap_is_the_switch_only_and_otherwise_the_tap_only()
    {
        using var game = GameHarness.Start();
        game.RunFrames(10);
        var space = new KeyChord(Key.Space);
        Assert.Equal([KeyAction.Tap], PressedBy(game, space));
        game.Get<OneSwitchSetting>().Set(true);
        Assert.Equal([KeyAction.OneSwitch], PressedBy(game, space));
        Assert.Equal([KeyAction.Tap], PressedBy(game, new KeyChord(Key.Enter)));

        // Each may take the other's key, since they never both answer to it.
        Assert.Null(game.Get<KeyBindings>().Bind(KeyAction.OneSwitch, new KeyChord(Key.Enter)));
        Assert.Equal([KeyAction.Tap], PressedBy(game, space));
        Assert.Equal([KeyAction.OneSwitch], PressedBy(game, new KeyChord(Key.Enter)));
    }

    /// <summary>
    /// One body serves both cases. The press of F12 ends the wait either way; it opens the
    /// console's list and is refused when the console is listed, and becomes the pause key when it
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12_opens_the_debug_console_alone_where_it_is_shown_and_is_free_to_bind_where_it_is_not(bool listed)
    {
        using var console = ConsoleGame.Start(listed);
        var game = console.Game;
        game.RunFrames(10);
        game.OpenKeysCard();
        game.Click(KeysCard.RowName(KeyAction.Pause));
        Press(game, new KeyChord(Key.F12));

        var bindings = game.Get<KeyBindings>();
        Assert.Null(game.Get<KeysCardState>().Capturing);
        Assert.Equal(listed, ConsoleListOpen(console));
        if (listed)
        {
            Assert.Equal("F12 is taken by the debug console", LineText(game));
            Assert.Equal(KeysCard.RefusedInk, Line(game).Color);
            Assert.Equal(KeyBindings.Defaults(KeyAction.Pause), bindings.Keys(KeyAction.Pause));
            // The console's key is reserved with modifiers too, and a direct call to Bind throws
            // instead of returning a holder, since no action holds it.
            Assert.Throws<ArgumentException>(() => bindings.Bind(KeyAction.Mute, new KeyChord(Key.F12, KeyModifiers.Control)));
        }
        else
        {
            Assert.Equal("Pause is now F12", LineText(game));
            game.Get<KeysCardState>().Close();
            Assert.Equal([KeyAction.Pause], PressedBy(game, new KeyChord(Key.F12)));
        }
    }

    /// <summary>
    /// The clash costs the binding F12 alone: V from the same stored list still mutes. The stored
    /// F12 is kept rather than dropped, so it works as soon as the console is hidden.
    /// </summary>
    [Fact]
    public void A_stored_binding_to_f12_does_nothing_where_the_debug_console_has_the_key()
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        FaultSaves.Write(Path.Combine(folder, "save.db"), [("key_mute", "F12, V")]);

        using var console = ConsoleGame.Start(listed: true, folder);
        var game = console.Game;
        game.RunFrames(2);
        Assert.Empty(PressedBy(game, new KeyChord(Key.F12)));
        Assert.True(ConsoleListOpen(console));
        Assert.Equal([KeyAction.Mute], PressedBy(game, new KeyChord(Key.V)));

        // Hidden again, the console leaves the key to the binding.
        console.Console.ForceActive(false);
        Assert.Equal([KeyAction.Mute], PressedBy(game, new KeyChord(Key.F12)));
    }

    /// <summary>
    /// The list counts as open when the parent of its buttons is active along with everything above
    /// it.
    /// </summary>
    private static bool ConsoleListOpen(ConsoleGame console) => console.Buttons.Transform.Parent!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Presses and releases a chord over two frames: modifiers go down before the key so that they
    /// are held when it arrives, and the release gets its own frame so that the next press counts
    /// as new. Control and Alt are the modifiers it turns into keys.
    /// </summary>
    internal static void Press(GameHarness game, KeyChord chord)
    {
        var input = game.Context.Input;
        var modifiers = new List<Key>();
        if (chord.Modifiers.HasFlag(KeyModifiers.Control))
        {
            modifiers.Add(Key.LeftControl);
        }

        if (chord.Modifiers.HasFlag(KeyModifiers.Alt))
        {
            // The right Alt is used here and the left one in PressedBy, so a binding with Alt has
            // to accept either side.
            modifiers.Add(Key.RightAlt);
        }

        foreach (var modifier in modifiers)
        {
            input.QueueKey(modifier, down: true);
        }

        input.QueueKey(chord.Key, down: true);
        game.RunFrames(1);
        input.QueueKey(chord.Key, down: false);
        foreach (var modifier in modifiers)
        {
            input.QueueKey(modifier, down: false);
        }

        game.RunFrames(1);
    }

    // The actions a press of <paramref name="chord"/> sets off, read in the frame of the press.
    private static List<KeyAction> PressedBy(GameHarness game, KeyChord chord)
    {
        var input = game.Context.Input;
        // One modifier at most is sent, and Control is preferred over Alt, so a chord with both
        // cannot be tested through this method.
        var modifier = chord.Modifiers.HasFlag(KeyModifiers.Control) ? Key.LeftControl : chord.Modifiers.HasFlag(KeyModifiers.Alt) ? Key.LeftAlt : Key.None;
        if (modifier != Key.None)
        {
            input.QueueKey(modifier, down: true);
        }

        // Down and up are queued together, so the whole press falls into a single frame and has to
        // be noticed although the key is already released.
        input.QueueKey(chord.Key, down: true);
        input.QueueKey(chord.Key, down: false);
        if (modifier != Key.None)
        {
            input.QueueKey(modifier, down: false);
        }

        // The press is published at the start of the frame and read by the first tick service.
        game.RunFrames(1);
        var keys = game.Get<KeyActions>();
        // Collected before the next frame runs, because WasPressed describes the current frame.
        // The result follows the order of KeyBindings.Actions and is empty when the press set off
        // nothing.
        var pressed = KeyBindings.Actions.Where(keys.WasPressed).ToList();
        // Lets the press expire, so that a following call does not see it again.
        game.RunFrames(1);
        return pressed;
    }

    /// <summary>
    /// Steps with Tab, so it needs Tab to be the key for the next button. It stops at the wanted
    /// name or after 20 presses, and the closing assertion turns a button that was not reached into
    /// a failure here.
    /// </summary>
    private static void FocusOn(GameHarness game, string name)
    {
        for (var i = 0; i < 20 && game.Get<KeyboardPlay>().Focused?.SceneObject.Name != name; i++)
        {
            Press(game, new KeyChord(Key.Tab));
        }

        Assert.Equal(name, game.Get<KeyboardPlay>().Focused?.SceneObject.Name);
    }

    private static Text Line(GameHarness game) => Named(PauseCanvas(game), KeysCard.LINE);

    private static string LineText(GameHarness game) => Line(game).Value;

    /// <summary>
    /// Searches inside the action's own row, because the name "keys" is not unique on the card and
    /// Single would throw on a search of the whole canvas.
    /// </summary>
    private static string RowKeysText(GameHarness game, KeyAction action) =>
        Named(PanelGame.Descendants(PauseCanvas(game)).Single(o => o.Name == KeysCard.RowName(action)), "keys").Value;

    private static Pulp.Engine.SceneObject PauseCanvas(GameHarness game) => game.Context.Scene.FindRoot(PausePanel.CANVAS_NAME)!;

    /// <summary>
    /// Exactly one object below the root must have the name: Single throws when there is none and
    /// when there are several, so a renamed or doubled element is noticed.
    /// </summary>
    private static Text Named(Pulp.Engine.SceneObject root, string name) =>
        PanelGame.Descendants(root).Single(o => o.Name == name).GetComponent<Text>()!;
}
