/*
 * Follows a board piece through its life: taken from the fruit pool, set on a cell, moved,
 * selected, decorated, hit by a tap ray and recycled. Take performs the first two steps, and
 * PieceScene supplies the grid, pools, physics and frame stepping. Board has to be called before
 * Take, because the cell index comes from the current grid. Movement and scaling happen over
 * frames, so tests step the scene before checking where a piece ended up.
 */
using System.Numerics;
using Pulp.Engine.Physics;
using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Tests.Game.Board;

public sealed class FloatinCellTests
{
    /// <summary>
    /// The index and the world position are both derived from the same x and y, so they always
    /// agree. With fromUp the piece starts away from that position and glides to it; without it,
    /// the piece starts there.
    /// </summary>
    private static FloatinCell Take(PieceScene scene, int x, int y, GridCellType type, AssetId asset, bool fromUp)
    {
        var piece = scene.Pools.Fruit.Get();
        var index = scene.Grid.Main.GetIndex(x, y);
        piece.Set(index, type, asset, CellPositionTool.ToVec3(new Vector2Int(x, y)), fromUp);
        return piece;
    }

    /// <summary>
    /// Gliding covers a fraction of the remaining distance per frame and so only approaches its
    /// target, which is why end positions are compared with a tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void A_piece_dropped_in_at_cell_3_4_starts_ten_units_up_and_glides_down_to_its_cell()
    {
        using var scene = PieceScene.Start();
        scene.Board(6, 6);
        var piece = Take(scene, 3, 4, GridCellType.Fruit, AssetId.Apple, fromUp: true);

        // Cell (3, 4) lies at (6, 0, 8). The start is ten units further along Z, which is up on
        // the board, not along the height axis Y.
        Assert.Equal(new Vector3(6, 0, 18), piece.WorldPosition);
        Assert.True(piece.SceneObject.ActiveSelf);

        // One frame of 1/60 s covers 11/60 of the way; the piece never jumps.
        scene.Frames(1);
        // After one frame Z is 18 - 10 * 11 / 60, about 16.17.
        Assert.Equal(18f - 10f * 11f / 60f, piece.WorldPosition.Z, 4);
        scene.Frames(59);
        AssertNear(new Vector3(6, 0, 8), piece.WorldPosition);
        Assert.Equal(new Vector3(6, 0, 8), piece.TargetPosition);
    }

    [Fact]
    public void A_special_placed_after_a_match_starts_on_its_cell()
    {
        using var scene = PieceScene.Start();
        scene.Board(4, 4);
        var piece = Take(scene, 1, 2, GridCellType.Special, AssetId.SpecialBomb, fromUp: false);

        Assert.Equal(new Vector3(2, 0, 4), piece.WorldPosition);
        // Read through the interface, GetType is the piece's cell type and not the method that
        // every object has.
        Assert.Equal(GridCellType.Special, ((IInputInteraction)piece).GetType);
        Assert.Equal(AssetId.SpecialBomb, piece.GetAssetId);
        Assert.Same(piece, piece.FloatingCell);
    }

    [Fact]
    public void Move_retargets_to_the_new_cell_without_moving_at_once()
    {
        using var scene = PieceScene.Start();
        scene.Board(5, 5);
        var piece = Take(scene, 2, 4, GridCellType.Fruit, AssetId.Kiwi, fromUp: false);

        piece.Move(scene.Grid.Main.GetIndex(2, 1));

        // The grid index changes at once while the world position lags behind, so game logic must
        // rely on the index and not on where the piece is seen.
        Assert.Equal(scene.Grid.Main.GetIndex(2, 1), piece.GridIndex);
        Assert.Equal(new Vector3(4, 0, 8), piece.WorldPosition);
        scene.Frames(90);
        AssertNear(new Vector3(4, 0, 2), piece.WorldPosition);
    }

    [Fact]
    public void Selection_shows_the_marker_and_shrinks_the_piece_then_deselection_glides_back_from_where_it_is()
    {
        using var scene = PieceScene.Start();
        scene.Board(3, 3);
        var piece = Take(scene, 0, 0, GridCellType.Glass, AssetId.Glass, fromUp: false);
        Assert.False(piece.hs!.ActiveSelf);

        piece.SetIsSelected(true);
        Assert.True(piece.hs.ActiveSelf);
        scene.Frames(2);
        var halfway = piece.Tr.LocalScale.X;
        // Two frames leave the scale strictly between 1 and the selected 0.8, which gives the
        // deselection below a start in mid-glide.
        Assert.InRange(halfway, 0.81f, 0.99f);

        piece.SetIsSelected(false);
        Assert.False(piece.hs.ActiveSelf);
        scene.Frames(1);
        // The scale may only grow from here. Jumping to 0.8 before gliding back could drop it
        // below the value just read.
        Assert.InRange(piece.Tr.LocalScale.X, halfway, 1f);
        scene.Frames(60);
        Assert.Equal(1f, piece.Tr.LocalScale.X, 3);

        piece.SetIsSelected(true);
        scene.Frames(60);
        Assert.Equal(0.8f, piece.Tr.LocalScale.X, 3);
    }

