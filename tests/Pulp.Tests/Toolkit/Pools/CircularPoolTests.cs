/*
 * Checks a ring pool that never runs out: Get moves on one place, wraps at the end and resets the
 * item it returns, even if that item is still in use. NewPool creates and fills a ring, and the
 * PoolScene log supplies the item numbers and the order of calls. Reset and Replace must both
 * start the ring again.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class CircularPoolTests : IDisposable
{
    private readonly PoolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private CircularPool<TestItem> NewPool(int size, string templateName = "item")
    {
        var pool = new CircularPool<TestItem>(size, _scene.Items);
        pool.Instantiate(PoolScene.ItemTemplate(templateName));
        return pool;
    }

    /// <summary>
    /// Returning null past the compiler's check lets the test reach the pool's own guard, which
    /// acts in Instantiate and not in the constructor.
    /// </summary>
    private sealed class NothingFactory : ITemplateFactory<TestItem>
    {
        public TestItem Create(Template template) => null!;
    }

    [Fact]
    public void Instantiate_creates_and_initialises_each_item_in_turn()
    {
        NewPool(3);

        Assert.Equal(
            ["0.Construct", "0.CircularInit", "1.Construct", "1.CircularInit", "2.Construct", "2.CircularInit"],
            _scene.Log.Events);
    }

    /// <summary>
    /// The step comes before the hand-out, so size 3 starts at item 1 and reaches item 0 third.
    /// With size 1 the step wraps at once, and item 0 is reset on every call.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Get_steps_round_the_ring_and_resets_each_item_as_it_is_handed_out(int size, int[] expected)
    {
        var pool = NewPool(size);
        _scene.Log.Events.Clear();

        var handedOut = expected.Select(_ => pool.Get().Number).ToArray();

        Assert.Equal(expected, handedOut);
        Assert.Equal(expected.Select(n => $"{n}.CircularReset"), _scene.Log.Events);
    }

    [Fact]
    public void Reset_resets_every_item_in_ring_order_and_starts_the_ring_again()
    {
        var pool = NewPool(3);
        pool.Get();
        pool.Get();
        _scene.Log.Events.Clear();

        pool.Reset();

        Assert.Equal(["0.CircularReset", "1.CircularReset", "2.CircularReset"], _scene.Log.Events);
        Assert.Equal(1, pool.Get().Number);
    }

    [Fact]
    public void Replace_destroys_the_old_items_at_the_end_of_the_frame_and_builds_a_new_ring()
    {
        var pool = NewPool(3, "old");
        pool.Get();
        pool.Get();
        var objectsBefore = _scene.Scene.ObjectCount;
        // A copy is needed because the log's list also receives the new ring's items, which are
        // not destroyed.
        var old = _scene.Log.Items.ToArray();
        _scene.Log.Events.Clear();

        pool.Replace(PoolScene.ItemTemplate("new"));

        Assert.All(old, item => Assert.True(item.SceneObject.IsDestroyed));
        Assert.Equal(
            ["0.CircularReset", "1.CircularReset", "2.CircularReset",
             "3.Construct", "3.CircularInit", "4.Construct", "4.CircularInit", "5.Construct", "5.CircularInit"],
            _scene.Log.Events);
        // The old ring stood at item 2. The new one holds 3, 4 and 5 and starts again, so its
        // second item comes first.
        Assert.Equal(4, pool.Get().Number);

        _scene.Host.RunFrames(1);

        // The old objects are marked destroyed at once but leave the scene only when the frame
        // ends, so the count matches only after a frame has run.
        Assert.Equal(objectsBefore, _scene.Scene.ObjectCount);
        Assert.All(_scene.Scene.Objects, o => Assert.Equal("new", o.Name));
        Assert.Equal([5, 3, 4], new[] { pool.Get(), pool.Get(), pool.Get() }.Select(i => i.Number));
    }

    [Fact]
    public void A_factory_that_yields_nothing_fails_with_component_not_found()
    {
        var pool = new CircularPool<TestItem>(2, new NothingFactory());

        var e = Assert.Throws<InvalidOperationException>(() => pool.Instantiate(PoolScene.ItemTemplate()));

        Assert.Equal("Component not found", e.Message);
    }
}
