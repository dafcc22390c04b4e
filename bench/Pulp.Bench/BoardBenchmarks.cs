using BenchmarkDotNet.Attributes;
using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Bench;

/// <summary>
/// The board algorithms on boards of any size: building the cluster of a tapped fruit, one
/// gravity run, and the neighbour query over a cluster. They should allocate nothing once their
/// reused collections have grown to the board.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private GridContainer _orchard = null!;
    private FruitCluster _cluster = null!;
    private NeighborQuery _neighbors = null!;
    private IFloatingCell _tapped = null!;
    private readonly int[] _glass = new int[1];
    private ISimpleGrid<GridCell> _falling = null!;
    private GridCell[] _afterMatch = [];

    /// <summary>The board, "WxH".</summary>
    [ParamsSource(nameof(Sizes))]
    public string Board { get; set; } = "9x10";

    /// <summary>The benchmarked sizes.</summary>
    public static IEnumerable<string> Sizes => BenchBoards.Sizes;

    [GlobalSetup]
    public void Setup()
    {
        _orchard = BenchBoards.Orchard(Board);
        _cluster = new FruitCluster(_orchard);
        _neighbors = new NeighborQuery(_orchard);
        _tapped = _orchard.Main.Get(0).floatingCell!;
        _glass[0] = _orchard.Main.MaxIndex - 1;

        // The cluster the neighbour query runs over: every apple of the board.
        _cluster.Set(_tapped, AssetId.Apple);

        var falling = BenchBoards.AfterMatch(Board).Main;
        _falling = falling;
        _afterMatch = new GridCell[falling.MaxIndex];
        for (var i = 0; i < _afterMatch.Length; i++)
        {
            _afterMatch[i] = falling.Get(i);
        }
    }

    /// <summary>The cluster of the tapped apple: every apple on the board, found side by side.</summary>
    [Benchmark]
    public int Cluster()
    {
        _cluster.Set(_tapped, AssetId.Apple);
        return _cluster.Count;
    }

    /// <summary>The balloons and boxes beside every cell of the board-wide cluster and beside the glass.</summary>
    [Benchmark]
    public int NeighborQuery() => _neighbors.Fetch(_cluster.Result, _glass).Count;

    /// <summary>Puts the board back as it was after the match, then runs gravity once over it.</summary>
    [Benchmark]
    public void Gravity()
    {
        RestoreAfterMatch();
        GravityController.Run(_falling);
    }

    /// <summary>Only the putting back, to take away from <see cref="Gravity"/>.</summary>
    [Benchmark]
    public void GravityRestoreOnly() => RestoreAfterMatch();

    private void RestoreAfterMatch()
    {
        for (var i = 0; i < _afterMatch.Length; i++)
        {
            _falling.Put(i, _afterMatch[i]);
        }
    }
}
