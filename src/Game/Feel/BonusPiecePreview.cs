using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;

namespace Pulp.Game.Feel;

/// <summary>
/// Shows which special piece the current selection will leave: a small see-through copy of that
/// special hovering over the board. A fruit tapped first is the selected cluster, and the preview
/// hovers over the tapped fruit when the cluster is large enough. A glass tapped first selects no
/// cluster (the next fruit tap pours at once), and any glass takes any fruit, so while a glass is
/// selected the preview hovers over the largest cluster on the board, if it earns a special. A
/// cluster of five or six leaves a rocket of a direction drawn at the match, so the rocket preview
/// turns between its two directions. Shown only while the level is playable and the board is
/// active. It checks the selection every frame and allocates nothing while it does.
/// </summary>
public sealed class BonusPiecePreview : Component, IDecorativeMotion
{
    /// <summary>Where the preview hovers, from the centre of its cell: above the piece and a little up the board.</summary>
    public static readonly Vector3 sHoverOffset = new(0.8f, 3f, 0.8f);

    /// <summary>Size of the preview relative to a board piece.</summary>
    public const float SCALE = 1.05f;

    /// <summary>Opacity of the preview's materials.</summary>
    public const float ALPHA = 1f;

    /// <summary>Seconds a rocket preview shows one direction before turning to the other.</summary>
    public const float ROCKET_TURN = 0.5f;

    private const float BOB_HEIGHT = 0.15f;
    private const float BOB_FREQUENCY = 1.2f;

    // Whichever number a rocket's draw gives, the preview only needs "a rocket".
    private static readonly Random sFirstChoice = new FirstChoiceRandom();

    /// <summary>A gold disc in an orange ring drawn behind the special so it reads over any fruit (set when the preview is built); may be absent.</summary>
    public MeshRenderer? badge;

    private readonly Dictionary<AssetId, Look> _looks = [];
    private readonly ClusterScan _scan = new();
    private InteractionLink _link = null!;
    private IGridContainer _gridContainer = null!;
    private IGridScheduler _gridScheduler = null!;
    private ISimpleState<GameStatusState> _status = null!;
    private Time _time = null!;
    private MeshRenderer _body = null!;
    private MeshRenderer _part = null!;
    private float _clock;

    /// <summary>Takes the selection, the board and the frame time; makes the see-through looks of the specials.</summary>
    [Construct]
    public void Construct(InteractionLink link, IGridContainer gridContainer, IGridScheduler gridScheduler, ISimpleState<GameStatusState> status, IAssetDB assetDB, Time time)
    {
        ArgumentNullException.ThrowIfNull(assetDB);
        _link = link ?? throw new ArgumentNullException(nameof(link));
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        foreach (var id in (ReadOnlySpan<AssetId>)[AssetId.SpecialRocketV, AssetId.SpecialRocketH, AssetId.SpecialBomb, AssetId.SpecialBlender])
        {
            var row = assetDB.Get(id);
            _looks[id] = new Look(row.mesh, SeeThrough(row.material), row.additionMesh, SeeThrough(row.additionMaterial));
        }
    }

    /// <summary>The special shown now, <see cref="AssetId.None"/> while hidden; a rocket reads as <see cref="AssetId.SpecialRocketV"/>.</summary>
    public AssetId Shown { get; private set; }

    /// <summary>The grid index the preview hovers over, -1 while hidden.</summary>
    public int ShownOver { get; private set; } = -1;

    /// <summary>
    /// The special a cluster of <paramref name="count"/> fruits leaves, as the match decides it;
    /// either rocket reads as <see cref="AssetId.SpecialRocketV"/>.
    /// </summary>
    public static AssetId SpecialFor(int count) => SpecialTool.FromCountToAssetId(count, sFirstChoice);

    protected override void Awake()
    {
        var renderers = SceneObject.GetComponents<MeshRenderer>();
        if (renderers.Count < 2)
        {
            throw new InvalidOperationException($"{SceneObject.Name} needs two mesh renderers");
        }

        _body = renderers[0];
        _part = renderers[1];
        Hide();
    }

    /// <summary>True while the preview hovers over the board: its bob and turn are for looks; where it hovers changes with input.</summary>
    public bool IsMoving => Shown != AssetId.None;

    protected override void Update()
    {
        _clock += _time.DeltaTime;
        if (!Choose(out var special, out var over))
        {
            Hide();
            return;
        }

        if (Shown == AssetId.None)
        {
            _clock = 0f;
        }

        Shown = special;
        ShownOver = over;
        var look = special;
        if (special == AssetId.SpecialRocketV && (int)(_clock / ROCKET_TURN) % 2 == 1)
        {
            look = AssetId.SpecialRocketH;
        }

        Show(_looks[look]);
        var grid = _gridContainer.Main;
        var bob = BOB_HEIGHT * MathF.Sin(2f * MathF.PI * BOB_FREQUENCY * _clock);
        Transform.Position = CellPositionTool.ToVec3(grid.GetVecFromIndex(over)) + sHoverOffset + new Vector3(0f, bob, 0f);
        Transform.LocalScale = new Vector3(SCALE);
    }

    private bool Choose(out AssetId special, out int over)
    {
        special = AssetId.None;
        over = -1;
        if (_status.CurrentState != GameStatusState.Ready || !_gridScheduler.IsActive)
        {
            return false;
        }

        var grid = _gridContainer.Main;
        var cluster = _link.Cluster;
        if (_link.SelectedGlass is null && cluster.HaveCluster)
        {
            special = SpecialFor(cluster.Count);
            over = cluster.StartIndex;
        }
        else if (_link.SelectedGlass is not null && !cluster.HaveCluster)
        {
            special = SpecialFor(_scan.FindLargest(grid));
            over = special == AssetId.None ? -1 : _scan.MiddleMember(grid);
        }

        return special != AssetId.None && over >= 0 && over < grid.MaxIndex;
    }

    private void Show(Look look)
    {
        _body.Mesh = look.Mesh;
        _body.Material = look.Material;
        _part.Mesh = look.PartMesh;
        _part.Material = look.PartMaterial;
        _body.Enabled = true;
        _part.Enabled = look.PartMesh is not null;
        if (badge is not null)
        {
            badge.Enabled = true;
        }
    }

    private void Hide()
    {
        Shown = AssetId.None;
        ShownOver = -1;
        _body.Enabled = false;
        _part.Enabled = false;
        if (badge is not null)
        {
            badge.Enabled = false;
        }
    }

    private static Material? SeeThrough(Material? material)
    {
        if (material is null)
        {
            return null;
        }

        var copy = material.Clone(material.Name + "-preview");
        copy.Blend = BlendMode.Translucent;
        copy.Color = copy.Color.WithAlpha(copy.Color.A * ALPHA);
        return copy;
    }

    private readonly record struct Look(Mesh? Mesh, Material? Material, Mesh? PartMesh, Material? PartMaterial);

    // Always the lowest number, so a cluster of five or six reads as the vertical rocket.
    private sealed class FirstChoiceRandom : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }
}
