/*
 * Tests the factory that hangs decorations on pieces according to their asset id. BuildMap turns
 * template settings into a lookup, Prewarm fills a stock for the mapped ids, Create takes from
 * that stock or makes a new object, and Release puts one back. The templates here carry a Marker
 * component, which shows whether the container injected what it created.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Composition;

namespace Pulp.Tests.Game.Board;

public sealed class DecorationFactoryTests
{
    /// <summary>
    /// Counts its Construct calls. The container has to resolve the Scene argument to make one, so
    /// a count of 1 proves that injection ran exactly once.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Constructed { get; private set; }

        [Construct]
        public void Construct(Scene scene)
        {
            _ = scene;
            Constructed++;
        }
    }

    private static readonly Template sStar = new("Star", root => root.AddComponent<Marker>());
    private static readonly Template sRing = new("Ring", root => root.AddComponent<Marker>());

    [Fact]
    public void An_empty_table_creates_nothing_for_any_asset()
    {
        using var host = new HeadlessHost();
        var factory = new AssetIdToAdditionTrFactory(host.Context.Container, AssetIdToAdditionTrFactory.BuildMap([]));
        var parent = host.Context.Scene.CreateObject("piece").Transform;
        // Prewarming with no mapped ids must be harmless and create nothing.
        factory.Prewarm(3);

        foreach (var id in Enum.GetValues<AssetId>())
        {
            Assert.Null(factory.Create(id, parent));
        }

        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(0, factory.CreatedCount);
    }

    [Fact]
    public void A_repeated_asset_id_fails_to_build_the_map()
    {
        // SpecialBomb appears twice with different templates. The map refuses this instead of
        // letting the last row win, as the asset table does.
        AdditionalTemplateSetting[] rows = [new(sStar, AssetId.SpecialBomb), new(sRing, AssetId.Apple), new(sRing, AssetId.SpecialBomb)];

        Assert.Throws<ArgumentException>(() => AssetIdToAdditionTrFactory.BuildMap(rows));
    }

    [Fact]
    public void A_decoration_is_injected_and_sits_at_its_parents_origin_with_no_turn_and_scale_one()
    {
        using var host = new HeadlessHost();
        var factory = new AssetIdToAdditionTrFactory(host.Context.Container, AssetIdToAdditionTrFactory.BuildMap([new(sStar, AssetId.SpecialBomb)]));
        var piece = host.Context.Scene.CreateObject("piece");
        // The parent is moved, scaled and turned so that a decoration keeping its world pose would
        // end up with local values other than the defaults checked below.
        piece.Transform.Position = new Vector3(4, 0, 6);
        piece.Transform.LocalScale = new Vector3(0.8f);
        piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        var decoration = factory.Create(AssetId.SpecialBomb, piece.Transform)!;

        Assert.Same(piece.Transform, decoration.Parent);
        Assert.Equal(Vector3.Zero, decoration.LocalPosition);
        Assert.Equal(Quaternion.Identity, decoration.LocalRotation);
        Assert.Equal(Vector3.One, decoration.LocalScale);
        Assert.Equal(1, decoration.SceneObject.GetComponent<Marker>()!.Constructed);
        // An id without a mapping gives null, so callers have to expect no decoration.
        Assert.Null(factory.Create(AssetId.Apple, piece.Transform));
    }

    [Fact]
    public void Decorations_come_from_the_stock_and_go_back_to_it()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scene;
        var factory = new AssetIdToAdditionTrFactory(host.Context.Container, AssetIdToAdditionTrFactory.BuildMap([new(sStar, AssetId.SpecialBomb), new(sRing, AssetId.Kiwi)]));
        // One of each template is made here, so two exist before any is requested.
        factory.Prewarm(1);
        var objects = scene.ObjectCount;
        var piece = scene.CreateObject("piece").Transform;

        var first = factory.Create(AssetId.SpecialBomb, piece)!;
        Assert.Equal(0, factory.InStock(AssetId.SpecialBomb));
        factory.Release(first);
        Assert.Equal(1, factory.InStock(AssetId.SpecialBomb));
        Assert.False(first.SceneObject.ActiveInHierarchy);
        // Releasing also detaches the decoration from the piece; otherwise it would follow that
        // piece while in stock.
        Assert.Equal(0, piece.ChildCount);

        Assert.Same(first, factory.Create(AssetId.SpecialBomb, piece));
        // The one extra object is the piece itself: taking, releasing and taking again created no
        // decoration.
        Assert.Equal(objects + 1, scene.ObjectCount);

        // Beyond the stock a decoration is still made, so the board never lacks one.
        var extra = factory.Create(AssetId.SpecialBomb, piece)!;
        Assert.NotSame(first, extra);
        // Two from prewarming plus the extra one made when the SpecialBomb stock was empty.
        Assert.Equal(3, factory.CreatedCount);
    }
}
