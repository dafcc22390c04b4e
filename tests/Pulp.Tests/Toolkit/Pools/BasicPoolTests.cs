/*
 * Pins down how a fixed-size pool creates its items, hands them out last created first, takes them
 * back and publishes its state. Each test builds a pool over the factory of a PoolScene, whose log
 * numbers items from 0 in creation order and records the calls made on them, so the assertions
 * read order from those numbers. Get can only succeed after Instantiate, and NewPool does both
 * steps. xUnit makes a new class instance for each test case, so numbering and log start afresh.
 */
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class BasicPoolTests : IDisposable
{
    private readonly PoolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private BasicPool<TestItem> NewPool(int size)
    {
        var pool = new BasicPool<TestItem>(size, _scene.Items);
        pool.Instantiate(PoolScene.ItemTemplate());
        return pool;
    }

    /// <summary>
    /// Get alone leaves IsRecycled() true, so the tests that recycle an item place it first, as a
    /// real caller would.
    /// </summary>
    private static TestItem Take(BasicPool<TestItem> pool)
    {
        var item = pool.Get();
        item.Place();
        return item;
    }

    [Fact]
    public void Instantiate_creates_every_item_injected_then_initialised_and_leaves_them_at_rest()
    {
        var pool = new BasicPool<TestItem>(3, _scene.Items);
        Assert.Empty(_scene.Log.Items);

        pool.Instantiate(PoolScene.ItemTemplate());

        Assert.Equal(
            ["0.Construct", "0.PoolInit", "1.Construct", "1.PoolInit", "2.Construct", "2.PoolInit"],
            _scene.Log.Events);
        Assert.All(_scene.Log.Items, item => Assert.True(item.IsRecycled()));
        Assert.False(pool.IsEmpty());
        Assert.Equal(0, pool.OutOfPoolCount);

        // Handing an item out does not show it: placing it is the caller's job.
        Assert.True(pool.Get().IsRecycled());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Get_hands_out_the_last_created_first_then_fails_with_pool_is_empty(int size)
    {
        var pool = NewPool(size);

        // ToArray runs the lazy query here, so the pool is already drained when the next Get must
        // throw. Size 3 gives 2, 1, 0; size 0 gives an empty array and the very first Get throws.
        var handedOut = Enumerable.Range(0, size).Select(_ => pool.Get().Number).ToArray();
        var e = Assert.Throws<InvalidOperationException>(() => pool.Get());

        Assert.Equal(Enumerable.Range(0, size).Reverse(), handedOut);
        Assert.Equal("pool is empty", e.Message);
        Assert.True(pool.IsEmpty());
        Assert.Equal(size, pool.OutOfPoolCount);
        Assert.Equal(size, pool.PoolSize);
    }

    [Fact]
    public void An_empty_pool_takes_a_recycled_item_back_and_hands_it_out_again()
    {
        var pool = NewPool(1);
        var item = Take(pool);
        Assert.Throws<InvalidOperationException>(() => pool.Get());

        pool.Recycle(item);

        Assert.False(pool.IsEmpty());
        Assert.Same(item, pool.Get());
    }

    [Fact]
    public void Recycling_the_same_item_twice_puts_it_back_once()
    {
        var pool = NewPool(3);
        Take(pool);
        var second = Take(pool);

        pool.Recycle(second);
        pool.Recycle(second);

        Assert.Equal(1, pool.OutOfPoolCount);
        Assert.Equal(1, second.Count("Recycle"));
        // Items 2 and 1 went out and only 1 came back, so 1 and then 0 remain. Had the second
        // Recycle pushed item 1 again, the next Get would return it a second time instead of item
        // 0.
        Assert.Same(second, pool.Get());
        Assert.Same(_scene.Log.Items[0], pool.Get());
        Assert.Throws<InvalidOperationException>(() => pool.Get());
    }

    [Fact]
    public void RecycleAll_with_two_out_and_one_in_rests_all_three_and_restores_creation_order()
    {
        var pool = NewPool(3);
        var states = new List<BasicPoolState>();
        using var subscription = pool.ObservableState().Subscribe(states.Add);
        Take(pool);
        Take(pool);

        pool.RecycleAll();

        Assert.All(_scene.Log.Items, item => Assert.True(item.IsRecycled()));
        // The item that was already at rest is put to rest again.
        Assert.All(_scene.Log.Items, item => Assert.Equal(1, item.Count("Recycle")));
        Assert.Equal(0, pool.OutOfPoolCount);
        Assert.Equal(new BasicPoolState(3, 0), states[^1]);
        // Items 2 and 1 were out while 0 rested. Pushing them back on top of 0 in the order they
        // left would give 1, 2, 0; the pool must rebuild its order from creation instead.
        Assert.Equal([2, 1, 0], Enumerable.Range(0, 3).Select(_ => pool.Get().Number));
    }

    [Fact]
    public void The_state_stream_replays_the_current_state_and_follows_every_change()
    {
        var pool = NewPool(2);
        var states = new List<BasicPoolState>();
        using var subscription = pool.ObservableState().Subscribe(states.Add);

        var first = Take(pool);
        Take(pool);
        Assert.Throws<InvalidOperationException>(() => pool.Get());
        pool.Recycle(first);
        pool.Recycle(first);
        pool.RecycleAll();
        pool.RecycleAll();

        // The first entry is the replay on subscribing. The failed Get and the repeated Recycle
        // publish nothing, while RecycleAll publishes even when nothing was out, hence (2, 0)
        // twice at the end.
        Assert.Equal(
            [new(2, 0), new(2, 1), new(2, 2), new(2, 1), new(2, 0), new(2, 0)],
            states);
        Assert.Equal([true, false, false, false, true, true], states.Select(s => s.IsFull));

        var late = new List<BasicPoolState>();
        using var lateSubscription = pool.ObservableState().Subscribe(late.Add);
        Assert.Equal([new BasicPoolState(2, 0)], late);
    }

    [Fact]
    public void RecycleAll_before_Instantiate_has_nothing_to_put_back()
    {
        var pool = new BasicPool<TestItem>(3, _scene.Items);
        var states = new List<BasicPoolState>();
        using var subscription = pool.ObservableState().Subscribe(states.Add);

        pool.RecycleAll();

        Assert.Empty(_scene.Log.Events);
        // The out count is 0 although the pool is empty, so it counts items handed out, not the
        // size less the items at rest.
        Assert.Equal([new(3, 0), new(3, 0)], states);
        Assert.True(pool.IsEmpty());
    }
}
