/*
 * Plays the introduction cards from level table to save file: IntroLevelTable finds the level
 * where a kind first appears, IntroCardController knows which kinds were seen, and IUIIntroCard
 * shows the current one. Small tables written by WriteLevels fix what a level introduces, and GoTo
 * loads a level and gives its card time to come up. Level 2 of TABLE brings two cards, box and
 * then hole, so several tests read one closing as the change from Box1 to Hole. Tests of what is
 * remembered stop one game and start a second on the same folder.
 */
using System.Text.Json;
using Pulp.Engine.Input;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Play;
using Pulp.Game.Sprites;
using Pulp.Game.Templates;
using Pulp.Game.Tutorial;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The introduction cards in the real game, over a real save file, played through the real input.</summary>
public sealed class IntroCardTests
{
    /// <summary>
    /// Level 1 has nothing new; level 2 has a box (and a hole); level 3 a box again and balloons in
    /// its refill mix; level 4 a glass goal; the loop level a bubble over a box.
    /// </summary>
    private const string TABLE = """
        {
          "levels": [
            { "grid": ["FFFF", "FGFF", "FFFF"], "startFruits": "akoakoakoako", "fruits": "a:1,k:1,o:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] },
            { "grid": ["FFFF", "FGAF", "FFCF"], "startFruits": "akoakoakoa", "fruits": "a:1,k:1,o:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] },
            { "grid": ["FFFF", "FGAF", "FFFF"], "startFruits": "akoakoakoak", "fruits": "a:1,k:1,b:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] },
            { "grid": ["FFFF", "FGFF", "FFFF"], "startFruits": "akoakoakoako", "fruits": "a:1,k:1,o:1", "moves": 20,
              "goals": [{ "goal": "GlassKiwi", "amount": 3 }], "glassQuantity": [1, 1] }
          ],
          "levelsLoop": [
            { "grid": ["FFFF", "FGLF", "FFFF"], "startFruits": "akoakoakoak", "fruits": "a:1,k:1,o:1", "moves": 20,
              "goals": [{ "goal": "Bubble", "amount": 0 }], "glassQuantity": [1, 1] }
          ]
        }
        """;

    /// <summary>Seven apples under a glass in the top right corner: the first match leaves a bomb there.</summary>
    private const string BOMB_LEVEL = """
        {
          "levels": [
            { "grid": ["FFFG", "FFFF"], "startFruits": "aaaaaaa", "fruits": "k:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] }
          ]
        }
        """;

    /// <summary>
    /// Loop levels are numbered on from the plain ones, so the bubble level after four others is 5.
    /// The b in the refill mix of level 3 counts as BalloonDrop and leaves Balloon without a level.
    /// Zero in the data means that the table does not have the kind.
    /// </summary>
    [Theory]
    [InlineData(IntroKind.Hole, 2)]
    [InlineData(IntroKind.Box1, 2)]
    [InlineData(IntroKind.BalloonDrop, 3)]
    [InlineData(IntroKind.GlassGoal, 4)]
    [InlineData(IntroKind.Bubble, 5)]
    [InlineData(IntroKind.BubbleBox, 5)]
    [InlineData(IntroKind.Balloon, 0)]
    [InlineData(IntroKind.Coconut, 0)]
    [InlineData(IntroKind.Rocket, 0)]
    public void The_first_level_of_a_kind_is_read_from_the_level_table_loop_included(IntroKind kind, int expected)
    {
        Assert.Equal(expected == 0 ? (int?)null : expected, new IntroLevelTable(Load(TABLE)).FirstLevel(kind));
    }

