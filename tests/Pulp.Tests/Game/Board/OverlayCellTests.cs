/*
 * Covers two board components that need a running scene or host. The first test follows a pooled
 * bubble from Get through Place to RecycleSelf. The second fills a grid, lets the container create
 * a GridCountContent and compares what Print logs. Lines acts as both logger and logger factory
 * there, and keeps the formatted messages in the order they were written.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class OverlayCellTests
{
    private sealed class Lines : ILogger, ILoggerFactory
    {
        public List<string> Text { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Nothing is filtered by level, so each message written reaches Text.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Text.Add(formatter(state, exception));

        /// <summary>
        /// One instance serves all categories, so the exact comparison in the count test also fails
        /// if anything else logs through the host.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public void AddProvider(ILoggerProvider provider)
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_bubble_is_placed_shown_and_returned_to_its_pool()
    {
        using var scene = PieceScene.Start();
        var pool = scene.Pools.Overlay;
        var bubble = pool.Get();
        // A bubble just taken from the pool still counts as recycled; Place is what puts it into
        // use.
        Assert.True(bubble.IsRecycled());

        bubble.Place(new Vector3(6, 0, 2));

        var view = (OverlayCell)bubble;
        Assert.Equal(new Vector3(6, 0, 2), view.Transform.Position);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Same(scene.Assets.Get(AssetId.Bubble).mesh, view.SceneObject.GetComponent<Pulp.Engine.Rendering.MeshRenderer>()!.Mesh);
        Assert.Equal(1, pool.OutOfPoolCount);

        // The bubble returns itself, so its user needs no reference to the pool.
        bubble.RecycleSelf();
        Assert.True(bubble.IsRecycled());
        Assert.Equal(0, pool.OutOfPoolCount);
    }

    [Fact]
    public void The_debug_count_lists_assets_in_order_of_first_appearance()
    {
        var log = new Lines();
        using var host = new HeadlessHost(log);
        var container = host.Context.Container;
        var grid = new GridContainer();
        // The grid is bound before the component is created, so that the container can supply it.
        container.BindInstance<IGridContainer>(grid);
        var main = new SimpleGrid<GridCell>(3, 2, GridCell.Empty);
        // Cells 3 and 5 stay empty and the block at 1 has no asset either, so None counts 3.
        // Walking by index meets Kiwi at 0, None at 1 and Glass at 4, which is the order of the
        // expected lines.
        main.Put(0, new GridCell(GridCellType.Fruit, AssetId.Kiwi, null, AssetId.None));
        main.Put(1, GridCell.Block());
        main.Put(2, new GridCell(GridCellType.Fruit, AssetId.Kiwi, null, AssetId.None));
        main.Put(4, new GridCell(GridCellType.Glass, AssetId.Glass, null, AssetId.None));
        grid.Change(main, new SimpleGrid<GridCellOverlay>(3, 2, GridCellOverlay.Empty));
        var counter = container.InstantiateComponent<GridCountContent>(new Template("count", root => root.AddComponent<GridCountContent>()));

        counter.Print();

        Assert.Equal(
            ["GridCountContent id:Kiwi, count:2", "GridCountContent id:None, count:3", "GridCountContent id:Glass, count:1"],
            log.Text);
    }
}
