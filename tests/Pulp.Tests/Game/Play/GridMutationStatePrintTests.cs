/*
 * Checks that GridMutationStatePrint logs the fruit and glass totals of the one asset it is set
 * to, and stops once its object is destroyed. The host gets a logger factory that captures lines
 * in memory; the test then changes the shared state and compares the lines.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

public sealed class GridMutationStatePrintTests
{
    private sealed class CaptureLogger : ILogger
    {
        public List<(LogLevel level, string text)> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Debug has to be enabled, as the expected lines are logged at that level.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }

    private sealed class CaptureLoggerFactory(ILogger logger) : ILoggerFactory
    {
        /// <summary>
        /// Every category shares one logger, so the exact comparison below also requires that
        /// nothing else logs through this factory.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => logger;

        public void AddProvider(ILoggerProvider provider)
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void Logs_the_totals_of_its_asset_until_destroyed()
    {
        var logger = new CaptureLogger();
        using var host = new HeadlessHost(new CaptureLoggerFactory(logger));
        var container = host.Context.Container;
        var state = new GridMutationState();
        container.BindInstance<IGridMutationState>(state);
        container.FinishInstall();
        // This fruit is added before the component exists, yet the first line already counts it.
        state.AddFruit(AssetId.Kiwi);

        var print = container.InstantiateComponent<GridMutationStatePrint>(
            new Template("print", root => root.AddComponent(new GridMutationStatePrint { debugId = AssetId.Kiwi })));
        state.AddFruit(AssetId.Apple);
        state.AddGlass(AssetId.Kiwi);

        Assert.Equal(
            [
                (LogLevel.Debug, "GridMutationState Kiwi - Count 1, Glass Count 0"),
                (LogLevel.Debug, "GridMutationState Kiwi - Count 1, Glass Count 1"),
            ],
            logger.Lines);

        host.Context.Scene.Destroy(print.SceneObject);
        // A frame is run after Destroy, before the next change is made; that change must add no
        // third line.
        host.RunFrames(1);
        state.AddFruit(AssetId.Kiwi);

        Assert.Equal(2, logger.Lines.Count);
    }
}