    [Fact]
    public void Recycling_puts_the_piece_to_rest_and_a_second_recycle_is_ignored()
    {
        using var scene = PieceScene.Start();
        scene.Board(3, 3);
        var a = Take(scene, 0, 0, GridCellType.Special, AssetId.SpecialBlender, fromUp: false);
        var b = Take(scene, 1, 0, GridCellType.Fruit, AssetId.Apple, fromUp: false);
        a.AdditionAssetId = AssetId.Kiwi;
        a.SetIsSelected(true);
        Assert.Equal(2, scene.Pools.Fruit.OutOfPoolCount);

        a.RecycleSelf();
        // The second call must not count again, or the pool would report 0 pieces out although b
        // is still in use.
        a.RecycleSelf();

        Assert.Equal(1, scene.Pools.Fruit.OutOfPoolCount);
        Assert.True(a.IsRecycled());
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(a.hs!.ActiveSelf);
        // Pieces are reused, so the decoration, marker and target scale must be back at their
        // defaults before the next user gets this one.
        Assert.Equal(AssetId.None, a.AdditionAssetId);
        Assert.Equal(Vector3.One, a.TargetScale);
        Assert.False(b.IsRecycled());

        // The last piece put back is the first handed out again.
        Assert.Same(a, scene.Pools.Fruit.Get());
    }

    [Fact]
    public void A_tap_ray_on_the_trigger_layer_hits_the_piece_and_reads_its_interaction()
    {
        using var scene = PieceScene.Start();
        scene.Board(4, 4);
        var glass = Take(scene, 2, 3, GridCellType.Glass, AssetId.Glass, fromUp: false);
        Take(scene, 0, 0, GridCellType.Fruit, AssetId.Apple, fromUp: false);
        // Cell (2, 3) lies at (4, 0, 6), so a ray straight down from height 30 meets the glass and
        // misses the apple at the origin.
        var ray = new Ray(new Vector3(4, 30, 6), -Vector3.UnitY);

        Assert.True(scene.Context.Physics.Raycast(ray, float.MaxValue, LayerMaskList.Trigger, out var hit));
        var interaction = hit.SceneObject.GetComponent<IInputInteraction>();
        Assert.NotNull(interaction);
        Assert.Same(glass, interaction.FloatingCell);
        Assert.Equal(GridCellType.Glass, interaction.GetType);
        Assert.Equal(AssetId.Glass, interaction.GetAssetId);
        // The same ray finds nothing on the default layer, so a tap query has to pass the trigger
        // mask.
        Assert.False(scene.Context.Physics.Raycast(ray, float.MaxValue, LayerMaskList.Default, out _));

        glass.RecycleSelf();
        // A recycled piece can't be tapped any more.
        Assert.False(scene.Context.Physics.Raycast(ray, float.MaxValue, LayerMaskList.Trigger, out _));
    }

    [Fact]
    public void A_decoration_set_twice_leaves_one_and_none_leaves_none_without_creating_objects()
    {
        using var scene = PieceScene.Start();
        scene.Board(3, 3);
        var blender = Take(scene, 1, 1, GridCellType.Special, AssetId.SpecialBlender, fromUp: false);
        // Counted after the piece is taken, so only objects created or destroyed by changing
        // decorations would show up.
        var objects = scene.Scene.ObjectCount;

        blender.AdditionAssetId = AssetId.Apple;
        blender.AdditionAssetId = AssetId.Orange;

        var decorations = Decorations(blender);
        var decoration = Assert.Single(decorations);
        // The later value wins: the Apple decoration has left the piece before the Orange one is
        // counted.
        Assert.Equal("DecorationOrange", decoration.SceneObject.Name);
        Assert.True(decoration.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, decoration.LocalPosition);

        blender.AdditionAssetId = AssetId.None;
        Assert.Empty(Decorations(blender));
        Assert.Equal(objects, scene.Scene.ObjectCount);
    }

    [Fact]
    public void Every_piece_and_effect_exists_from_installation_on()
    {
        using var scene = PieceScene.Start();
        scene.Board(6, 6);
        // Counted once the board is up. Everything used below must come from stock filled earlier,
        // since a single object created during play would change the total.
        var objects = scene.Scene.ObjectCount;

        var bomb = Take(scene, 0, 0, GridCellType.Special, AssetId.SpecialBomb, fromUp: true);
        bomb.AdditionAssetId = AssetId.SpecialBomb;
        scene.Animator.FruitToGlass(Vector3.Zero, new Vector3(4, 2, 4), AssetId.Kiwi, 0).Animation.Run(null);
        scene.Pools.GlassLiquid.Get().Place(new Vector3(4, 0, 4), new Pulp.Engine.Rendering.Color(1, 0, 0));
        scene.Pools.Rocket.Get().Run(Vector3.Zero, 1, 0);
        scene.Pools.FruitParticle.Get().Run(Vector3.Zero, AssetId.Apple);
        scene.Animator.DiscoTrail(0f, 0.5f, Vector3.Zero, Vector3.One);
        scene.Pools.Disco.Get().Place(AssetId.Apple, Vector3.Zero, 1f);
        scene.Particles.GetPool(Pulp.Game.Animation.ParticleId.BombExplosion).Get().Place(Vector3.Zero);
        // Thirty frames are half a second, so objects created or destroyed while the effects run
        // are noticed too.
        scene.Frames(30);

        Assert.Equal(objects, scene.Scene.ObjectCount);
    }

    /// <summary>
    /// Finds decorations by the name prefix of the piece's direct children, so a decoration
    /// template named differently would be missed.
    /// </summary>
    private static List<Pulp.Engine.Transform> Decorations(FloatinCell piece) =>
        [.. piece.Tr.Children.Where(c => c.SceneObject.Name.StartsWith("Decoration", StringComparison.Ordinal))];
}
