using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Autoplay;

/// <summary>
/// A simple bot for soak runs and for judging levels. Once the board has settled it pours the best
/// cluster into a glass (bigger is better, goal fruits count triple, obstacles beside it count too)
/// or fires a special when no cluster is worth much; on a win it goes to the next level, on a fail
/// it restarts. It acts through the same interaction link as a tap.
/// </summary>
public sealed class AutoPlayer : ITickable
{
    /// <summary>Frames the board must stay unchanged before the bot acts (gravity runs every third frame).</summary>
    public const int THINK_FRAMES = 8;

    private static readonly Vector2Int[] sNeighbors = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];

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
    private readonly List<LevelOutcome> _outcomes = [];
    private readonly Stack<int> _stack = new();
    private readonly List<int> _cluster = [];
    private bool[] _seen = [];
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
        Time time)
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
        _levelStartFrame = time.FrameCount;
    }

    /// <summary>Every finished level, in order.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>Called with each finished level as it ends.</summary>
    public event Action<LevelOutcome>? LevelFinished;

    /// <inheritdoc />
    public void Tick()
    {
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
        if (_seen.Length != main.MaxIndex)
        {
            _seen = new bool[main.MaxIndex];
        }

        Array.Clear(_seen);
        int glass = -1, special = -1, best = -1;
        var bestScore = 0;
        for (var i = 0; i < main.MaxIndex; i++)
        {
            var cell = main.Get(i);
            switch (cell.type)
            {
                case GridCellType.Glass when glass < 0:
                    glass = i;
                    break;
                case GridCellType.Special when special < 0:
                    special = i;
                    break;
                case GridCellType.Fruit when !_seen[i]:
                    var score = Score(main, i, cell.AssetId);
                    if (score > bestScore)
                    {
                        bestScore = score;
                        best = i;
                    }

                    break;
            }
        }

        // A special clears more than a pair of fruits would.
        if (special >= 0 && (best < 0 || glass < 0 || bestScore < 4))
        {
            Tap(main, special);
            return;
        }

        if (glass >= 0 && best >= 0)
        {
            Tap(main, glass);
            Tap(main, best);
        }
    }

    private int Score(ISimpleGrid<GridCell> main, int start, AssetId fruit)
    {
        _cluster.Clear();
        _stack.Clear();
        _stack.Push(start);
        _seen[start] = true;
        var obstacles = 0;
        while (_stack.Count > 0)
        {
            var index = _stack.Pop();
            _cluster.Add(index);
            var p = main.GetVecFromIndex(index);
            foreach (var d in sNeighbors)
            {
                var x = p.x + d.x;
                var y = p.y + d.y;
                if (main.IsOutBound(x, y))
                {
                    continue;
                }

                var n = main.GetIndex(x, y);
                var cell = main.Get(n);
                if (cell.IsNeighborDestroyable)
                {
                    obstacles++;
                }

                if (!_seen[n] && cell.type == GridCellType.Fruit && cell.AssetId == fruit)
                {
                    _seen[n] = true;
                    _stack.Push(n);
                }
            }
        }

        var goal = _goals.HaveGoal(FruitGoal(fruit)) || _goals.HaveGoal(GlassGoal(fruit));
        return _cluster.Count * (goal ? 3 : 1) + obstacles * 2;
    }

    private void Tap(ISimpleGrid<GridCell> main, int index)
    {
        if (main.Get(index).floatingCell is IInputInteraction piece)
        {
            _link.Link(piece);
        }
    }

    private static GoalId FruitGoal(AssetId fruit) => (GoalId)(int)fruit;

    private static GoalId GlassGoal(AssetId fruit) => (GoalId)(10 + (int)fruit);
}
