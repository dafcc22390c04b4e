using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using R3;

namespace Pulp.Game.Feel;

/// <summary>
/// After <see cref="IDLE_SECONDS"/> of play without a tap, with the board at rest, points at the
/// move that does most for the goals still open, as the bot would choose it
/// (<see cref="MoveLookAhead"/>): the cluster and the glass to pour it in, or the special to fire.
/// Those pieces bounce and the floor of their cells glows (<see cref="HintGlow"/>), pulsing
/// together, until the next input: any press, or any key, puts the hint away and counts as play. Idle time is counted from the
/// scene's frame time and only while the level is playable, nothing moves on the board and no
/// introduction card is up; the player's hint setting turns it off.
/// </summary>
public sealed class HintController : ITickable, IDisposable
{
    /// <summary>Seconds without a tap before the hint shows.</summary>
    public const float IDLE_SECONDS = 8f;

    private readonly IGridContainer _gridContainer;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly BoardActivity _activity;
    private readonly IUIIntroCard _introCard;
    private readonly Time _time;
    private readonly InputSource _input;
    private readonly IGoalState _goals;
    private readonly IMoveState _moves;
    private readonly HintGlow _glow;
    private readonly ClusterScan _scan = new();
    private readonly MoveLookAhead _lookAhead = new();
    private readonly List<KeyValuePair<GoalId, int>> _goalsLeft = [];
    private readonly List<PieceFeel> _pulsing = [];
    private readonly CompositeDisposable _subscriptions = [];
    private bool _enabled;
    private float _idle;
    private float _shownFor;

    public HintController(
        IGridContainer gridContainer,
        ISimpleState<GameStatusState> status,
        BoardActivity activity,
        IInputSimpleTouchToObservable touch,
        IPlayerSetting playerSetting,
        IUIIntroCard introCard,
        IGoalState goals,
        IMoveState moves,
        HintGlow glow,
        InputSource input,
        Time time)
    {
        ArgumentNullException.ThrowIfNull(touch);
        ArgumentNullException.ThrowIfNull(playerSetting);
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _activity = activity ?? throw new ArgumentNullException(nameof(activity));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _introCard = introCard ?? throw new ArgumentNullException(nameof(introCard));
        _goals = goals ?? throw new ArgumentNullException(nameof(goals));
        _moves = moves ?? throw new ArgumentNullException(nameof(moves));
        _glow = glow ?? throw new ArgumentNullException(nameof(glow));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        touch.GetObservable()
            .Where(static s => s.Phase == ZuTouchPhase.Start)
            .Subscribe(this, static (_, self) => self.OnTap())
            .AddTo(_subscriptions);
        playerSetting.ObservableActive(PlayerSettingName.Hint)
            .Subscribe(this, static (on, self) => self.OnSetting(on))
            .AddTo(_subscriptions);
    }

    /// <summary>True while the hint pulses.</summary>
    public bool IsShowing => _pulsing.Count > 0;

    /// <summary>The pieces pulsing now: the cluster's fruits, then the glass; or the special to fire.</summary>
    public IReadOnlyList<PieceFeel> Pulsing => _pulsing;

    /// <summary>Seconds of idle play counted so far.</summary>
    public float IdleTime => _idle;

    /// <inheritdoc />
    public void Tick()
    {
        if (_input.WasAnyKeyPressed)
        {
            OnTap();
        }

        if (!_enabled || _status.CurrentState != GameStatusState.Ready || _activity.IsBusy || _introCard.IsShown)
        {
            _idle = 0f;
            Stop();
            return;
        }

        if (IsShowing)
        {
            _shownFor += _time.DeltaTime;
            _glow.SetPulse(PieceFeel.PulsePop(_shownFor));
            return;
        }

        _idle += _time.DeltaTime;
        if (_idle >= IDLE_SECONDS)
        {
            Show();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _subscriptions.Dispose();
        Stop();
    }

    private void OnTap()
    {
        _idle = 0f;
        Stop();
    }

    private void OnSetting(bool on)
    {
        _enabled = on;
        if (!on)
        {
            _idle = 0f;
            Stop();
        }
    }

    private void Show()
    {
        // With nothing to point at, the count starts again rather than looking every frame.
        _idle = 0f;
        var grid = _gridContainer.Main;
        _goalsLeft.Clear();
        foreach (var id in _goals.ActiveGoalIds)
        {
            _goalsLeft.Add(new KeyValuePair<GoalId, int>(id, _goals.GetGoal(id)));
        }

        var move = _lookAhead.Choose(grid, _gridContainer.Overlay, _goalsLeft, _moves.MovesLeft);
        if (!move.IsMove)
        {
            return;
        }

        _shownFor = 0f;
        if (move.Glass < 0)
        {
            Pulse(grid, move.Target);
            return;
        }

        _scan.FindAt(grid, move.Target);
        foreach (var index in _scan.Members)
        {
            Pulse(grid, index);
        }

        Pulse(grid, move.Glass);
    }

    private void Pulse(ISimpleGrid<GridCell> grid, int index)
    {
        if (grid.Get(index).floatingCell?.Tr.SceneObject.GetComponent<PieceFeel>() is { } feel)
        {
            feel.SetPulse(true);
            _pulsing.Add(feel);
            _glow.Light(grid.GetVecFromIndex(index));
        }
    }

    private void Stop()
    {
        if (_pulsing.Count == 0)
        {
            return;
        }

        foreach (var feel in _pulsing)
        {
            feel.SetPulse(false);
        }

        _pulsing.Clear();
        _glow.Clear();
    }
}