    [Fact]
    public void Reordering_the_table_moves_the_cards_with_it()
    {
        var levels = JsonDocument.Parse(TABLE).RootElement.GetProperty("levels").EnumerateArray().Select(static l => l.GetRawText()).ToList();
        var reordered = $$"""{ "levels": [{{levels[3]}}, {{levels[0]}}, {{levels[2]}}, {{levels[1]}}] }""";

        // The new order is old levels 4, 1, 3, 2. Old level 3 now brings the box first, so old
        // level 2, in fourth place, has just the hole left to introduce, and without a loop the
        // bubble has no first level.
        var table = new IntroLevelTable(Load(reordered));
        Assert.Equal([IntroKind.GlassGoal], table.IntroducedAt(1));
        Assert.Empty(table.IntroducedAt(2));
        Assert.Equal([IntroKind.Box1, IntroKind.BalloonDrop], table.IntroducedAt(3));
        Assert.Equal([IntroKind.Hole], table.IntroducedAt(4));
        Assert.Null(table.FirstLevel(IntroKind.Bubble));
    }

    [Fact]
    public void A_card_comes_at_the_first_level_of_its_kind_before_the_first_move_and_never_again_after_a_restart()
    {
        // Both games get this folder and this table, so the second one reads what the first one
        // saved.
        var folder = GameHarness.NewFolder();
        var levels = GameHarness.WriteLevels(folder, TABLE);
        var first = GameHarness.Start(folder, levels, introCards: true);
        first.RunFrames(30);
        var card = first.Get<IUIIntroCard>();
        Assert.False(card.IsShown);

        // Level 2 brings the box and the hole, in the cards' own order, with the moves untouched.
        GoTo(first, 2);
        Assert.Equal(IntroKind.Box1, card.Current);
        Assert.Equal(20, first.Get<IMoveState>().MovesLeft);
        first.Click(IntroCardPanel.OK_BUTTON);
        Assert.Equal(IntroKind.Hole, card.Current);

        // A card never answered comes back: the game stops with the hole's card up.
        first.Stop();

        using var again = GameHarness.Start(folder, levels, introCards: true);
        again.RunFrames(30);
        var shown = again.Get<IUIIntroCard>();
        // The box card was answered before the stop, so the hole card is the first to come now.
        Assert.Equal(IntroKind.Hole, shown.Current);
        again.Click(IntroCardPanel.OK_BUTTON);
        Assert.False(shown.IsShown);

        // Level 3 has the box again, already seen, and the balloons that now drop in.
        GoTo(again, 3);
        Assert.Equal(IntroKind.BalloonDrop, shown.Current);
        again.Click(IntroCardPanel.OK_BUTTON);

        // Playing level 2 again shows nothing: both of its kinds were seen.
        GoTo(again, 2);
        Assert.False(shown.IsShown);
        var controller = again.Get<IntroCardController>();
        Assert.All([IntroKind.Box1, IntroKind.Hole, IntroKind.BalloonDrop], k => Assert.True(controller.IsSeen(k)));
        // Level 4, where the glass goal first comes, was not loaded in either game.
        Assert.False(controller.IsSeen(IntroKind.GlassGoal));
    }

    [Fact]
    public void On_the_shipped_table_level_1_keeps_its_start_guide_to_itself_and_the_glass_goal_card_comes_at_its_first_level()
    {
        using var game = GameHarness.Start(introCards: true);
        game.RunFrames(30);
        var card = game.Get<IUIIntroCard>();
        Assert.False(card.IsShown);
        Assert.NotNull(game.Context.Scene.FindComponent<TutorialStart>());

        // Read from the table rather than written as a number, so the test still holds when the
        // shipped levels are reordered; a table without a glass goal fails with its own message.
        var glassGoal = game.Get<IntroCardController>().Table.FirstLevel(IntroKind.GlassGoal) ?? throw new InvalidOperationException("no glass goal in the shipped levels");
        GoTo(game, glassGoal);
        Assert.Equal(IntroKind.GlassGoal, card.Current);
    }

