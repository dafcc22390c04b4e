/*
 * Checks how a pool that serves several item types hands out, takes back and refuses items.
 * NewPool builds a pool over the shared PoolScene, whose log numbers items from 0 in creation
 * order and records the calls made on them. With two types and two copies, type "a" therefore
 * holds items 0 and 1 and type "b" items 2 and 3, and the expected numbers in the tests follow
 * from that.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class PoolComponentTests : IDisposable
{
    private readonly PoolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Uses the type id as template name too, so a test can tell an item's type from its object's
    /// name.
    /// </summary>
    private PoolComponent<TestItem, string> NewPool(int copy, params string[] typeIds) => new(
        [.. typeIds.Select(id => new PoolComponentConfig<string>(PoolScene.ItemTemplate(id), id))],
        copy,
        (template, _) => _scene.Items.Create(template));

    [Fact]
    public void Every_item_learns_its_slot_and_pool_before_it_is_initialised()
    {
        var pool = NewPool(2, "a", "b");

        Assert.Equal(
            Enumerable.Range(0, 4).SelectMany(n => new[] { $"{n}.Construct", $"{n}.SetOriginPool {n}", $"{n}.InitFromPool" }),
            _scene.Log.Events);
        Assert.All(_scene.Log.Items, item => Assert.Same(pool, item.Origin));
        Assert.Equal(["a", "a", "b", "b"], _scene.Log.Items.Select(i => i.SceneObject.Name));
    }

    [Fact]
    public void Get_takes_the_free_items_of_a_type_until_none_is_left()
    {
        var pool = NewPool(2, "a", "b");

        // Items 0 and 1 were stocked in that order, and the last one in comes out first.
        Assert.Equal(1, pool.Get("a").Number);
        Assert.Equal(0, pool.Get("a").Number);
        var e = Assert.Throws<InvalidOperationException>(() => pool.Get("a"));

        Assert.Equal("item with type a dont have object left", e.Message);
        Assert.True(pool.IsEmpty("a"));
        Assert.False(pool.IsEmpty("b"));
    }

    [Fact]
    public void GetAll_takes_every_free_item_of_a_type_from_the_top_down()
    {
        var pool = NewPool(2, "a", "b");

        var all = pool.GetAll("b");

        Assert.Equal([3, 2], all.Select(i => i.Number));
        Assert.True(pool.IsEmpty("b"));
        // A configured type that has run out gives an empty array here, whereas Get throws.
        Assert.Empty(pool.GetAll("b"));
        Assert.False(pool.IsEmpty("a"));
    }

    [Fact]
    public void An_item_sent_back_is_free_again_in_its_own_type()
    {
        var pool = NewPool(2, "a", "b");
        var items = pool.GetAll("a");

        // GetAll returned items 1 and 0, so this sends back number 0, which the last assertion
        // must find again.
        items[1].SendSelfBack();

        Assert.False(pool.IsEmpty("a"));
        Assert.Equal(2, pool.GetAll("b").Length);
        Assert.Same(items[1], pool.Get("a"));
    }

    [Theory]
    [InlineData("Get")]
    [InlineData("GetAll")]
    public void A_type_without_a_stock_fails_with_not_in_pool(string call)
    {
        var pool = NewPool(2, "a", "b");

        // The index only gives both branches the same type; GetAll has to throw before it is
        // applied.
        var e = Assert.Throws<InvalidOperationException>(() => call == "Get" ? pool.Get("c") : pool.GetAll("c")[0]);

        Assert.Equal("items with type c is not in pool", e.Message);
        Assert.True(pool.IsEmpty("c"));
    }

    [Fact]
    public void A_type_id_configured_twice_fails()
    {
        var e = Assert.Throws<InvalidOperationException>(() => NewPool(1, "a", "b", "a"));

        Assert.Equal("cannot add different game object in the pool with the same id", e.Message);
    }

    [Fact]
    public void A_pool_component_over_a_template_factory_numbers_items_across_types()
    {
        var factory = new TemplateToComponentFactory<TestItem>(_scene.Container);
        Template[] templates = [PoolScene.ItemTemplate("x"), PoolScene.ItemTemplate("y")];
        var pool = new PoolComponent<TestItem, int>(
            [new(templates[0], 10), new(templates[1], 20)],
            3,
            (template, _) => factory.Create(template));

        // Ids run on across types: "x" takes 0 to 2 and "y" 3 to 5, handed out from the top.
        Assert.Equal([5, 4, 3], pool.GetAll(20).Select(i => i.PoolId));
        Assert.All(_scene.Log.Items.Skip(3), i => Assert.Equal("y", i.SceneObject.Name));
    }
}
