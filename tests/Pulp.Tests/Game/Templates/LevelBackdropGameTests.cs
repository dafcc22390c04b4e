/*
 * Runs the backdrop in a started game and checks which scenery it picks, where the pieces stand
 * and how they fit the screen. Each test takes the LevelBackdrop from the Backdrop helper before
 * running frames, because the helper may still have to build and inject it. A scenery is a child
 * of the backdrop with one child per piece, in the order of its Pieces list, and the scenery in
 * use is the active child. The tests rely on that order to pair a drawn piece with its
 * description.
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
        levels.CurrentLevel = 11;
        // NextLevel loads the level that CurrentLevel names, so the number must be set first; the
        // same goes for Restart below.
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
        // Cells are two units wide, so the centres of a board 9 wide run from 0 to 16 and its
        // middle is 8, which is 9 - 1.
        var middle = new Vector3(main.Width - 1, 0f, main.Height - 1);
        Assert.Equal(middle, backdrop.Transform.Position);
        // Single throws if two sceneries are active at once, or none.
        var shown = backdrop.Transform.Children.Single(c => c.SceneObject.ActiveSelf);
        var pieces = backdrop.Current!.Pieces;
        Assert.Equal(pieces.Count, shown.ChildCount);
        for (var i = 0; i < pieces.Count; i++)
        {
            // Across and in height as laid; along the board at most slid towards its middle, where the Hud would cut it.
            var laid = middle + pieces[i].PositionFor(new Vector2(main.Width, main.Height));
            var at = shown.GetChild(i).Position;
            Assert.Equal((laid.X, laid.Y), (at.X, at.Y));
            // The middle may lie on either side of the laid place, so the bounds are put in order
            // first; 0.001 allows for float rounding.
            Assert.InRange(at.Z, MathF.Min(middle.Z, laid.Z) - 0.001f, MathF.Max(middle.Z, laid.Z) + 0.001f);
        }
    }

    public static TheoryData<string, int, int> GroupsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var group in BackdropLibrary.sGroupNames)
        {
            // Three windows share the 9:16 shape at different sizes and the square one changes the
            // shape, so the fit is tried against both size and shape.
            foreach (var (width, height) in new[] { (540, 960), (720, 1280), (900, 900), (360, 640) })
            {
                data.Add(group, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GroupsAndWindows))]
    public void No_band_of_the_interface_cuts_the_scenery_and_most_of_it_stays_in_view(string group, int width, int height)
    {
        // The largest board of the shipped table, 9 × 10.
        var row = new string('F', 9);
        // Nine rows of nine F and a last row of G with eight F make the ten rows; the template
        // field carries the group, which picks the backdrop checked below.
        using var game = GameHarness.Start(new GameHarnessOptions
        {
            Levels = $$"""{ "levels": [ { "grid": [{{string.Join(", ", Enumerable.Repeat("\"" + row + "\"", 9))}}, "G{{new string('F', 8)}}"], "startFruits": "akwopc", "fruits": "a:1,k:1", "moves": 20, "goals": [{ "goal": "FruitApple", "amount": 50 }], "glassQuantity": [1, 1], "template": "{{group}}" } ] }""",
        });
        game.Context.Input.ScreenSize = new Vector2(width, height);
        var backdrop = Backdrop(game);
        game.RunFrames(3);
        Assert.Equal(group, backdrop.Current!.Name);

        var camera = game.Context.Scene.FindComponent<Camera>()!;
        var canvas = game.Context.Scene.FindRoot(Pulp.Game.Panels.GamePanels.CANVAS_NAME)!;
        var bands = Pulp.Tests.Game.Panels.PanelGame.Descendants(canvas)
            .Where(o => o.Name is Pulp.Game.Panels.HudPanel.TOP_BAR or Pulp.Game.Panels.HudPanel.GOAL_STRIP or Pulp.Game.Panels.Boosters.BoosterBar.BAR_NAME)
            .Select(o => game.Context.Interface.GetScreenRect(o))
            .ToList();
        // Without all three bars the overlap check below could pass with nothing to compare.
        Assert.Equal(3, bands.Count);

        var shown = backdrop.Transform.Children.Single(c => c.SceneObject.ActiveSelf);
        var pieces = backdrop.Current.Pieces;
        var inView = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = shown.GetChild(i);
            // A piece switched off is not drawn, so nothing can cut it; it counts instead against
            // the one piece that may be missing at the end.
            if (!piece.SceneObject.ActiveSelf)
            {
                continue;
            }

            inView++;
            var bounds = BackdropFit.ScreenBounds(pieces[i], piece.Position, camera, game.Context.Input.ScreenSize);
            // The comparisons are strict, so a piece that just touches the edge of a bar is not
            // cut by it.
            var cutBy = bands.Where(b => bounds.X < b.Right && b.X < bounds.Right && bounds.Y < b.Bottom && b.Y < bounds.Bottom);
            Assert.True(!cutBy.Any(), $"{piece.SceneObject.Name} at {bounds} is cut by {string.Join(", ", cutBy)}");
        }

        Assert.True(inView >= pieces.Count - 1, $"only {inView} of {pieces.Count} pieces in view");
    }

    /// <summary>The game's backdrop; built and injected here while the composition root does not build it yet.</summary>
    private static LevelBackdrop Backdrop(GameHarness game)
    {
        if (game.Context.Scene.FindComponent<LevelBackdrop>(includeInactive: true) is { } built)
        {
            return built;
        }

        var backdrop = LookBindings.BuildBackdrop(game.Context.Scene);
        game.Context.Container.InjectTree(backdrop.SceneObject);
        return backdrop;
    }

    private static void AssertShows(GameHarness game, LevelBackdrop backdrop, Backdrop expected)
    {
        Assert.Equal(expected.Name, backdrop.Current?.Name);
        var lighting = game.Get<SceneLighting>();
        Assert.Equal(expected.Top, lighting.Background);
        Assert.Equal(expected.Bottom, lighting.BackgroundBottom);
        // Comparing the whole list also shows that the scenery used before has been switched off.
        var active = backdrop.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(["backdrop-" + expected.Name], active);
    }
}
