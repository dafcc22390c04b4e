/*
 * Pins down the content of a board cell and its overlay: which GridCellType values count as
 * movable or as destroyable by a neighbour, where each constructor argument ends up, and what the
 * shared cells hold. Cells are built directly, without a board or a scene. The two private stubs
 * at the end fill the view and bubble slots, so the asserts depend on which object is held and not
 * on what it does.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class GridCellTests
{
    [Theory]
    [InlineData(GridCellType.Empty, false, false)]
    [InlineData(GridCellType.Fruit, true, false)]
    [InlineData(GridCellType.Glass, true, false)]
    [InlineData(GridCellType.Block, false, false)]
    [InlineData(GridCellType.Balloon, true, true)]
    [InlineData(GridCellType.Box1, false, true)]
    [InlineData(GridCellType.Box2, false, true)]
    [InlineData(GridCellType.Box3, false, true)]
    [InlineData(GridCellType.Special, true, false)]
    public void Movable_and_neighbour_destroyable_types(GridCellType type, bool movable, bool neighborDestroyable)
    {
        // Asset, view and source stay fixed, so the type alone decides both flags; Balloon is the
        // one row where both are true.
        var cell = new GridCell(type, AssetId.Apple, null, AssetId.None);

        Assert.Equal(movable, cell.IsMovable);
        Assert.Equal(neighborDestroyable, cell.IsNeighborDestroyable);
    }

    [Fact]
    public void Constructor_takes_asset_before_view()
    {
        var view = new View();
        // The two AssetId arguments differ, so mixing up asset and source would fail the asserts
        // below.
        var cell = new GridCell(GridCellType.Special, AssetId.SpecialBlender, view, AssetId.Kiwi);

        Assert.Equal(GridCellType.Special, cell.type);
        Assert.Equal(AssetId.SpecialBlender, cell.AssetId);
        Assert.Same(view, cell.floatingCell);
        Assert.Equal(AssetId.Kiwi, cell.SourceAssetId);
    }

    [Fact]
    public void Shared_cells()
    {
        // The expected cells are built fresh, so these asserts need equality by content, not by
        // reference.
        Assert.Equal(new GridCell(GridCellType.Empty, AssetId.None, null, AssetId.None), GridCell.Empty);
        Assert.Equal(new GridCell(GridCellType.Block, AssetId.None, null, AssetId.None), GridCell.Block());
        Assert.Equal(new GridCellOverlay(false, null), GridCellOverlay.Empty);

        var bubble = new Bubble();
        Assert.Equal(new GridCellOverlay(true, bubble), GridCellOverlay.CreateBubble(bubble));
    }

    private sealed class View : IFloatingCell
    {
        public void Move(int gridIndex) => _ = gridIndex;

        public int GridIndex => 0;

        public System.Numerics.Vector3 WorldPosition => default;

        public AssetId AssetId { get; set; }

        /// <summary>
        /// Building a cell and reading its members must not touch the transform; this getter would
        /// throw if they did.
        /// </summary>
        public Pulp.Engine.Transform Tr => throw new NotSupportedException();

        public void SetIsSelected(bool b) => _ = b;

        public void RecycleSelf()
        {
        }
    }

    private sealed class Bubble : IOverlayCell
    {
        public void Place(System.Numerics.Vector3 position) => _ = position;

        public void RecycleSelf()
        {
        }

        public void PoolInit()
        {
        }

        public void Recycle()
        {
        }

        public bool IsRecycled() => false;
    }
}
