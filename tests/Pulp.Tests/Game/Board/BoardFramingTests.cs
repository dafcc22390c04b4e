/*
 * Starts the whole game, swaps in a board of the given size and projects the board's outer corners
 * through the camera to prove that they stay on screen. The window size is set before the board
 * changes, and two frames run before the camera is read.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Board;

public sealed class BoardFramingTests
{
    [Theory]
    [InlineData(5, 6, 540, 960)]
    [InlineData(9, 10, 540, 960)]
    [InlineData(9, 10, 360, 640)]
    [InlineData(7, 8, 1080, 1920)]
    [InlineData(9, 10, 960, 540)]
    [InlineData(9, 4, 540, 960)]
    public void The_whole_board_fits_between_the_hud_bands_for_any_size_and_window(int width, int height, int screenWidth, int screenHeight)
    {
        using var game = GameHarness.Start();
        game.Context.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        var grid = BoardText.Parse([.. Enumerable.Repeat(new string('a', width), height)]);
        game.Context.Container.Resolve<IGridContainer>().Change(grid, new SimpleGrid<GridCellOverlay>(width, height, GridCellOverlay.Empty));
        game.RunFrames(2);

        var camera = game.Context.Container.Resolve<Camera>();
        var screen = new Vector2(screenWidth, screenHeight);
        // Cells stand two units apart with the first at 0, so a board reaches from -1 to 2 * width
        // - 1; another 0.4 on each side covers the border. Width 5 gives -1.4 to 9.4.
        Vector3[] corners =
        [
            new(-1.4f, 0, -1.4f), new(2 * width - 0.6f, 0, -1.4f),
            new(-1.4f, 0.9f, 2 * height - 0.6f), new(2 * width - 0.6f, 0.9f, 2 * height - 0.6f),
        ];
        foreach (var corner in corners)
        {
            var p = camera.WorldToScreenPoint(corner, screen);
            Assert.InRange(p.X, 0, screenWidth);
            // The top and bottom 15 percent must stay free: on a 960 high window, Y has to lie
            // between 144 and 816.
            Assert.InRange(p.Y, screenHeight * 0.15f, screenHeight * 0.85f);
        }
    }
}
