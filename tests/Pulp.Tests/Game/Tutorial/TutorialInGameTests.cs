/*
 * Plays both tutorials in the running game, with taps on cells and clicks on buttons, and reads
 * the result from the overlay, the guide, the move count and the save. The first test follows the
 * start guide on the shipped level 1 through two matches to its closing message, counting frames
 * exactly. The second uses a tiny level that yields a special on its first match, and starts the
 * game twice over one folder to show that the seen flag lasts. TutorialGame supplies the board,
 * the guide lookup and the waiting.
 */
using Pulp.Engine.Localization;
using Pulp.Game.Board;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The tutorials in the real game, played through the real input.</summary>
public sealed class TutorialInGameTests
{
    /// <summary>Seven apples under a glass in the top right corner: the first match leaves a special there.</summary>
    private const string SPECIAL_LEVEL = """
        {
          "levels": [
            { "grid": ["FFFG", "FFFF"], "startFruits": "aaaaaaa", "fruits": "k:1", "moves": 20,
              "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1] }
          ]
        }
        """;

    [Fact]
    public void The_shipped_level_1_guide_shows_the_first_match_then_the_second_message_then_the_moves_left_warning()
    {
        using var game = TutorialGame.Start(withGuide: true);

        // The second match may leave a special; its own tutorial is not what this test watches.
        game.Game.Get<IDocumentDB>().Set(SpecialTutorialController.KEY, false);
        // Looked up once and kept, because the later checks need the object after it has been
        // switched off.
        var guide = game.Guide ?? throw new InvalidOperationException("no start guide on level 1");
        var moves = game.Moves.MovesLeft;
        Assert.Equal(moves, guide.StartMoves);
        Assert.Equal((true, true, false), Parts(guide));
        // Ties the cell the finger points at to the shipped board: if level 1 is rearranged, this
        // fails before the taps do.
        Assert.Equal(GridCellType.Glass, game.Board.Get(TutorialStartTemplate.FirstLevelGlass.x, TutorialStartTemplate.FirstLevelGlass.y).type);

        // The match the finger shows is one the level allows.
        game.Game.TapCell(TutorialStartTemplate.FirstLevelGlass.x, TutorialStartTemplate.FirstLevelGlass.y);
        game.Game.TapCell(TutorialStartTemplate.FirstLevelFruit.x, TutorialStartTemplate.FirstLevelFruit.y);
        Assert.Equal(moves - 1, game.Moves.MovesLeft);
        // After the first move the finger and the first message give way to the second message.
        Assert.Equal((false, false, true), Parts(guide));

        game.MatchAnyGlass();
        Assert.Equal(moves - 2, game.Moves.MovesLeft);
        // The guide is only switched off here, not yet destroyed, as its one-second wait is still
        // to come.
        Assert.False(guide.SceneObject.ActiveSelf);

        // The fruit's press made the move: that frame and the release's make two of the second's sixty.
        game.Game.RunFrames(57);
        // 2 + 57 = 59 frames have passed since the move, one short of the second.
        Assert.False(game.Overlay.IsShown);

        // The sixtieth frame opens the message.
        game.Game.RunFrames(1);
        Assert.True(game.Overlay.IsShown);
        Assert.Equal(game.Game.Get<ILocalization>().Get(TutorialStart.TERM_MOVES_LEFT), game.Overlay.label!.Value);
        // Button, arrow, centred position and background are on, and the finger is off.
        Assert.Equal(
            (true, true, true, true, false),
            (game.Overlay.button!.ActiveSelf, game.Overlay.arrow!.ActiveSelf, game.Overlay.Current!.Value.centerPosition, game.Overlay.bg!.ActiveSelf, game.Overlay.inGameFinger!.SceneObject.ActiveSelf));
        // The lookup includes inactive objects, so null means that the guide is really gone and
        // not merely hidden.
        Assert.Null(game.Guide);

        // The background takes every tap until the message is closed.
        game.WaitForTheBoard();
        // The wait above matters: on a frozen board the taps would do nothing anyway and prove
        // nothing about the background. There may be no glass at this moment, and then only the
        // fruit is tapped.
        var glass = game.Find(GridCellType.Glass);
        var fruit = game.Find(GridCellType.Fruit)!.Value;
        if (glass is { } g)
        {
            game.Game.TapCell(g.X, g.Y);
        }

        game.Game.TapCell(fruit.X, fruit.Y);
        game.Game.RunFrames(30);
        // A glass and a fruit tapped in turn would normally make a match, so an unchanged count
        // shows that the taps were stopped.
        Assert.Equal(moves - 2, game.Moves.MovesLeft);

        Assert.True(game.Game.Context.Interface.QueueClick(TutorialPanel.OK_BUTTON));
        game.Game.RunFrames(1);
        Assert.False(game.Overlay.IsShown);
    }

    [Fact]
    public void The_first_special_gets_the_finger_until_the_next_move_and_is_never_shown_again_even_after_a_restart()
    {
        var folder = GameHarness.NewFolder();
        var levels = GameHarness.WriteLevels(folder, SPECIAL_LEVEL);
        var first = TutorialGame.Start(folder, levelsPath: levels);
        // The glass in the top right corner, then the apple at the bottom left; all seven fruits
        // are apples, so one match takes them all and places the special where the glass stood.
        first.Game.TapCell(3, 1);
        first.Game.TapCell(0, 0);
        Assert.True(first.Game.Host.RunUntil(() => first.Find(GridCellType.Special) is not null, 120));

        var special = first.Board.Get(3, 1).floatingCell!;
        Assert.True(first.Overlay.IsShown);
        var shown = first.Overlay.Current!.Value;
        Assert.Equal(first.Game.Get<ILocalization>().Get(SpecialTutorialController.TERM_SPECIAL), shown.text);
        Assert.Equal((false, false, false, false, true), (shown.withButton, shown.withArrow, shown.centerPosition, shown.withBg, shown.withFinger));
        // The finger follows the special's own transform rather than a fixed point on the board.
        Assert.Same(special.Tr, first.Overlay.inGameFinger!.Target);

        first.WaitForTheBoard();
        first.Game.TapCell(3, 1);
        // Tapping the special is a move in itself: 20 less the match and this tap leaves 18.
        Assert.Equal(18, first.Moves.MovesLeft);
        Assert.False(first.Overlay.IsShown);
        // True is the default asked for, so false proves that the flag was written.
        Assert.False(first.Game.Get<IDocumentDB>().Get(SpecialTutorialController.KEY, true));
        first.Game.RunFrames(2);

        // Closing the save keeps the folder for the next start.
        first.Game.Stop();

        using var again = TutorialGame.Start(folder, levelsPath: levels);
        again.Game.TapCell(3, 1);
        again.Game.TapCell(0, 0);
        Assert.True(again.Game.Host.RunUntil(() => again.Find(GridCellType.Special) is not null, 120));
        // Waits half a second after the special appears, so a message that came late would still
        // be caught.
        again.Game.RunFrames(30);

        Assert.False(again.Overlay.IsShown);
    }

    /// <summary>
    /// Which of the guide's three parts are switched on, as a tuple, so that one assertion compares
    /// them together.
    /// </summary>
    private static (bool Finger, bool MessageA, bool MessageB) Parts(TutorialStart guide) =>
        (guide.finger!.ActiveSelf, guide.messageA!.ActiveSelf, guide.messageB!.ActiveSelf);
}
