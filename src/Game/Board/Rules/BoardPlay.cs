namespace Pulp.Game.Board.Rules;

/// <summary>
/// Plays a move out on a scratch copy of a board, hit by hit as the game does, and tallies what
/// leaves it: the pieces removed (under their asset, popped bubbles as <see cref="AssetId.Bubble"/>,
/// a box once, as <see cref="AssetId.Box1"/>, when its last strength goes), the strengths boxes
/// lose, the glasses filled and the specials fired. A pour removes its cluster, then the balloons
/// and boxes beside the cluster or the glass (each once), then the glass. A fired special is
/// removed, then its blast (<see cref="SpecialBlast"/>) is carried out entry by entry; a special
/// the blast reaches is not hit but queued, and once the blast is over the special queued last
/// fires next, on the board as the blasts before left it: the game keeps the board still (no
/// gravity, no refill) until the last special of a chain is done.
/// </summary>
/// <remarks>
/// Everything is kept between moves; a move on a board no larger than the last allocates nothing.
/// The board itself is never changed.
/// </remarks>
public sealed class BoardPlay : IRuleBoard
{
    // Tallies by asset number; every asset the game counts is below this.
    private const int ASSET_SLOTS = 64;

    private readonly BoardRules _rules = new();
    private readonly List<int> _obstacles = [];
    private readonly List<BlastEntry> _blast = [];
    private readonly Stack<int> _queued = new();
    private readonly int[] _removed = new int[ASSET_SLOTS];
    private readonly int[] _filled = new int[ASSET_SLOTS];
    private readonly int[] _one = new int[1];
    private readonly List<BoardRemoval> _removals = [];
    private GridCellType[] _kind = [];
    private AssetId[] _piece = [];
    private AssetId[] _source = [];
    private bool[] _bubble = [];

    // The board as loaded, for Restore.
    private GridCellType[] _kindLoaded = [];
    private AssetId[] _pieceLoaded = [];
    private AssetId[] _sourceLoaded = [];
    private bool[] _bubbleLoaded = [];

    /// <inheritdoc />
    public int Width { get; private set; }

    /// <inheritdoc />
    public int Height { get; private set; }

    /// <summary>The rules this play reads its clusters and obstacles with.</summary>
    public BoardRules Rules => _rules;

    /// <summary>Every removal since <see cref="Load"/>, in the order the game counts them.</summary>
    public IReadOnlyList<BoardRemoval> Removals => _removals;

    /// <summary>Strengths lost by boxes that stayed on the board.</summary>
    public int StrengthLost { get; private set; }

    /// <summary>Specials fired, chained ones included.</summary>
    public int Fired { get; private set; }

    /// <inheritdoc />
    public GridCellType Kind(int index) => _kind[index];

    /// <inheritdoc />
    public AssetId Piece(int index) => _piece[index];

    /// <inheritdoc />
    public AssetId Source(int index) => _source[index];

    /// <inheritdoc />
    public bool Bubble(int index) => _bubble[index];

    /// <summary>Pieces of <paramref name="asset"/> removed since <see cref="Load"/>.</summary>
    public int Removed(AssetId asset) => (uint)asset < ASSET_SLOTS ? _removed[(int)asset] : 0;

    /// <summary>Glasses filled with the juice of <paramref name="fruit"/> since <see cref="Load"/>.</summary>
    public int Filled(AssetId fruit) => (uint)fruit < ASSET_SLOTS ? _filled[(int)fruit] : 0;

    /// <summary>Copies <paramref name="board"/> and clears the tally.</summary>
    public void Load(IRuleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var count = board.Width * board.Height;
        if (_kind.Length != count)
        {
            _kind = new GridCellType[count];
            _piece = new AssetId[count];
            _source = new AssetId[count];
            _bubble = new bool[count];
            _kindLoaded = new GridCellType[count];
            _pieceLoaded = new AssetId[count];
            _sourceLoaded = new AssetId[count];
            _bubbleLoaded = new bool[count];
        }

        Width = board.Width;
        Height = board.Height;
        for (var i = 0; i < count; i++)
        {
            _kindLoaded[i] = board.Kind(i);
            _pieceLoaded[i] = board.Piece(i);
            _sourceLoaded[i] = board.Source(i);
            _bubbleLoaded[i] = board.Bubble(i);
        }

        Restore();
    }

    /// <summary>Puts the board back as it was loaded and clears the tally: the next move is weighed from the same board.</summary>
    public void Restore()
    {
        Array.Copy(_kindLoaded, _kind, _kind.Length);
        Array.Copy(_pieceLoaded, _piece, _piece.Length);
        Array.Copy(_sourceLoaded, _source, _source.Length);
        Array.Copy(_bubbleLoaded, _bubble, _bubble.Length);
        ClearTally();
    }

