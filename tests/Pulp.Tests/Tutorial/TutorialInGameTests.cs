/*
 * Plays level 1 through board taps and checks what the start guide, the tutorial overlay and the
 * move counter do in response. The first test follows one session: the first match, the special
 * piece it leaves, then the message about moves. The second starts the game twice on one save
 * folder, without the start guide, to show that the special tutorial is remembered. Conditions are
 * awaited with a frame limit, since pieces and overlay appear some frames after a tap.
 */
using Pulp.Game.Board;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Composition;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Tutorial;

/// <summary>The tutorials in the real game, played through the real input on the shipped level 1.</summary>
[Collection(nameof(ProcessWideState))]
public sealed class TutorialInGameTests
{
    [Fact]
    public void Level_1_guides_the_first_match_then_the_special_then_warns_about_the_moves()
    {
        using var game = TutorialGame.Start(withGuide: true);
        var guide = game.Guide ?? throw new InvalidOperationException("no start guide on level 1");
        Assert.Equal(20, guide.StartMoves);
        Assert.Equal((true, true, false), (guide.finger!.ActiveSelf, guide.messageA!.ActiveSelf, guide.messageB!.ActiveSelf));
        Assert.False(game.Overlay.IsShown);

        game.MatchTheFiveApples();
        Assert.Equal(19, game.Moves.MovesLeft);
        Assert.Equal((false, false, true), (guide.finger.ActiveSelf, guide.messageA.ActiveSelf, guide.messageB.ActiveSelf));

        // The five apples leave a special in the glass's cell; the overlay points the finger at it.
        Assert.True(game.Game.Host.RunUntil(() => game.SpecialCell() is not null, 120));
        var (x, y) = game.SpecialCell()!.Value;
        var special = game.Game.Get<IGridContainer>().Main.Get(x, y).floatingCell!;
        Assert.True(game.Overlay.IsShown);
        var shown = game.Overlay.Current!.Value;
        // Only the finger is on: no button closes this step, and it goes away when the special is
        // tapped.
        Assert.Equal((false, false, false, false, true), (shown.withButton, shown.withArrow, shown.centerPosition, shown.withBg, shown.withFinger));
        Assert.Same(special.Tr, shown.fingerTr);
        Assert.Same(special.Tr, game.Overlay.inGameFinger!.Target);

        // Gives the grid scheduler up to 60 frames to become active before the special is tapped.
        game.Game.Host.RunUntil(() => game.Game.Get<Pulp.Game.Play.IGridScheduler>().IsActive, 60);
        game.Game.TapCell(x, y);
        // Using the special costs a move too: 20 at the start, 19 after the match, 18 now.
        Assert.Equal(18, game.Moves.MovesLeft);
        Assert.False(game.Overlay.IsShown);
        // The fallback passed is true, so false can only come from a stored value.
        Assert.False(game.Game.Get<IDocumentDB>().Get(SpecialTutorialController.KEY, true));
        Assert.False(guide.SceneObject.ActiveSelf);

        game.Game.Host.RunSeconds(1);
        Assert.True(game.Overlay.IsShown);
        Assert.Equal(game.Game.Get<Pulp.Engine.Localization.ILocalization>().Get("tuto_moes_left"), game.Overlay.label!.Value);
        Assert.Equal((true, true, true, true, false), (game.Overlay.button!.ActiveSelf, game.Overlay.arrow!.ActiveSelf, game.Overlay.Current!.Value.centerPosition, game.Overlay.bg!.ActiveSelf, game.Overlay.inGameFinger.SceneObject.ActiveSelf));
        // Guide also finds inactive objects, so null means the guide has left the scene, not that
        // it is merely hidden as before.
        Assert.Null(game.Guide);

        // The background takes every tap until the message is closed.
        game.Game.TapCell(3, 0);
        game.Game.TapCell(4, 0);
        game.Game.RunFrames(60);
        // Still 18, so neither tap reached the board as a move.
        Assert.Equal(18, game.Moves.MovesLeft);

        Assert.True(game.Game.Context.Interface.QueueClick(TutorialPanel.OK_BUTTON));
        // The click is only queued above; this frame handles it.
        game.Game.RunFrames(1);
        Assert.False(game.Overlay.IsShown);
    }

    [Fact]
    public void The_special_tutorial_is_stored_as_seen_and_does_not_show_after_a_restart_of_the_game()
    {
        var folder = GameHarness.NewFolder();
        var first = TutorialGame.Start(folder);
        first.MatchTheFiveApples();
        Assert.True(first.Game.Host.RunUntil(() => first.Overlay.IsShown, 120));
        first.Game.Host.RunUntil(() => first.Game.Get<Pulp.Game.Play.IGridScheduler>().IsActive, 60);
        var (x, y) = first.SpecialCell()!.Value;
        first.Game.TapCell(x, y);
        Assert.False(first.Overlay.IsShown);
        first.Game.RunFrames(2);

        // Closing the save keeps the folder for the next start.
        first.Game.Stop();

        using var again = TutorialGame.Start(folder);
        // Read from the reopened save: an empty one would return the fallback, true.
        Assert.False(again.Game.Get<IDocumentDB>().Get(SpecialTutorialController.KEY, true));
        again.MatchTheFiveApples();
        Assert.True(again.Game.Host.RunUntil(() => again.SpecialCell() is not null, 120));
        // Leaves time for the overlay to appear after the special does, so that its absence means
        // something.
        again.Game.RunFrames(30);

        Assert.False(again.Overlay.IsShown);
        Assert.False(again.Special.IsVisible);
    }
}
