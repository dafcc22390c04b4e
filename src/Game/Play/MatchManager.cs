using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Pours a fruit cluster into a glass. With the grid scheduler stopped, every fruit flies into the
/// glass (the i-th lands after min(0.1 + 0.1·i, 0.6) s and raises the juice a step) while the board
/// cells are emptied at once: the cluster, the balloons and boxes beside it and the glass itself, all
/// counted. When the longest flight is over the filled glass leaves, a special earned by the
/// cluster's size takes the glass's cell, and 0.1 s later the scheduler resumes.
/// </summary>
/// <remarks>
/// A match still waiting when a new board is published (a level torn down and another loaded) is
/// cancelled: see <see cref="CancelPending"/>.
/// </remarks>
public sealed class MatchManager : IMatchManager, IDisposable
{
    /// <summary>Seconds between the glass leaving and the board resuming.</summary>
    public const float RESUME_DELAY = 0.1f;

    // Fruits fly to this height above the glass cell.
    private const float FLIGHT_END_HEIGHT = 2f;

    // The juice splash plays this far below the end of a fruit's flight.
    private static readonly Vector3 sLiquidOffset = new(0f, 1f, 0f);

    private readonly IGridContainer _gridContainer;
    private readonly ISpecialSpawnerMessage _specialSpawnerMessage;
    private readonly IGridMutationState _gridMutationState;
    private readonly IBasicPool<FloatinCell> _poolFloatingCell;
    private readonly IGridScheduler _gridScheduler;
    private readonly INeighborQuery _neighborQuery;
    private readonly IDestructionManager _destructionManager;
    private readonly AnimatorBuilder _animatorBuilder;
    private readonly IAssetDB _assetDB;
    private readonly ICircularPool<GlassLiquidAnimation> _poolGlass;
    private readonly ICircularPool<ParticleController> _pfxLiquid;
    private readonly List<int> _emptyIdsList = new(100);
    private readonly TimeProvider _clock;
    private readonly Random _rand;

    // The glass cell as the one-element additional source of the neighbour query.
    private readonly int[] _glassIndexArray = new int[1];

    // The flights of the current match, so a cancelled match can cut them short.
    private readonly List<FruitAnimation> _flights = new(100);
    private readonly Action<IPivotAnimation> _onFlightEnd;

    // What a match keeps while it waits for its flights; the juice glass is kept after the match
    // too, while it may still be flying off the board.
    private int _glassIndex;
    private GlassLiquidAnimation? _glassLiquid;
    private Color _liquidColor;
    private AssetId _special;
    private AssetId _fruitOrigin;
    private IDisposable? _pending;

    public MatchManager(
        IGridContainer gridContainer,
        ISpecialSpawnerMessage specialSpawnerMessage,
        IGridMutationState gridMutationState,
        IBasicPool<FloatinCell> poolFloatingCell,
        IGridScheduler gridScheduler,
        INeighborQuery neighborQuery,
        IDestructionManager destructionManager,
        AnimatorBuilder animatorBuilder,
        IAssetDB assetDB,
        ICircularPool<GlassLiquidAnimation> poolGlass,
        ParticleGroupPool particleGroupPool,
        TimeProvider clock,
        RandomSource randomSource)
    {
        ArgumentNullException.ThrowIfNull(particleGroupPool);
        ArgumentNullException.ThrowIfNull(randomSource);
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _specialSpawnerMessage = specialSpawnerMessage ?? throw new ArgumentNullException(nameof(specialSpawnerMessage));
        _gridMutationState = gridMutationState ?? throw new ArgumentNullException(nameof(gridMutationState));
        _poolFloatingCell = poolFloatingCell ?? throw new ArgumentNullException(nameof(poolFloatingCell));
        _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
        _neighborQuery = neighborQuery ?? throw new ArgumentNullException(nameof(neighborQuery));
        _destructionManager = destructionManager ?? throw new ArgumentNullException(nameof(destructionManager));
        _animatorBuilder = animatorBuilder ?? throw new ArgumentNullException(nameof(animatorBuilder));
        _assetDB = assetDB ?? throw new ArgumentNullException(nameof(assetDB));
        _poolGlass = poolGlass ?? throw new ArgumentNullException(nameof(poolGlass));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _pfxLiquid = particleGroupPool.GetPool(ParticleId.Liquid);
        _rand = randomSource.Create();
        _onFlightEnd = OnFlightEnd;

        // The level loader publishes every new board after tearing the old one down: whatever a
        // match still had to do belongs to the board that is gone.
        gridContainer.ObservableChange.Subscribe(this, static (_, self) => self.CancelPending());
    }

    /// <summary>True from a match until the scheduler resumes after it.</summary>
    public bool IsPending => _pending is not null;

    /// <summary>Fruits the current match flies into its glass; 0 once the board has resumed.</summary>
    public int FlightCount => _flights.Count;

    /// <summary>True while a match waits for its flights and will leave a special piece when they are over.</summary>
    public bool WillPlaceSpecial => _pending is not null && _special != AssetId.None;