    [Fact]
    public void The_bot_closes_a_card_as_a_player_would_and_plays_on()
    {
        using var game = GameHarness.Start(levelsPath: GameHarness.WriteLevels(GameHarness.NewFolder(), TABLE), introCards: true);
        game.RunFrames(30);
        GoTo(game, 2);
        var bot = game.Context.Container.Create<Pulp.Game.Autoplay.AutoPlayer>();
        // The bot acts when it is ticked, so it must be bound before the frames below run.
        game.Context.Container.BindTickable(bot);

        // The level starts with 20 moves and the cards come before the first one, so a lower count
        // shows that the bot got past both cards.
        Assert.True(game.Host.RunUntil(() => game.Get<IMoveState>().MovesLeft < 20, 600), "the bot never moved");
        var controller = game.Get<IntroCardController>();
        Assert.True(controller.IsSeen(IntroKind.Box1) && controller.IsSeen(IntroKind.Hole));
        Assert.False(controller.IsShowing);
    }

    /// <summary>
    /// Each name has its case in the switch below, where the board tap is the default: a misspelt
    /// name would run as a tap.
    /// </summary>
    public static TheoryData<string> Closers => ["ok", "backdrop", "escape", "tap-on-the-board"];

    [Theory]
    [MemberData(nameof(Closers))]
    public void OK_a_click_anywhere_or_Esc_close_the_card_store_it_and_spend_no_move(string closer)
    {
        using var game = GameHarness.Start(levelsPath: GameHarness.WriteLevels(GameHarness.NewFolder(), TABLE), introCards: true);
        game.RunFrames(30);
        GoTo(game, 2);
        var card = game.Get<IUIIntroCard>();
        var link = game.Get<InteractionLink>();
        Assert.Equal(IntroKind.Box1, card.Current);

        switch (closer)
        {
            case "ok":
                game.Click(IntroCardPanel.OK_BUTTON);
                break;
            case "backdrop":
                game.Click(IntroCardPanel.BACKDROP);
                break;
            case "escape":
                // Press and release get a frame each, so the game sees the key go down and then
                // up.
                game.Context.Input.QueueKey(Key.Escape, true);
                game.RunFrames(1);
                game.Context.Input.QueueKey(Key.Escape, false);
                game.RunFrames(1);
                break;
            default:
                // The glass's cell: the tap lands on the card, not on the glass.
                game.TapCell(1, 1);
                break;
        }

        // One action closes one card: if the same click or key closed both, Current would no
        // longer be Hole.
        Assert.Equal(IntroKind.Hole, card.Current);
        Assert.True(game.Get<IntroCardController>().IsSeen(IntroKind.Box1));
        Assert.Null(link.SelectedGlass);
        Assert.Equal(20, game.Get<IMoveState>().MovesLeft);

        // Esc closed the card without opening the pause behind it.
        Assert.False(game.Get<IPauseState>().IsPaused);
    }

    [Fact]
    public void While_a_card_is_up_the_idle_hint_does_not_count_and_the_pause_waits()
    {
        using var game = GameHarness.Start(levelsPath: GameHarness.WriteLevels(GameHarness.NewFolder(), TABLE), introCards: true);
        game.RunFrames(30);
        GoTo(game, 2);
        var hint = game.Get<HintController>();
        // Two seconds more than the idle limit, at 60 frames a second: if time counted under a
        // card, the hint would be showing by now.
        game.RunFrames((int)((HintController.IDLE_SECONDS + 2f) * 60f));
        Assert.True(game.Get<IUIIntroCard>().IsShown);
        Assert.Equal(0f, hint.IdleTime);
        Assert.False(hint.IsShowing);
        Assert.True(game.Get<TutorialWait>().IsWaiting);
        Assert.False(game.Get<Pulp.Game.Desktop.DesktopControls>().CanPause);

        // One click for each of the two cards of level 2; idle time starts to count when the
        // second has closed.
        game.Click(IntroCardPanel.OK_BUTTON);
        game.Click(IntroCardPanel.OK_BUTTON);
        game.RunFrames(60);
        // The 60 frames are one second, with a tenth allowed either side.
        Assert.InRange(hint.IdleTime, 0.9f, 1.1f);
    }

