/*
 * Checks the table that maps asset ids to their data rows, the material list a row derives from
 * its two materials, and the view that copies a row onto renderers. The table tests build an
 * AssetDB straight from an array, while the view test binds one in a headless host's container and
 * lets the container create the view. Comparisons are mostly by reference, so a copied row, mesh
 * or material would fail.
 */
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class AssetTableTests
{
    private static readonly Material sRed = new("red", new Color(1, 0, 0));
    private static readonly Material sGreen = new("green", new Color(0, 1, 0));

    [Fact]
    public void The_table_is_sized_by_the_largest_id_and_gaps_hold_the_empty_row()
    {
        var apple = new AssetData { id = AssetId.Apple, material = sRed };
        var kiwi = new AssetData { id = AssetId.Kiwi, material = sGreen };
        var glass = new AssetData { id = AssetId.Glass, liquidColor = new Color(0.1f, 0.2f, 0.3f, 0.4f) };
        var db = new AssetDB([apple, kiwi, glass]);

        // Rows are reached by id value, so the length is the largest id plus one: Glass gives 11
        // although only three rows were passed in.
        Assert.Equal(11, db.Length);
        Assert.Same(apple, db.Get(AssetId.Apple));
        Assert.Same(glass, db.Get(AssetId.Glass));
        // Id 5 lies inside the table but has no row. It yields the shared empty row instead of
        // null, so callers can read its members without a null check.
        var gap = db.Get((AssetId)5);
        Assert.Same(AssetData.Empty, gap);
        Assert.Null(gap.mesh);
        Assert.Null(gap.material);
        Assert.Empty(gap.materialList);
        Assert.Equal(default, gap.liquidColor);
    }

    [Fact]
    public void A_later_row_with_the_same_id_replaces_the_earlier_one()
    {
        var first = new AssetData { id = AssetId.Orange, material = sRed };
        var second = new AssetData { id = AssetId.Orange, material = sGreen };

        Assert.Same(second, new AssetDB([first, second]).Get(AssetId.Orange));
    }

    /// <summary>
    /// Only ids beyond the last slot throw. With Kiwi as the largest id, Glass falls outside the
    /// array, unlike a gap below Kiwi.
    /// </summary>
    [Fact]
    public void An_empty_table_and_an_id_past_the_largest_fail()
    {
        Assert.Throws<InvalidOperationException>(() => new AssetDB([]));
        var db = new AssetDB([new AssetData { id = AssetId.Kiwi }]);
        Assert.Throws<IndexOutOfRangeException>(() => db.Get(AssetId.Glass));
    }

    /// <summary>
    /// The main material decides: without it the list is empty even when a second one is set, as
    /// the last case shows.
    /// </summary>
    public static TheoryData<Material?, Material?, string> MaterialLists => new()
    {
        { sRed, null, "red" },
        { sRed, sGreen, "red,green" },
        { null, null, "" },
        { null, sGreen, "" },
    };

    [Theory]
    [MemberData(nameof(MaterialLists))]
    public void The_material_list_holds_the_main_material_then_the_second(Material? main, Material? addition, string expected)
    {
        var row = new AssetData { id = AssetId.Apple, material = main, additionMaterial = addition };

        Assert.Equal(expected, string.Join(",", row.materialList.Select(m => m.Name)));
        // Two reads must return one list object, which rules out building a new list on every
        // read.
        Assert.Same(row.materialList, row.materialList);
    }

    [Fact]
    public void The_view_shows_the_rows_mesh_and_shares_its_materials()
    {
        using var host = new HeadlessHost();
        var container = host.Context.Container;
        var body = MeshShapes.Box(System.Numerics.Vector3.One, "body");
        var leaf = MeshShapes.Box(System.Numerics.Vector3.One, "leaf");
        container.BindInstance<IAssetDB>(new AssetDB(
        [
            new AssetData { id = AssetId.Apple, mesh = body, additionMesh = leaf, material = sRed, additionMaterial = sGreen },
            new AssetData { id = AssetId.Kiwi, mesh = leaf, material = sGreen },
        ]));
        // Renderer order matters: the first takes the row's main mesh and material, the second
        // takes the additional pair.
        var template = new Template("view", root =>
        {
            root.AddComponent<MeshRenderer>();
            root.AddComponent<MeshRenderer>();
            root.AddComponent<AssetIdGetSet>();
        });
        var view = container.InstantiateComponent<AssetIdGetSet>(template);
        var renderers = view.SceneObject.GetComponents<MeshRenderer>();

        view.AssetId = AssetId.Apple;
        Assert.Equal(AssetId.Apple, view.AssetId);
        Assert.Same(body, renderers[0].Mesh);
        Assert.Same(sRed, renderers[0].Material);
        Assert.Same(leaf, renderers[1].Mesh);
        Assert.Same(sGreen, renderers[1].Material);

        view.AssetId = AssetId.Kiwi;
        Assert.Same(leaf, renderers[0].Mesh);
        Assert.Same(sGreen, renderers[0].Material);
        // Kiwi has no additional pair, so the second renderer must be cleared or Apple's leaf
        // would stay visible.
        Assert.Null(renderers[1].Mesh);
        Assert.Null(renderers[1].Material);

        // None has no row in this table, so selecting it empties the renderer.
        view.AssetId = AssetId.None;
        Assert.Null(renderers[0].Mesh);
        Assert.Null(renderers[0].Material);
    }
}
