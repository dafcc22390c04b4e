using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// The spawning worker: every 0.1 s of active board time it fills the empty spawn point of each
/// column with a piece dropping in from above — a glass while the board has fewer than the level
/// wants, otherwise the next loop fruit — and turns one of the lowest fruits into a glass when the
/// board has none. That glass appears where the fruit was, without dropping in, and the change is
/// published so the board can show it.
/// </summary>
public sealed class SpawningController
{
    /// <summary>Seconds between two spawning runs.</summary>
    public const float TICK_SEC = 0.1f;

    /// <summary>How many of the lowest fruits may be turned into a glass.</summary>
    public const int CONVERT_CANDIDATES = 5;

    private readonly IBasicPool<FloatinCell> _fruitPool;
    private readonly IFruitSource _fruitSource;
    private readonly IGlassQuantity _glassQuantity;
    private readonly List<int> _lookingIndex = [];
    private readonly List<int> _indexToSpawn = [];
    private readonly int[] _candidates = new int[CONVERT_CANDIDATES];
    private readonly Random _rand;
    private readonly Subject<GlassConversion> _conversion = new();
    private ISimpleGrid<GridCell> _grid = new SimpleGrid<GridCell>(0, 0, GridCell.Empty);

    /// <summary>Registers the worker and follows the board.</summary>
    public SpawningController(
        IBasicPool<FloatinCell> fruitPool,
        IFruitSource fruitSource,
        IGlassQuantity glassQuantity,
        IGridScheduler gridScheduler,
        IGridContainer gridContainer,
        RandomSource randomSource)
    {
        _fruitPool = fruitPool;
        _fruitSource = fruitSource;
        _glassQuantity = glassQuantity;
        _rand = randomSource.Create();
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.OnBoard(g.Main));
        gridScheduler.Register(TICK_SEC, Run);
    }

    /// <summary>The spawn point of each column of the current board, in column order.</summary>
    public IReadOnlyList<int> SpawnPointList => _lookingIndex;

    /// <summary>Each fruit turned into a glass, as it happens.</summary>
    public Observable<GlassConversion> ObservableConversion => _conversion;

    /// <summary>One spawning run over the current board.</summary>
    public void Run()
    {
        var g = 0;
        for (var i = 0; i < _grid.MaxIndex; i++)
        {
            if (_grid.Get(i).type == GridCellType.Glass)
            {
                g++;
            }
        }

        _indexToSpawn.Clear();
        foreach (var index in _lookingIndex)
        {
            if (_grid.Get(index).type == GridCellType.Empty)
            {
                _indexToSpawn.Add(index);
            }
        }

        var budget = _glassQuantity.Quantity - g;
        var spawnedGlass = false;
        foreach (var index in _indexToSpawn)
        {
            if (budget >= 1 && !_fruitPool.IsEmpty())
            {
                SpawnGlass(index);
                budget--;
                spawnedGlass = true;
            }
            else
            {
                SpawnFruit(index);
            }
        }

        if (g == 0 && !spawnedGlass)
        {
            ConvertFruitToGlass();
        }
    }

    private void OnBoard(ISimpleGrid<GridCell> main)
    {
        _grid = main;
        SpawnPoints.Build(main, _lookingIndex);

        // Sized once per board so a run never grows the list during play.
        _indexToSpawn.EnsureCapacity(main.Width);
    }

    private void SpawnFruit(int index)
    {
        var view = _fruitPool.Get();
        var asset = _fruitSource.GetLoop();
        var type = asset == AssetId.Balloon ? GridCellType.Balloon : GridCellType.Fruit;
        Place(view, index, type, asset);
    }

    private void SpawnGlass(int index) => Place(_fruitPool.Get(), index, GridCellType.Glass, AssetId.Glass);

    private void Place(FloatinCell view, int index, GridCellType type, AssetId asset, bool fromUp = true)
    {
        view.Set(index, type, asset, CellPositionTool.ToVec3(_grid.GetVecFromIndex(index)), fromUp);
        _grid.Put(index, new GridCell(type, asset, view, AssetId.None));
    }

    private void ConvertFruitToGlass()
    {
        var count = 0;
        for (var i = 0; i < _grid.MaxIndex && count < CONVERT_CANDIDATES; i++)
        {
            if (_grid.Get(i).type == GridCellType.Fruit)
            {
                _candidates[count++] = i;
            }
        }

        if (count == 0)
        {
            return;
        }

        var index = _candidates[_rand.Next(count)];
        var fruit = _grid.Get(index);
        var position = fruit.floatingCell?.WorldPosition ?? CellPositionTool.ToVec3(_grid.GetVecFromIndex(index));
        (fruit.floatingCell as FloatinCell)?.RecycleSelf();

        // The glass takes the fruit's place where the fruit is seen (a fruit still falling hands
        // its glide on): dropping in from above, it would pass through the pieces of its column.
        var glass = _fruitPool.Get();
        Place(glass, index, GridCellType.Glass, AssetId.Glass, fromUp: false);
        glass.Tr.Position = position;
        _conversion.OnNext(new GlassConversion(index, fruit.AssetId, position, glass));
    }
}
