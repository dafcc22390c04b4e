/*
 * Checks the floor tiles, borders, background cover and scene anchors that follow from a board's
 * shape. Publish starts a game and swaps in a board written as text, and the scene's
 * GridMeshBuilder has its pieces ready as soon as that call returns. Tests then read either the
 * separate pieces in Merge.Added or the merged meshes under Merge.GetRoot(). Where the result
 * depends on later updates, frames are run first.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Board;

public sealed class BoardMeshTests
{
    /// <summary>
    /// The overlay matches the grid's size and is empty throughout, so the main grid alone shapes
    /// the mesh. The caller takes over the game and must dispose it, which is why each test puts it
    /// in a using variable.
    /// </summary>
    private static (GameHarness Game, GridMeshBuilder Builder) Publish(params string[] rows)
    {
        var game = GameHarness.Start();
        var grid = BoardText.Parse(rows);
        var overlay = new SimpleGrid<GridCellOverlay>(grid.Width, grid.Height, GridCellOverlay.Empty);
        game.Context.Container.Resolve<IGridContainer>().Change(grid, overlay);
        return (game, game.Context.Scene.FindComponent<GridMeshBuilder>()!);
    }

    /// <summary>
    /// Reads each piece's heading from where its local Z axis points: +Z is 0, +X is 90, and -X
    /// gives -90, which becomes (-90 + 360) % 360 = 270. Rounding absorbs float error, and sorting
    /// makes the result independent of build order.
    /// </summary>
    private static List<(string Name, int Degrees)> Pieces(GridMeshBuilder builder, string name) =>
        [.. builder.Merge.Added
            .Where(o => o.Name == name)
            .Select(o =>
            {
                var f = o.Transform.TransformDirection(Vector3.UnitZ);
                var degrees = (int)MathF.Round(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI);
                return (o.Name, (degrees + 360) % 360);
            })
            .OrderBy(p => p.Item2)];

    [Fact]
    public void A_single_cell_gets_one_tile_four_sides_and_four_corners()
    {
        var (game, builder) = Publish("a");
        using var _ = game;

        Assert.Single(Pieces(builder, BoardTemplates.FLOOR_A));
        Assert.Equal([0, 90, 180, 270], Pieces(builder, BoardTemplates.SIDE).Select(p => p.Degrees));
        Assert.Equal([0, 90, 180, 270], Pieces(builder, BoardTemplates.CORNER).Select(p => p.Degrees));
    }

    [Fact]
    public void The_floor_draws_only_the_tops_of_its_tiles()
    {
        var (game, builder) = Publish("aka", "kak");
        using var _ = game;

        // Their sides meet the next tile or stand inside the border and the camera never looks
        // from below: two triangles a cell, all facing up.
        var floors = builder.Merge.GetRoot()!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Material?.Name.StartsWith("floor-", StringComparison.Ordinal) == true)
            .ToList();
        // One merged renderer for each of the two checker materials.
        Assert.Equal(2, floors.Count);
        Assert.Equal(6 * 2, floors.Sum(r => r.Mesh!.TriangleCount));
        Assert.All(floors, r => Assert.All(r.Mesh!.Normals, n => Assert.Equal(Vector3.UnitY, n)));
    }

    [Fact]
    public void A_row_of_three_cells_has_sides_above_and_below_and_corners_only_at_its_ends()
    {
        var (game, builder) = Publish("aka");
        using var _ = game;

        // Three sides above, three below and one at each end; the edges between neighbouring cells
        // get none.
        Assert.Equal(3 + 3 + 2, Pieces(builder, BoardTemplates.SIDE).Count);
        Assert.Equal(4, Pieces(builder, BoardTemplates.CORNER).Count);
    }

    [Fact]
    public void A_block_gets_no_tile_and_its_playable_neighbours_face_it_with_a_side()
    {
        var (game, builder) = Publish("aaa", "a#a", "aaa");
        using var _ = game;

        // The block is the middle of a 3 by 3 board, index 1 + 1 * 3 = 4. The outer edge takes 12
        // sides and the hole 4 more.
        Assert.Equal(8, builder.IndexPlaced.Count);
        Assert.DoesNotContain(4, builder.IndexPlaced);
        Assert.Equal(12 + 4, Pieces(builder, BoardTemplates.SIDE).Count);
    }

    [Fact]
    public void Tiles_alternate_in_a_checker_pattern_on_an_odd_width_board_and_merge_into_one_mesh_per_material()
    {
        var (game, builder) = Publish("aaa", "aaa");
        using var _ = game;

        // A checker puts 2 + 1 tiles of one kind and 1 + 2 of the other in the two rows, where
        // column stripes would give 4 and 2.
        Assert.Equal(3, Pieces(builder, BoardTemplates.FLOOR_A).Count);
        Assert.Equal(3, Pieces(builder, BoardTemplates.FLOOR_B).Count);
        var root = builder.Merge.GetRoot()!;
        Assert.Equal(-0.3f, root.Transform.Position.Y, 5);
        // Two floor materials, and one more shared by the sides and corners.
        Assert.Equal(3, root.GetComponentsInChildren<MeshRenderer>().Count);
        // The source pieces stay listed but are switched off, so they are not drawn on top of the
        // merged mesh.
        Assert.All(builder.Merge.Added, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_new_board_replaces_the_old_mesh_without_leaving_objects_behind()
    {
        var (game, builder) = Publish("aaa", "aaa");
        using var _ = game;
        game.RunFrames(1);
        var before = game.Context.Scene.ObjectCount;

        var grid = BoardText.Parse("aaa", "aaa");
        game.Context.Container.Resolve<IGridContainer>().Change(grid, new SimpleGrid<GridCellOverlay>(3, 2, GridCellOverlay.Empty));
        // Both counts follow one frame after a change to a board of the same shape, so any
        // difference is an object left over or lost.
        game.RunFrames(1);

        Assert.Equal(before, game.Context.Scene.ObjectCount);
    }

    [Fact]
    public void An_8_by_10_board_places_the_juice_end_and_the_camera_target_from_its_size()
    {
        var (game, _) = Publish([.. Enumerable.Repeat("aaaaaaaa", 10)]);
        using var __ = game;
        var scene = game.Context.Scene;

        // The board's middle is at x 8, z 10. The juice end shares that x and lies 14 further
        // along z, while the camera target is the middle raised by 5 plus its own offset.
        Assert.Equal(new Vector3(8, 0, 24), scene.FindComponent<GridLiquidEndPosition>()!.Transform.Position);
        var target = scene.FindComponent<GridCameraPosition>()!;
        Assert.Equal(new Vector3(8 + target.offset.X, target.offset.Y + 5, 10 + target.offset.Z), target.Transform.Position);
    }

    [Fact]
    public void The_camera_looks_at_the_board_middle_once_it_has_run()
    {
        var (game, _) = Publish([.. Enumerable.Repeat("aaaaaaaa", 10)]);
        using var __ = game;
        game.RunFrames(2);

        var camera = game.Context.Scene.FindComponent<Camera>()!;
        var target = game.Context.Scene.FindComponent<GridCameraPosition>()!.Transform.Position;
        var screen = camera.WorldToScreenPoint(target, new Vector2(540, 960));
        // Half of the 540 by 960 screen: the target has to project onto its centre.
        Assert.Equal(270, screen.X, 1);
        Assert.Equal(480, screen.Y, 1);
    }

    /// <summary>
    /// The number is how many rectangles the cover may use. A full board takes one and a ring
    /// around a block four. The last shape also takes four: the top pair, the two full rows
    /// together, and the two single cells at the bottom.
    /// </summary>
    [Theory]
    [InlineData(new[] { "aaa", "aaa" }, 1)]
    [InlineData(new[] { "aaa", "a#a", "aaa" }, 4)]
    [InlineData(new[] { "#aa#", "aaaa", "aaaa", "a##a" }, 4)]
    public void The_background_cover_holds_every_floor_tile_once_and_nothing_else(string[] rows, int rectangles)
    {
        var (game, builder) = Publish(rows);
        using var _ = game;
        game.RunFrames(1);

        var root = builder.Merge.GetRoot()!;
        var cover = root.GetComponent<BackgroundCover>()!;
        Assert.Equal(rectangles, cover.Rectangles.Count);
        var world = root.Transform.WorldMatrix;
        var floor = root.GetComponentsInChildren<MeshRenderer>().First(r => r.Material?.Name == "floor-light");
        // One vertex can stand for the whole floor, because only the flat tops of the tiles are
        // merged.
        var floorHeight = Vector3.Transform(floor.Mesh!.Vertices[0], floor.Transform.WorldMatrix).Y;
        // The merged floor keeps the tiles' x and z (the board is only lowered once merged).
        var tiles = builder.Merge.Added.Where(o => o.Name is BoardTemplates.FLOOR_A or BoardTemplates.FLOOR_B).ToList();
        foreach (var tile in tiles)
        {
            var p = tile.Transform.Position;
            var holding = cover.Rectangles.Count(r =>
            {
                // Rectangles are kept in the root's local space, with their Y meaning z, so the
                // corners go through the root's world matrix before they are compared with tile
                // positions.
                var min = Vector3.Transform(new Vector3(r.Min.X, cover.Height, r.Min.Y), world);
                var max = Vector3.Transform(new Vector3(r.Max.X, cover.Height, r.Max.Y), world);
                Assert.Equal(floorHeight, min.Y, 3);
                // The comparison is strict, so a tile centre lying on a rectangle's edge would
                // count as uncovered.
                return p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z;
            });
            Assert.Equal(1, holding);
        }

        // Rectangles of whole cells holding each tile's centre once, with the area of the tiles, are the tiles.
        var area = cover.Rectangles.Sum(r => (r.Max.X - r.Min.X) * (r.Max.Y - r.Min.Y));
        Assert.Equal(tiles.Count * CellPositionTool.cellSize * CellPositionTool.cellSize, area, 3);
    }
}
