/*
 * Drives the per-asset counters of GridMutationState and checks its two streams: Observable
 * delivers running totals as a (fruit, glass) pair, ObservableChange the single step just added.
 * xUnit builds a new instance of the class for each test, so the counters start fresh. Listen
 * records what a stream delivers, and the point at which a test calls it matters: a late
 * subscriber is given the last change again, but only if that change concerned its own asset.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Play;

public sealed class GridMutationStateTests
{
    private readonly GridMutationState _state = new();

    [Fact]
    public void Add_fruit_publishes_totals_and_unit_changes()
    {
        var totals = Listen(_state.Observable(AssetId.Apple));
        var changes = Listen(_state.ObservableChange(AssetId.Apple));

        _state.AddFruit(AssetId.Apple);
        _state.AddFruit(AssetId.Apple);

        Assert.Equal([new(1, 0), new(2, 0)], totals);
        Assert.Equal([new(1, 0), new(1, 0)], changes);
    }

    [Fact]
    public void Add_glass_counts_apart_from_fruit()
    {
        _state.AddFruit(AssetId.Kiwi);
        _state.AddFruit(AssetId.Kiwi);
        _state.AddFruit(AssetId.Kiwi);
        // Subscribing after three adds yields one replayed entry, not three: the total (3, 0), and
        // for the change stream only the last step (1, 0).
        var totals = Listen(_state.Observable(AssetId.Kiwi));
        var changes = Listen(_state.ObservableChange(AssetId.Kiwi));

        _state.AddGlass(AssetId.Kiwi);

        Assert.Equal([new(3, 0), new(3, 1)], totals);
        Assert.Equal([new(1, 0), new(0, 1)], changes);
    }

    [Fact]
    public void Each_asset_counts_on_its_own()
    {
        var apples = Listen(_state.Observable(AssetId.Apple));
        var boxes = Listen(_state.Observable(AssetId.Box1));

        _state.AddFruit(AssetId.Apple);
        _state.AddFruit(AssetId.Box1);
        _state.AddFruit(AssetId.Apple);

        Assert.Equal([new(1, 0), new(2, 0)], apples);
        Assert.Equal([new(1, 0)], boxes);
    }

    [Fact]
    public void New_subscriber_replays_only_when_the_last_change_was_its_asset()
    {
        _state.AddFruit(AssetId.Apple);
        _state.AddFruit(AssetId.Kiwi);
        // Kiwi changed last, so an Apple subscriber hears nothing yet, although the apple total
        // already stands at 1.
        var applesAfterKiwi = Listen(_state.Observable(AssetId.Apple));
        var appleChangesAfterKiwi = Listen(_state.ObservableChange(AssetId.Apple));

        Assert.Empty(applesAfterKiwi);
        Assert.Empty(appleChangesAfterKiwi);

        _state.AddFruit(AssetId.Apple);
        var applesAfterApple = Listen(_state.Observable(AssetId.Apple));

        // The total is 2, so the apple added before the subscription was counted even though it
        // was not replayed.
        Assert.Equal([new(2, 0)], applesAfterKiwi);
        Assert.Equal([new(1, 0)], appleChangesAfterKiwi);
        Assert.Equal([new(2, 0)], applesAfterApple);
    }

    [Fact]
    public void Totals_reach_subscribers_before_the_change()
    {
        var order = new List<string>();
        // The change listener subscribes first on purpose: if subscription order decided delivery,
        // "change" would come first in the list.
        using var a = _state.ObservableChange(AssetId.Glass).Subscribe(_ => order.Add("change"));
        using var b = _state.Observable(AssetId.Glass).Subscribe(_ => order.Add("totals"));

        _state.AddFruit(AssetId.Glass);

        Assert.Equal(["totals", "change"], order);
    }

    [Fact]
    public void Reset_restarts_totals_and_reaches_only_none_subscribers()
    {
        _state.AddFruit(AssetId.Apple);
        _state.AddGlass(AssetId.Apple);
        var apples = Listen(_state.Observable(AssetId.Apple));
        var noneTotals = Listen(_state.Observable(AssetId.None));
        var noneChanges = Listen(_state.ObservableChange(AssetId.None));

        _state.Reset();
        _state.AddFruit(AssetId.Apple);

        // (1, 1) is the replay of the glass count and (1, 0) the first count after the reset. No
        // (0, 0) lies between them, because Reset publishes under None.
        Assert.Equal([new(1, 1), new(1, 0)], apples);
        Assert.Equal([FruitMutationState.Empty], noneTotals);
        Assert.Equal([FruitMutationState.Empty], noneChanges);
    }

    [Fact]
    public void None_subscribers_receive_the_initial_empty_pair()
    {
        Assert.Equal([FruitMutationState.Empty], Listen(_state.Observable(AssetId.None)));
        Assert.Empty(Listen(_state.Observable(AssetId.Apple)));
    }

    /// <summary>
    /// Returns the live list: a replay is already in it, and later publications keep arriving
    /// because the subscription is left open.
    /// </summary>
    private static List<FruitMutationState> Listen(Observable<FruitMutationState> source)
    {
        var heard = new List<FruitMutationState>();
        source.Subscribe(heard.Add);
        return heard;
    }
}