    [Fact]
    public void The_first_special_placed_gets_its_card_over_the_special_tutorial_once()
    {
        var folder = GameHarness.NewFolder();
        var levels = GameHarness.WriteLevels(folder, BOMB_LEVEL);
        var first = GameHarness.Start(folder, levels, introCards: true);
        first.RunFrames(30);
        var card = first.Get<IUIIntroCard>();
        Assert.False(card.IsShown);
        // Grid rows are listed from the top down while cells count up from the bottom, so the G in
        // the first row is cell (3, 1). Tapping the glass and then an apple matches the seven
        // joined apples, the size that earns a bomb, and the bomb lands in the glass's cell.
        first.TapCell(3, 1);
        first.TapCell(0, 0);
        Assert.True(first.Host.RunUntil(() => first.Get<IGridContainer>().Main.Get(3, 1).type == GridCellType.Special, 120));
        Assert.Equal(IntroKind.Bomb, card.Current);

        // The special tutorial waits under the card and takes over once it is closed.
        Assert.True(((UITutorial)first.Get<IUITutorial>()).IsShown);
        first.Click(IntroCardPanel.OK_BUTTON);
        Assert.True(((UITutorial)first.Get<IUITutorial>()).IsShown);
        first.Stop();

        using var again = GameHarness.Start(folder, levels, introCards: true);
        again.RunFrames(30);
        again.TapCell(3, 1);
        again.TapCell(0, 0);
        Assert.True(again.Host.RunUntil(() => again.Get<IGridContainer>().Main.Get(3, 1).type == GridCellType.Special, 120));
        // Ten more frames give a late card time to appear, so that its absence means something.
        again.RunFrames(10);
        Assert.False(again.Get<IUIIntroCard>().IsShown);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_picture_and_its_texts_in_every_language(IntroKind kind)
    {
        var picture = new Pulp.Game.Sprites.SpritePainter(64, 64);
        IntroArt.Paint(picture, kind);
        // Two points near the centre are tried and paint at either will do, so a picture may have
        // a gap at one of them.
        Assert.True(picture.AlphaAt(32, 32) > 0f || picture.AlphaAt(32, 40) > 0f, "the picture is empty in its middle");

        var languages = Directory.GetFiles(Path.Combine(GameHarness.ContentFolder, "localization"), "*.json");
        Assert.NotEmpty(languages);
        foreach (var file in languages)
        {
            var terms = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
            // TryGetProperty catches a missing term and the length pattern an empty one, so each
            // language file must hold both the title and the text.
            foreach (var term in new[] { IntroKinds.TitleTerm(kind), IntroKinds.TextTerm(kind) })
            {
                Assert.True(terms.TryGetProperty(term, out var text) && text.GetString() is { Length: > 0 }, $"{Path.GetFileName(file)} has no {term}");
            }
        }
    }

    /// <summary>
    /// Taken from the enum itself, so a new kind is tested at once and needs a picture and texts to
    /// pass.
    /// </summary>
    public static TheoryData<IntroKind> Kinds => [.. Enum.GetValues<IntroKind>()];

    private static LevelList Load(string json)
    {
        var folder = GameHarness.NewFolder();
        try
        {
            var path = GameHarness.WriteLevels(folder, json);
            var catalog = new Pulp.Game.Templates.TemplateCatalog();
            // The loader looks templates up through catalog.Get, so they must be registered before
            // LoadFile runs.
            Pulp.Game.Composition.GameScene.RegisterLevelTemplates(catalog, new TutorialSprites());
            return new LevelTableLoader(catalog.Get).LoadFile(path);
        }
        finally
        {
            // Runs even when loading throws. Callers use the list after the folder is gone, so
            // LoadFile must have read all it needs by then.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void GoTo(GameHarness game, int level)
    {
        var state = game.Get<ILevelState>();
        state.CurrentLevel = level;
        // Loads the number just set rather than the one after it, so GoTo(game, 2) plays level 2.
        state.NextLevel();
        game.RunFrames(30);
    }

}
