using BenchmarkDotNet.Attributes;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Bench;

/// <summary>
/// The real game, headless, on the largest shipped board: one spawning run, and whole frames of
/// the board while the bot plays it (falls, spawns, flights, the occasional level change) and
/// while it stands idle.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private BenchGame? _game;
    private SpawningController _spawning = null!;
    private ISimpleGrid<GridCell> _board = null!;

    [GlobalSetup(Target = nameof(BusyFrame))]
    public void SetupBusy()
    {
        _game = BenchGame.StartSession();

        // Let the bot get going, so the measured frames are of a board in play.
        _game.Host.RunFrames(120);
    }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        _game = BenchGame.StartIdle();
        _game.Host.RunFrames(120);
    }

    [GlobalSetup(Target = nameof(Spawning))]
    public void SetupSpawning()
    {
        // A spawning worker of its own over the idle board, run by hand: no frame runs here, so the
        // scheduler it registers with never runs it (nor the game's own).
        _game = BenchGame.StartIdle();
        _game.Host.RunFrames(120);
        _spawning = _game.Container.Create<SpawningController>();
        _board = _game.Container.Resolve<IGridContainer>().Main;
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    /// <summary>One frame of the timing session: the bot playing the largest shipped board.</summary>
    [Benchmark]
    public void BusyFrame() => _game!.Host.Context.Runner.RunFrame(HeadlessHost.FRAME_SECONDS);

    /// <summary>One frame of a settled board nobody plays: the floor of a frame's logic.</summary>
    [Benchmark]
    public void IdleFrame() => _game!.Host.Context.Runner.RunFrame(HeadlessHost.FRAME_SECONDS);

    /// <summary>Empties the spawn point of every column (its piece back to the pool), then runs spawning once to refill them.</summary>
    [Benchmark]
    public void Spawning()
    {
        var points = _spawning.SpawnPointList;
        for (var i = 0; i < points.Count; i++)
        {
            var index = points[i];
            _board.Get(index).floatingCell?.RecycleSelf();
            _board.Put(index, GridCell.Empty);
        }

        _spawning.Run();
    }
}
