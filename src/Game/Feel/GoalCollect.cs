using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Feel;

/// <summary>
/// Small copies of collected goal pieces flying from the board to their goal counter in the Hud.
/// It notes where pieces are removed (the destruction manager says so just before a removal is
/// counted), and when a counter learns that its goal went down it launches one flight per piece
/// removed in that frame, from where those pieces were; the copies of one frame leave one after
/// another, at most <see cref="MAX_FLIGHTS"/> to a counter (more pieces share them out), and the
/// counter ticks down as each arrives. The pictures are a fixed stock made with the Hud.
/// </summary>
public sealed class GoalCollect : ITickable, IDisposable
{
    /// <summary>Seconds one copy flies.</summary>
    public const float FLIGHT_TIME = 0.5f;

    /// <summary>Seconds between the starts of two copies of one launch, so they arrive one by one.</summary>
    public const float STAGGER = 0.05f;

    /// <summary>Most copies sent to one counter in one frame; a larger collection shares them out.</summary>
    public const int MAX_FLIGHTS = 8;

    // Removals noted in one frame: more than the largest board.
    private const int MAX_STARTS = 128;

    private readonly IDisposable _subscription;
    private readonly Flight[] _flights;
    private readonly PieceRemoval[] _starts = new PieceRemoval[MAX_STARTS];
    private readonly Camera _camera;
    private readonly Canvas _canvas;
    private readonly IGoalState _goalState;
    private readonly Time _time;
    private int _startCount;
    private int _startFrame = -1;
    private int _launchFrame = -1;
    private int _launched;

    /// <summary>Notes the removals of <paramref name="destruction"/>; <paramref name="pictures"/> are the copies, children of a layer that fills <paramref name="canvas"/>.</summary>
    public GoalCollect(IDestructionManager destruction, Camera camera, Canvas canvas, IGoalState goalState, Image[] pictures, Time time)
    {
        ArgumentNullException.ThrowIfNull(destruction);
        ArgumentNullException.ThrowIfNull(pictures);
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _goalState = goalState ?? throw new ArgumentNullException(nameof(goalState));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _flights = new Flight[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            _flights[i] = new Flight(pictures[i]);
            pictures[i].SceneObject.SetActive(false);
        }

        _subscription = destruction.ObservableRemoval.Subscribe(this, static (removal, self) => self.Note(removal));
    }

