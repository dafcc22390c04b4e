using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

/// <summary>A headless scene whose container builds <see cref="TestItem"/>s from small templates.</summary>
internal sealed class PoolScene : IDisposable
{
    public PoolScene()
    {
        Host = new HeadlessHost();
        Log = Container.BindInstance(new ItemLog());
        Container.FinishInstall();
        Items = new TemplateToComponentFactory<TestItem>(Container);
    }

    public HeadlessHost Host { get; }

    public Container Container => Host.Context.Container;

    public Scene Scene => Host.Context.Scene;

    /// <summary>Every item built so far and what happened to them, in order.</summary>
    public ItemLog Log { get; }

    /// <summary>The factory the pools under test create their items with.</summary>
    public TemplateToComponentFactory<TestItem> Items { get; }

    /// <summary>A template whose root carries one <see cref="TestItem"/>.</summary>
    public static Template ItemTemplate(string name = "item") => new(name, static root => root.AddComponent<TestItem>());

    public void Dispose() => Host.Dispose();
}

/// <summary>A service every <see cref="TestItem"/> receives: it numbers the items and records their calls.</summary>
internal sealed class ItemLog
{
    public List<TestItem> Items { get; } = [];

    /// <summary>"{item number}.{call}" for every pool call, across all items.</summary>
    public List<string> Events { get; } = [];
}

/// <summary>A pooled component of every kind; at rest means its object is inactive, as in the game.</summary>
internal sealed class TestItem : Component, IBasicPoolItem, ICircularPoolItem, IPoolEntry, ISinglePoolEntry
{
    private ItemLog? _log;

    public int Number { get; private set; } = -1;

    public int PoolId { get; private set; } = -1;

    public IPoolSendBack? Origin { get; private set; }

    [Construct]
    public void Construct(ItemLog log)
    {
        _log = log;
        Number = log.Items.Count;
        log.Items.Add(this);
        Record("Construct");
    }

    /// <summary>What a caller does with an item it took: show it where it is needed.</summary>
    public void Place() => SceneObject.SetActive(true);

    /// <summary>What an item of a pool component does when it is done.</summary>
    public void SendSelfBack() => Origin!.SendBack(PoolId);

    public int Count(string call) => _log!.Events.Count(e => e == $"{Number}.{call}");

    public void PoolInit()
    {
        Record("PoolInit");
        SceneObject.SetActive(false);
    }

    public void Recycle()
    {
        Record("Recycle");
        SceneObject.SetActive(false);
    }

    public bool IsRecycled() => !SceneObject.ActiveSelf;

    public void CircularInit() => Record("CircularInit");

    public void CircularReset() => Record("CircularReset");

    public void InitFromPool() => Record("InitFromPool");

    public void SetOriginPool(int id, IPoolSendBack sendBack)
    {
        PoolId = id;
        Origin = sendBack;
        Record($"SetOriginPool {id}");
    }

    public void InPool() => Record("InPool");

    public void OutPool() => Record("OutPool");

    private void Record(string call) => _log!.Events.Add($"{Number}.{call}");
}
