/*
 * Tests the pool for a single item type, which fills itself on construction and works as a stack.
 * The shared log shows that an item gets InPool whenever it enters, including right after its
 * creation, and OutPool when it is taken.
 */
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class SinglePoolComponentTests : IDisposable
{
    private readonly PoolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Items_are_created_into_the_pool_and_taken_last_in_first_out()
    {
        var pool = new SinglePoolComponent<TestItem>(PoolScene.ItemTemplate(), 2, _scene.Items);
        Assert.Equal(["0.Construct", "0.InPool", "1.Construct", "1.InPool"], _scene.Log.Events);
        // Drops the creation entries so the next check sees the Get calls alone.
        _scene.Log.Events.Clear();

        var first = pool.Get();
        var second = pool.Get();

        Assert.Equal([1, 0], new[] { first.Number, second.Number });
        Assert.Equal(["1.OutPool", "0.OutPool"], _scene.Log.Events);
        Assert.False(pool.HaveItem());
        // An exhausted pool throws instead of creating a third item.
        Assert.Throws<InvalidOperationException>(() => pool.Get());
    }

    [Fact]
    public void Put_returns_an_item_to_the_pool()
    {
        var pool = new SinglePoolComponent<TestItem>(PoolScene.ItemTemplate(), 1, _scene.Items);
        var item = pool.Get();
        _scene.Log.Events.Clear();

        pool.Put(item);

        Assert.Equal(["0.InPool"], _scene.Log.Events);
        Assert.True(pool.HaveItem());
        Assert.Same(item, pool.Get());
    }
}
