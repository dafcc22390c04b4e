/*
 * Covers the manager that updates a group of stores. Each Tick calls UpdateStore on the stores in
 * the order of the array passed to the constructor, and the set is fixed at that point. Logging
 * stores show the calls themselves, while real stores show what subscribers receive.
 */
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class DuxStoreManagerTests
{
    [Fact]
    public void Tick_updates_every_store_once_in_array_order()
    {
        var log = new List<string>();
        var manager = new DuxStoreManager([new LoggingStore("first", log), new LoggingStore("second", log), new LoggingStore("third", log)]);

        manager.Tick();
        manager.Tick();

        // Two ticks give the whole sequence twice, so the order holds from tick to tick and no
        // store is skipped or repeated.
        Assert.Equal(["first", "second", "third", "first", "second", "third"], log);
    }

    [Fact]
    public void Changing_the_given_array_afterwards_does_not_change_the_stores_ticked()
    {
        var log = new List<string>();
        IDuxStoreUpdate[] stores = [new LoggingStore("kept", log)];
        var manager = new DuxStoreManager(stores);

        // Replaces the slot after construction. The log must still name the first store, so the
        // manager cannot go on reading the caller's array.
        stores[0] = new LoggingStore("swapped in", log);
        manager.Tick();

        Assert.Equal(["kept"], log);
    }

    [Fact]
    public void Tick_publishes_only_the_stores_that_have_pending_actions()
    {
        var pushed = new DuxBaseStore<int, int>(0, static (action, state) => state + action);
        var idle = new DuxBaseStore<int, int>(0, static (action, state) => state + action);
        var manager = new DuxStoreManager([pushed, idle]);
        var pushedSeen = new List<int>();
        var idleSeen = new List<int>();
        using var a = pushed.StateObservable().Subscribe(pushedSeen.Add);
        using var b = idle.StateObservable().Subscribe(idleSeen.Add);

        pushed.Push(2);
        pushed.Push(3);
        manager.Tick();
        manager.Tick();

        // The two pushes are folded into one state, 3 then 2 giving 5, and the second Tick finds
        // nothing left. The idle store shows only the 0 from subscribing.
        Assert.Equal([0, 5], pushedSeen);
        Assert.Equal([0], idleSeen);
    }

    /// <summary>
    /// Logs every UpdateStore call, whereas a real store stays silent when nothing is pending.
    /// </summary>
    private sealed class LoggingStore(string name, List<string> log) : IDuxStoreUpdate
    {
        public void UpdateStore() => log.Add(name);
    }
}