    public void Match(IFloatingCell glass, IFruitCluster fruitCluster)
    {
        ArgumentNullException.ThrowIfNull(glass);
        ArgumentNullException.ThrowIfNull(fruitCluster);

        _emptyIdsList.Clear();
        _flights.Clear();
        var grid = _gridContainer.Main;
        var fruitId = fruitCluster.FruitId;
        _liquidColor = _assetDB.Get(fruitId).liquidColor;

        _glassIndex = glass.GridIndex;
        var glassCell = grid.GetVecFromIndex(_glassIndex);
        var flightEnd = new Vector3(glassCell.x * CellPositionTool.cellSize, FLIGHT_END_HEIGHT, glassCell.y * CellPositionTool.cellSize);

        _glassLiquid = _poolGlass.Get();
        _glassLiquid.Place(glass.WorldPosition, _liquidColor);

        _gridScheduler.Stop();

        var result = fruitCluster.Result;
        var wait = 0f;
        for (var i = 0; i < result.Count; i++)
        {
            var index = result[i];
            _emptyIdsList.Add(index);
            var start = CellPositionTool.ToVec3(grid.GetVecFromIndex(index));
            var flight = _animatorBuilder.FruitToGlass(start, flightEnd, fruitId, i);
            _flights.Add(flight);
            flight.Animation.Run(_onFlightEnd);
            wait = MathF.Max(wait, flight.Animation.Duration);
        }

        _glassIndexArray[0] = _glassIndex;
        var neighbors = _neighborQuery.Fetch(_emptyIdsList, _glassIndexArray);

        // The fruits fly as separate objects, so the cells go at once, without a splash.
        _destructionManager.Destroy(result, false);
        _destructionManager.Destroy(neighbors, false);
        _destructionManager.Destroy(_glassIndex, false);
        _gridMutationState.AddGlass(fruitId);

        _special = SpecialTool.FromCountToAssetId(fruitCluster.Count, _rand);
        _fruitOrigin = fruitId;
        _pending = Observable.Timer(TimeSpan.FromSeconds(wait), _clock).Subscribe(this, static (_, self) => self.OnFlightsOver());
    }

    /// <summary>
    /// Drops whatever a match still has to do: its timers, its flights, its juice glass (on the board or
    /// on its way off it), and the special it would place; then resumes the scheduler the match
    /// stopped. Called whenever a new board is published, so a level torn down mid-match leaves
    /// nothing behind on the next one. With no match waiting it only takes off a glass still leaving
    /// and leaves the scheduler as it is.
    /// </summary>
    public void CancelPending()
    {
        foreach (var flight in _flights)
        {
            flight.CircularReset();
        }

        _flights.Clear();

        // The glass of the last match may still be flying off a board that is gone.
        if (_glassLiquid is not null && _glassLiquid.SceneObject.ActiveSelf)
        {
            _glassLiquid.CircularReset();
        }

        _glassLiquid = null;
        _special = AssetId.None;
        if (_pending is null)
        {
            return;
        }

        _pending.Dispose();
        _pending = null;
        _gridScheduler.Resume();
    }

    private void OnFlightEnd(IPivotAnimation animation)
    {
        _glassLiquid?.AddQuantity();
        _pfxLiquid.Get().SetColor(_liquidColor).Place(animation.EndPosition - sLiquidOffset);

        // Reset and hidden; it stays in its ring.
        animation.Reset();
    }

    private void OnFlightsOver()
    {
        if (_glassLiquid is not null)
        {
            _animatorBuilder.GlassLiquidToEnd(_glassLiquid);
        }

        // The resume is set up before the special is placed: should placing fail (no piece left in the
        // pool), the failure is reported but the board does not stay frozen.
        _pending = Observable.Timer(TimeSpan.FromSeconds(RESUME_DELAY), _clock).Subscribe(this, static (_, self) => self.OnResume());
        var special = _special;
        _special = AssetId.None;
        if (special != AssetId.None)
        {
            PlaceSpecial(special, _glassIndex, _fruitOrigin);
        }
    }

    private void OnResume()
    {
        _pending = null;
        _flights.Clear();
        _gridScheduler.Resume();
    }

    private void PlaceSpecial(AssetId special, int gridIndex, AssetId fruitOrigin)
    {
        var grid = _gridContainer.Main;
        var floatingCell = _poolFloatingCell.Get();
        floatingCell.Set(gridIndex, GridCellType.Special, special, CellPositionTool.ToVec3(grid.GetVecFromIndex(gridIndex)), false);
        floatingCell.AdditionAssetId = special switch
        {
            AssetId.SpecialBlender => fruitOrigin,
            AssetId.SpecialBomb => AssetId.SpecialBomb,
            _ => AssetId.None,
        };

        // The blender reads the source fruit to know which fruit it clears.
        grid.Put(gridIndex, new GridCell(GridCellType.Special, floatingCell.AssetId, floatingCell, fruitOrigin));
        _specialSpawnerMessage.Set(special, floatingCell);
    }

    /// <summary>Cancels a pending flight end or resume when the scene ends.</summary>
    public void Dispose()
    {
        _pending?.Dispose();
        _pending = null;
    }
}
