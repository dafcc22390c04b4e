/*
 * Runs the game through GameHarness and checks that LevelBackdrop follows it. One test switches
 * levels and compares the shown backdrop and the sky colours with the library's entry; the other
 * checks where scenery stands for the first board. Both obtain the backdrop before running frames,
 * and run frames after a level change before asserting.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Templates;

/// <summary>The backdrop in the running game: it follows the level being loaded and the board's size.</summary>
public sealed class LevelBackdropGameTests
{
    [Fact]
    public void First_level_plays_in_the_orchard_and_the_second_group_in_the_grove()
    {
        using var game = GameHarness.Start();
        var backdrop = Backdrop(game);
        game.RunFrames(5);
        var library = new BackdropLibrary();

        AssertShows(game, backdrop, library.For(BackdropLibrary.ORCHARD));

        // Levels 11 to 20 of the shipped table are the grove's.
        var levels = game.Get<ILevelState>();
        // The level number is set first, then the level is started by NextLevel or, further down,
        // Restart; the frames that follow let the backdrop catch up.
        levels.CurrentLevel = 11;
        levels.NextLevel();
        game.RunFrames(5);
        AssertShows(game, backdrop, library.For(BackdropLibrary.GROVE));

        levels.CurrentLevel = 1;
        levels.Restart();
        game.RunFrames(5);
        AssertShows(game, backdrop, library.For(BackdropLibrary.ORCHARD));
    }

    [Fact]
    public void Scenery_is_laid_around_the_middle_of_each_new_board()
    {
        using var game = GameHarness.Start();
        var backdrop = Backdrop(game);
        game.RunFrames(5);

        var main = game.Get<IGridContainer>().Main;
        // Cell centres lie two units apart starting at 0, so the middle is half of 2 × (count -
        // 1): a 5x6 board has it at (4, 0, 5).
        var middle = new Vector3(main.Width - 1, 0f, main.Height - 1);
        Assert.Equal(middle, backdrop.Transform.Position);
        // Single throws unless exactly one group of scenery is active. Its children must match the
        // order of Pieces, because they are compared by index.
        var shown = backdrop.Transform.Children.Single(c => c.SceneObject.ActiveSelf);
        var pieces = backdrop.Current!.Pieces;
        Assert.Equal(pieces.Count, shown.ChildCount);
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.Equal(middle + pieces[i].PositionFor(new Vector2(main.Width, main.Height)), shown.GetChild(i).Position);
        }
    }

    /// <summary>The game's backdrop; built and injected here while the composition root does not build it yet.</summary>
    private static LevelBackdrop Backdrop(GameHarness game)
    {
        // Inactive objects are searched too, so a backdrop that is switched off is reused and not
        // built a second time.
        if (game.Context.Scene.FindComponent<LevelBackdrop>(includeInactive: true) is { } built)
        {
            return built;
        }

        var backdrop = LookBindings.BuildBackdrop(game.Context.Scene);
        // Injection has to come before the caller runs frames, since an object built by hand has
        // not received its dependencies from the container.
        game.Context.Container.InjectTree(backdrop.SceneObject);
        return backdrop;
    }

    private static void AssertShows(GameHarness game, LevelBackdrop backdrop, Backdrop expected)
    {
        Assert.Equal(expected.Name, backdrop.Current?.Name);
        var lighting = game.Get<SceneLighting>();
        Assert.Equal(expected.Top, lighting.Background);
        Assert.Equal(expected.Bottom, lighting.BackgroundBottom);
        var active = backdrop.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();
        // Comparing the whole list also proves that the previous level's scenery was switched off.
        Assert.Equal(["backdrop-" + expected.Name], active);
    }
}
