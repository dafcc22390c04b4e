using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Board;

/// <summary>
/// The pooled view of one board piece. Its look is switched by its asset id; it is never placed
/// directly but told its grid index, and glides there every frame (position at speed 1, scale
/// twice as fast), which gives falling and sliding for free. A tap's ray cast finds its collider
/// and reads it as <see cref="IInputInteraction"/>.
/// </summary>
public sealed class FloatinCell : Component, IBasicPoolItem, IFloatingCell, IInputInteraction, IMotionSource
{
    /// <summary>How far up the board (world z) a piece that drops in starts above its cell.</summary>
    public const float FROM_UP_OFFSET = 10f;

    /// <summary>Distance from its cell (and from its size) under which a gliding piece takes the rest at once.</summary>
    public const float SETTLE_DISTANCE = 1e-3f;

    /// <summary>Scale a selected piece glides to.</summary>
    public static readonly Vector3 sSelectedScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>The selection marker, a child shown while the piece is selected; may be absent.</summary>
    public SceneObject? hs;

    private Transform _tr = null!;
    private Vector3 _targetPosition;
    private IAssetIdGetSet _assetIdIdSetGet = null!;
    private IAdditionAssetIdGetSet _additionAssetId = null!;
    private int _gridIndex;
    private IBasicPool<FloatinCell> _pool = null!;
    private Vector3 _targetScale = Vector3.One;
    private GridCellType _cellType;
    private IGridContainer _gridContainer = null!;
    private Time _time = null!;

    [Construct]
    public void Construct(IGridContainer gridContainer, IBasicPool<FloatinCell> pool, Time time)
    {
        _gridContainer = gridContainer;
        _pool = pool;
        _time = time;
    }

    public int GridIndex => _gridIndex;

    public Vector3 WorldPosition => _tr.Position;

    public AssetId AssetId
    {
        get => _assetIdIdSetGet.AssetId;
        set => _assetIdIdSetGet.AssetId = value;
    }

    /// <summary>The decoration the piece carries (the blender's fruit, the bomb's ornament).</summary>
    public AssetId AdditionAssetId
    {
        get => _additionAssetId.AssetId;
        set => _additionAssetId.AssetId = value;
    }

    public Transform Tr => _tr;

    public IFloatingCell FloatingCell => this;

    GridCellType IInputInteraction.GetType => _cellType;

    public AssetId GetAssetId => AssetId;

    /// <summary>The type the piece was set with.</summary>
    public GridCellType CellType => _cellType;

    /// <summary>Where the view is gliding to.</summary>
    public Vector3 TargetPosition => _targetPosition;

    /// <summary>The scale the view is gliding to.</summary>
    public Vector3 TargetScale => _targetScale;

    public void PoolInit()
    {
        _tr = Transform;
        _assetIdIdSetGet = GetComponent<IAssetIdGetSet>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no asset view");
        _additionAssetId = GetComponent<IAdditionAssetIdGetSet>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no decoration holder");
        Recycle();
    }

    /// <summary>
    /// Brings the view out for a piece of <paramref name="cellType"/> showing
    /// <paramref name="assetId"/> at <paramref name="gridIndex"/>. It heads for
    /// <paramref name="startPosition"/>, starting there, or 10 units further up the board when
    /// <paramref name="fromUp"/> is set, so that it drops into place.
    /// </summary>
    public void Set(int gridIndex, GridCellType cellType, AssetId assetId, Vector3 startPosition, bool fromUp)
    {
        _cellType = cellType;
        _gridIndex = gridIndex;
        _targetPosition = startPosition;
        _targetScale = Vector3.One;
        _tr.Position = fromUp ? startPosition + new Vector3(0f, 0f, FROM_UP_OFFSET) : startPosition;
        AssetId = assetId;
        SceneObject.SetActive(true);
    }

    public void Move(int gridIndex)
    {
        _gridIndex = gridIndex;
        var main = _gridContainer.Main;
        _targetPosition = CellPositionTool.ToVec3(main.GetVecFromIndex(gridIndex));
    }

    public void SetIsSelected(bool b)
    {
        hs?.SetActive(b);
        _targetScale = b ? sSelectedScale : Vector3.One;
    }

    public void Recycle()
    {
        AdditionAssetId = AssetId.None;
        SetIsSelected(false);
        SceneObject.SetActive(false);
    }

    public bool IsRecycled() => !SceneObject.ActiveSelf;

    public void RecycleSelf() => _pool.Recycle(this);

    /// <summary>True while the piece has not reached its cell or its size yet.</summary>
    public bool IsMoving => _tr.Position != _targetPosition || _tr.LocalScale != _targetScale;

    protected override void Update()
    {
        var dt = _time.DeltaTime;
        _tr.Position = Glide(_tr.Position, _targetPosition, 1f, dt);
        _tr.LocalScale = Glide(_tr.LocalScale, _targetScale, 2f, dt);
    }

    // The glide nears its target ever more slowly; the last thousandth of a unit (far under a
    // pixel) is taken at once, so a settled piece stands still instead of creeping for seconds.
    private static Vector3 Glide(Vector3 current, Vector3 target, float speed, float dt)
    {
        var next = CellPositionTool.Lerp(current, target, speed, dt);
        return Vector3.DistanceSquared(next, target) < SETTLE_DISTANCE * SETTLE_DISTANCE ? target : next;
    }
}
