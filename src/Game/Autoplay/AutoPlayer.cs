using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Autoplay;

/// <summary>
/// The bot for soak runs and for judging levels. Once the board has settled it makes the move
/// <see cref="MoveLookAhead"/> finds best for the open goals: it weighs what each pour and each
/// special would remove and plays the move that does most for the goals, firing specials whenever
/// they clear more than any pour. On a win it goes to the next level, on
/// a fail it restarts. It reads the live board and the goals (never the refills still to come) and
/// acts through the same interaction link as a tap; an introduction card it closes as a player who
/// has read it would. With a <see cref="Model"/> set, the model chooses instead, from a
/// <see cref="PlayerView"/> alone.
/// </summary>
public sealed class AutoPlayer : ITickable
{
    /// <summary>Frames the board must stay unchanged before the bot acts (gravity runs every third frame).</summary>
    public const int THINK_FRAMES = 8;

    private readonly IGridContainer _grid;
    private readonly IGridScheduler _scheduler;
    private readonly IInteractionLink _link;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly IMoveState _moves;
    private readonly IGoalState _goals;
    private readonly ILevelState _levelState;
    private readonly IGameState _gameState;
    private readonly IDuxState<UIPanelReducer.State> _panel;
    private readonly IDuxDispatcher<UIPanelReducer.Action> _panelDispatch;
    private readonly Time _time;
    private readonly IntroCardController _introCards;
    private readonly List<LevelOutcome> _outcomes = [];
    private readonly MoveLookAhead _lookAhead = new();
    private readonly List<KeyValuePair<GoalId, int>> _goalsLeft = [];
    private int _settledFrames;
    private long _lastSignature;
    private int _levelStartFrame;
    private bool _reported;

    /// <summary>Creates the bot over the game's services.</summary>
    public AutoPlayer(
        IGridContainer grid,
        IGridScheduler scheduler,
        IInteractionLink link,
        ISimpleState<GameStatusState> status,
        IMoveState moves,
        IGoalState goals,
        ILevelState levelState,
        IGameState gameState,
        IDuxState<UIPanelReducer.State> panel,
        IDuxDispatcher<UIPanelReducer.Action> panelDispatch,
        Time time,
        IntroCardController introCards)
    {
        _grid = grid;
        _scheduler = scheduler;
        _link = link;
        _status = status;
        _moves = moves;
        _goals = goals;
        _levelState = levelState;
        _gameState = gameState;
        _panel = panel;
        _panelDispatch = panelDispatch;
        _time = time;
        _introCards = introCards;
        _levelStartFrame = time.FrameCount;
    }

    /// <summary>
    /// A player model that chooses the moves instead of the bot's own rule; it is shown only a
    /// <see cref="PlayerView"/> of the board. Null (the default) for the bot's own choice.
    /// </summary>
    public IPlayerModel? Model { get; set; }

    /// <summary>Every finished level, in order.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>Called with each finished level as it ends.</summary>
    public event Action<LevelOutcome>? LevelFinished;

    /// <inheritdoc />
    public void Tick()
    {
        if (_introCards.IsShowing)
        {
            _introCards.Close();
            _settledFrames = 0;
            return;
        }

        var panel = _panel.Current.PanelName;
        if (panel == UIPanelNameList.Win || panel == UIPanelNameList.Fail)
        {
            Finish(won: panel == UIPanelNameList.Win);
            return;
        }

        var signature = BoardSignature();
        var changed = signature != _lastSignature;
        _lastSignature = signature;
        if (_status.CurrentState != GameStatusState.Ready || !_scheduler.IsActive || changed)
        {
            _settledFrames = 0;
            return;
        }

        if (++_settledFrames < THINK_FRAMES)
        {
            return;
        }

        _settledFrames = 0;
        Move();
    }

    private void Finish(bool won)
    {
        if (!_reported)
        {
            _reported = true;
            var outcome = new LevelOutcome(_levelState.CurrentLevel - (won ? 1 : 0), won, _moves.MovesLeft, _time.FrameCount - _levelStartFrame);
            _outcomes.Add(outcome);
            LevelFinished?.Invoke(outcome);
        }

        // The same as the next-level and restart buttons.
        if (won)
        {
            _levelState.NextLevel();
        }
        else
        {
            _levelState.Restart();
        }

        _gameState.SetStatus(GameStateStatus.Playing);
        _panelDispatch.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
        _reported = false;
        _levelStartFrame = _time.FrameCount;
    }

    // The board has settled once nothing fell or spawned for a few frames (cells under unbroken
    // boxes may stay empty for good, so "no empty cell" is not the test).
    private long BoardSignature()
    {
        var main = _grid.Main;
        long h = main.MaxIndex;
        for (var i = 0; i < main.MaxIndex; i++)
        {
            var cell = main.Get(i);
            h = h * 31 + ((int)cell.type * 64) + (int)cell.AssetId;
        }

        return h;
    }

    private void Move()
    {
        var main = _grid.Main;
        if (Model is { } model)
        {
            var choice = model.Choose(PlayerView.Capture(_grid, _goals, _moves));
            if (choice.Glass >= 0)
            {
                Tap(main, choice.Glass);
            }

            if (choice.IsMove)
            {
                Tap(main, choice.Target);
            }

            return;
        }

        _goalsLeft.Clear();
        foreach (var id in _goals.ActiveGoalIds)
        {
            _goalsLeft.Add(new KeyValuePair<GoalId, int>(id, _goals.GetGoal(id)));
        }

        var move = _lookAhead.Choose(main, _grid.Overlay, _goalsLeft, _moves.MovesLeft);
        if (move.Glass >= 0)
        {
            Tap(main, move.Glass);
        }

        if (move.IsMove)
        {
            Tap(main, move.Target);
        }
    }

    private void Tap(ISimpleGrid<GridCell> main, int index)
    {
        if (main.Get(index).floatingCell is IInputInteraction piece)
        {
            _link.Link(piece);
        }
    }

}