    /// <summary>Copies in the air.</summary>
    public int Flying
    {
        get
        {
            var count = 0;
            foreach (var flight in _flights)
            {
                count += flight.Target is null ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The asset whose removal positions start the flights of <paramref name="goal"/>: the glass for a glass goal.</summary>
    public static AssetId StartAsset(GoalId goal)
    {
        var fruitGoal = GoalIdConversion.ToFruitGoal(goal);
        return fruitGoal.isGlass ? AssetId.Glass : fruitGoal.AssetId;
    }

    /// <summary>
    /// <paramref name="amount"/> pieces of <paramref name="goal"/> were collected: sends copies to
    /// <paramref name="target"/>, whose picture is centred at <paramref name="targetScreen"/>
    /// (screen pixels). Whatever no copy can carry lands at once.
    /// </summary>
    public void Launch(GoalId goal, int amount, IGoalCounter target, Vector2 targetScreen)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (amount <= 0)
        {
            return;
        }

        if (_time.FrameCount != _launchFrame)
        {
            _launchFrame = _time.FrameCount;
            _launched = 0;
        }

        var asset = StartAsset(goal);
        var sprite = _goalState.GetMeta(goal).sprite;
        var screen = _canvas.ScreenSize;
        var fallback = new Vector2(screen.X * 0.5f, screen.Y * 0.5f);
        for (var i = 0; i < amount; i++)
        {
            var sent = SentThisFrame(target, out var shareWith);
            if (sent >= MAX_FLIGHTS && shareWith is not null)
            {
                shareWith.Share++;
                continue;
            }

            var flight = FreeFlight();
            if (flight is null || sprite is null)
            {
                target.Land(amount - i);
                return;
            }

            var from = fallback;
            if (TakeStart(asset, out var world))
            {
                var point = _camera.WorldToScreenPoint(world, screen);
                from = new Vector2(point.X, point.Y);
            }

            flight.Start(from, targetScreen, _launched * STAGGER, target, sprite, _launchFrame);
            _launched++;
        }
    }

    /// <inheritdoc />
    public void Tick()
    {
        var dt = _time.DeltaTime;
        var scale = _canvas.Scale;
        foreach (var flight in _flights)
        {
            flight.Advance(dt, scale);
        }
    }

    private void Note(PieceRemoval removal)
    {
        if (_time.FrameCount != _startFrame)
        {
            _startFrame = _time.FrameCount;
            _startCount = 0;
        }

        if (_startCount < _starts.Length)
        {
            _starts[_startCount++] = removal;
        }
    }

    // The first noted removal of this frame of the asset, used up.
    private bool TakeStart(AssetId asset, out Vector3 world)
    {
        if (_startFrame == _time.FrameCount)
        {
            for (var i = 0; i < _startCount; i++)
            {
                if (_starts[i].asset == asset)
                {
                    world = _starts[i].position;
                    _starts[i] = _starts[i] with { asset = AssetId.None };
                    return true;
                }
            }
        }

        world = default;
        return false;
    }

    // How many copies left for target in this frame, and the one the next extra piece rides with (in turn).
    private int SentThisFrame(IGoalCounter target, out Flight? shareWith)
    {
        var sent = 0;
        Flight? least = null;
        foreach (var flight in _flights)
        {
            if (flight.Target == target && flight.LaunchFrame == _launchFrame)
            {
                sent++;
                if (least is null || flight.Share < least.Share)
                {
                    least = flight;
                }
            }
        }

        shareWith = least;
        return sent;
    }

    private Flight? FreeFlight()
    {
        foreach (var flight in _flights)
        {
            if (flight.Target is null)
            {
                return flight;
            }
        }

        return null;
    }

    /// <summary>One copy in the air: a picture along an arc from a board cell to its counter.</summary>
    private sealed class Flight(Image picture)
    {
        private readonly RectTransform _rect = picture.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{picture.SceneObject.Name} has no rect transform");

        private Vector2 _from;
        private Vector2 _to;
        private Vector2 _bend;
        private float _age;

        public IGoalCounter? Target { get; private set; }

        /// <summary>Pieces this copy stands for.</summary>
        public int Share { get; set; }

        /// <summary>The frame the copy was sent in.</summary>
        public int LaunchFrame { get; private set; }

        public void Start(Vector2 from, Vector2 to, float delay, IGoalCounter target, Sprite sprite, int frame)
        {
            _from = from;
            _to = to;

            // The arc swings out sideways from the straight line, towards the screen's middle.
            var middle = (from + to) * 0.5f;
            _bend = middle + new Vector2((from.X < to.X ? -1f : 1f) * 0.25f * MathF.Abs(to.Y - from.Y), 0f);
            _age = -delay;
            Share = 1;
            LaunchFrame = frame;
            Target = target;
            picture.Sprite = sprite;
            picture.SceneObject.SetActive(false);
        }

        public void Advance(float dt, float scale)
        {
            if (Target is null)
            {
                return;
            }

            _age += dt;
            if (_age < 0f)
            {
                return;
            }

            var t = _age / FLIGHT_TIME;
            if (t >= 1f)
            {
                var target = Target;
                Target = null;
                picture.SceneObject.SetActive(false);
                target.Land(Share);
                return;
            }

            // Quick off the board, easing into the counter.
            var k = 1f - (1f - t) * (1f - t);
            var a = Vector2.Lerp(_from, _bend, k);
            var b = Vector2.Lerp(_bend, _to, k);
            var at = Vector2.Lerp(a, b, k);
            _rect.AnchoredPosition = new Vector2(at.X / scale, -at.Y / scale);
            var size = 1.1f - 0.45f * k;
            picture.Transform.LocalScale = new Vector3(size, size, 1f);
            picture.SceneObject.SetActive(true);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _subscription.Dispose();
}
