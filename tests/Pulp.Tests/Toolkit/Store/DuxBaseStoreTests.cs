/*
 * Pins down how the store queues actions and publishes states. Push only records an action;
 * UpdateStore folds the pending ones into the state, newest first, and publishes the result once.
 * Current and the subscribers therefore change only at an update, and an update with nothing
 * pending is silent. Most tests subscribe first, so the list of seen states begins with the state
 * the store had at that moment.
 */
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class DuxBaseStoreTests
{
    // Appending each action to the state makes the order of application visible.
    private static DuxBaseStore<string, char> NewStore(string initial = "") => new(initial, static (action, state) => state + action);

    /// <summary>
    /// For "ab" the update applies b first and then a, which gives "ba". The "aab" case shows that
    /// repeated actions are all kept.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("ab", "ba")]
    [InlineData("abc", "cba")]
    [InlineData("aab", "baa")]
    public void Update_applies_the_pending_actions_newest_first(string pushes, string expected)
    {
        var store = NewStore();
        foreach (var action in pushes)
        {
            store.Push(action);
        }

        store.UpdateStore();

        Assert.Equal(expected, store.Current);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Update_publishes_once_however_many_actions_were_pushed(int pushCount)
    {
        var store = NewStore();
        var seen = new List<string>();
        using var subscription = store.StateObservable().Subscribe(seen.Add);

        for (var i = 0; i < pushCount; i++)
        {
            store.Push('x');
        }

        store.UpdateStore();

        // The first entry arrives on subscribing, the second from the update. With four pushes the
        // states of one to three x must not appear.
        Assert.Equal(["", new string('x', pushCount)], seen);
    }

    [Fact]
    public void Update_with_nothing_pending_publishes_nothing()
    {
        var store = NewStore("start");
        var seen = new List<string>();
        using var subscription = store.StateObservable().Subscribe(seen.Add);

        // Empty updates are tried both before any push and after a real update, so an action that
        // was applied once and not removed would show up as a further "a".
        store.UpdateStore();
        store.Push('a');
        store.UpdateStore();
        store.UpdateStore();
        store.UpdateStore();

        Assert.Equal(["start", "starta"], seen);
    }

    [Fact]
    public void A_state_equal_to_the_previous_one_is_still_published()
    {
        // The reducer ignores the old state and returns the action, so pushing 7 produces a state
        // equal to the current one.
        var store = new DuxBaseStore<int, int>(7, static (action, _) => action);
        var seen = new List<int>();
        using var subscription = store.StateObservable().Subscribe(seen.Add);

        store.Push(7);
        store.UpdateStore();
        store.Push(7);
        store.UpdateStore();

        // One 7 comes from subscribing and one from each update, so the store must not filter out
        // equal states. Effects that replay when the same panel is opened again rely on this.
        Assert.Equal([7, 7, 7], seen);
    }

    [Fact]
    public void Current_keeps_the_previous_state_until_the_next_update()
    {
        var store = NewStore("s");

        store.Push('a');
        store.Push('b');

        Assert.Equal("s", store.Current);
        store.UpdateStore();
        // From "s", b is applied first to give "sb", then a to give "sba".
        Assert.Equal("sba", store.Current);
    }

    [Fact]
    public void A_late_subscriber_receives_the_current_state_at_once()
    {
        var store = NewStore();
        store.Push('a');
        store.UpdateStore();

        // Subscribing after the update yields only the latest state; the initial one is not
        // replayed.
        var seen = new List<string>();
        using var subscription = store.StateObservable().Subscribe(seen.Add);

        Assert.Equal(["a"], seen);
    }

    [Fact]
    public void An_action_pushed_while_publishing_waits_for_the_next_update()
    {
        var store = NewStore();
        var seen = new List<string>();
        // Pushes from inside a publication. The condition holds for "a" only, so the follow-up
        // state "ab" does not push again.
        using var subscription = store.StateObservable().Subscribe(state =>
        {
            seen.Add(state);
            if (state == "a")
            {
                store.Push('b');
            }
        });

        store.Push('a');
        store.UpdateStore();

        // The b pushed during the update must stay pending: applying it in the same call would
        // already have added "ab", and losing it would leave the next update with nothing to
        // publish.
        Assert.Equal(["", "a"], seen);
        Assert.Equal("a", store.Current);

        store.UpdateStore();

        Assert.Equal(["", "a", "ab"], seen);
    }

    [Fact]
    public void The_reducer_receives_each_action_with_the_state_folded_so_far()
    {
        var calls = new List<(int Action, int State)>();
        var store = new DuxBaseStore<int, int>(100, (action, state) =>
        {
            calls.Add((action, state));
            return state + action;
        });

        store.Push(1);
        store.Push(10);
        store.UpdateStore();

        // The newest action, 10, meets the initial 100, and its result 110 is passed on to action
        // 1, ending at 111.
        Assert.Equal([(10, 100), (1, 110)], calls);
        Assert.Equal(111, store.Current);
    }

    [Fact]
    public void After_state_change_runs_once_per_publication_with_the_published_state()
    {
        var store = new HookedStore();
        var seenBySubscriber = new List<string>();
        using var subscription = store.StateObservable().Subscribe(seenBySubscriber.Add);

        // With nothing pending, neither the hook nor the subscriber may be called.
        store.UpdateStore();
        store.Push('a');
        store.Push('b');
        store.UpdateStore();

        // The subscriber also has the state from the moment it subscribed; the hook has only the
        // one real update.
        Assert.Equal(["ba"], store.Hooked);
        Assert.Equal(["", "ba"], seenBySubscriber);
    }

    private sealed class HookedStore() : DuxBaseStore<string, char>("", static (action, state) => state + action)
    {
        /// <summary>
        /// Initialised before the base constructor runs, so a hook call made during construction
        /// would be recorded too and would fail the test.
        /// </summary>
        public List<string> Hooked { get; } = [];

        protected override void AfterStateChange(string state) => Hooked.Add(state);
    }
}