    /// <summary>Forgets what was tallied; the board stays as the moves so far left it.</summary>
    public void ClearTally()
    {
        Array.Clear(_removed);
        Array.Clear(_filled);
        _removals.Clear();
        StrengthLost = 0;
        Fired = 0;
    }

    /// <summary>
    /// Pours <paramref name="cluster"/> (fruit <paramref name="fruit"/>) into the glass at
    /// <paramref name="glass"/>; with glass -1, the cluster's own part of a pour: its fruits and the
    /// obstacles beside them, and the glass it fills.
    /// </summary>
    public void Pour(IReadOnlyList<int> cluster, AssetId fruit, int glass)
    {
        ArgumentNullException.ThrowIfNull(cluster);
        _one[0] = glass;
        _rules.Obstacles(this, cluster, glass >= 0 ? _one : [], _obstacles);
        for (var i = 0; i < cluster.Count; i++)
        {
            Hit(cluster[i]);
        }

        foreach (var obstacle in _obstacles)
        {
            Hit(obstacle);
        }

        if (glass >= 0)
        {
            Hit(glass);
        }

        if ((uint)fruit < ASSET_SLOTS)
        {
            _filled[(int)fruit]++;
        }
    }

    /// <summary>Fires the special at <paramref name="at"/> and every special its blast reaches, in the game's order.</summary>
    public void Fire(int at)
    {
        _queued.Clear();
        _queued.Push(at);
        RunChain();
    }

    /// <summary>
    /// Fires a special of <paramref name="kind"/> (made from <paramref name="source"/>) as if it
    /// stood at <paramref name="at"/>, which is emptied first without a count: what a special a
    /// pour leaves would do there. The chain follows as for <see cref="Fire"/>.
    /// </summary>
    public void FireAs(int at, AssetId kind, AssetId source)
    {
        Spend(at);
        _queued.Clear();
        Blast(at, kind, source);
        RunChain();
    }

    /// <summary>Empties the cell without counting it (a piece already reckoned elsewhere).</summary>
    public void Spend(int index)
    {
        _kind[index] = GridCellType.Empty;
        _piece[index] = AssetId.None;
        _source[index] = AssetId.None;
    }

    /// <summary>One hit on one cell, as the destruction of the game applies it.</summary>
    public void Hit(int index)
    {
        switch (_kind[index])
        {
            case GridCellType.Empty:
            case GridCellType.Block:
                break;
            case GridCellType.Fruit:
            case GridCellType.Glass:
            case GridCellType.Special:
                Remove(index);
                PopBubble(index);
                break;
            case GridCellType.Balloon:
            case GridCellType.Box1:
                Remove(index);
                break;
            case GridCellType.Box2:
                LoseStrength(index, GridCellType.Box1, AssetId.Box1);
                break;
            case GridCellType.Box3:
                LoseStrength(index, GridCellType.Box2, AssetId.Box2);
                break;
            default:
                throw new InvalidOperationException($"cell type unmanaged {_kind[index]}");
        }
    }

    private void RunChain()
    {
        while (_queued.Count > 0)
        {
            var at = _queued.Pop();
            var kind = _piece[at];
            var source = _source[at];
            Hit(at);
            Blast(at, kind, source);
        }
    }

    private void Blast(int at, AssetId kind, AssetId source)
    {
        if (SpecialBlast.IsSpecial(kind))
        {
            Fired++;
        }

        SpecialBlast.Plan(this, at, kind, source, _blast);
        foreach (var entry in _blast)
        {
            if (_kind[entry.index] == GridCellType.Special)
            {
                _queued.Push(entry.index);
                continue;
            }

            if (entry.checkNeighbor)
            {
                _one[0] = entry.index;
                _rules.Obstacles(this, [], _one, _obstacles);
                foreach (var obstacle in _obstacles)
                {
                    Hit(obstacle);
                }
            }

            Hit(entry.index);
        }
    }

    private void Remove(int index)
    {
        Count(index, _piece[index]);
        Spend(index);
    }

    private void PopBubble(int index)
    {
        if (_bubble[index])
        {
            _bubble[index] = false;
            Count(index, AssetId.Bubble);
        }
    }

    private void LoseStrength(int index, GridCellType lowerKind, AssetId lowerPiece)
    {
        _kind[index] = lowerKind;
        _piece[index] = lowerPiece;
        StrengthLost++;
    }

    private void Count(int index, AssetId asset)
    {
        if ((uint)asset < ASSET_SLOTS)
        {
            _removed[(int)asset]++;
        }

        _removals.Add(new BoardRemoval(index, asset));
    }
}
