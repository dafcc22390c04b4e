using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Autoplay;

/// <summary>
/// A simple bot for soak runs and for judging levels. Once the board has settled it pours the best
/// cluster into a glass (bigger is better; fruits of an open goal count triple, the boxes and
/// balloons beside it count, more so when a goal asks for them, and so do the bubbles it would pop
/// under a bubble goal), choosing the glass with the most obstacles beside it, since they take a
/// hit too; or it fires a special when no cluster is worth much. On a win it goes to the next
/// level, on a fail it restarts. It sees only what a player sees (the board, the goals) and acts
/// through the same interaction link as a tap; an introduction card it closes as a player who
/// has read it would.
/// </summary>
public sealed class AutoPlayer : ITickable
{
    /// <summary>Frames the board must stay unchanged before the bot acts (gravity runs every third frame).</summary>
    public const int THINK_FRAMES = 8;

    /// <summary>What pouring any group of a fruit a glass goal asks for is worth on top of its size.</summary>
    public const int GLASS_GOAL_WORTH = 12;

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
    private readonly IntroCardController _introCards;
    private readonly List<LevelOutcome> _outcomes = [];
    private readonly Stack<int> _stack = new();
    private readonly List<int> _cluster = [];
    private bool[] _seen = [];
    private int[] _counted = [];
    private int _stamp;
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

        if (_seen.Length != main.MaxIndex)
        {
            _seen = new bool[main.MaxIndex];
        }

        if (_counted.Length != main.MaxIndex)
        {
            _counted = new int[main.MaxIndex];
            _stamp = 0;
        }

        Array.Clear(_seen);
        int glass = -1, special = -1, best = -1;
        int bestScore = 0, glassScore = -1;
        for (var i = 0; i < main.MaxIndex; i++)
        {
            var cell = main.Get(i);
            switch (cell.type)
            {
                case GridCellType.Glass:
                    var around = ObstaclesAround(main, i);
                    if (around > glassScore)
                    {
                        glassScore = around;
                        glass = i;
                    }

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
        NextStamp();
        var overlay = _grid.Overlay;
        var bubbleGoal = Open(GoalId.Bubble);
        var obstacles = 0;
        var bubbles = 0;
        while (_stack.Count > 0)
        {
            var index = _stack.Pop();
            _cluster.Add(index);
            if (index < overlay.MaxIndex && overlay.Get(index).bubble)
            {
                bubbles++;
            }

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
                if (cell.IsNeighborDestroyable && _counted[n] != _stamp)
                {
                    // Each obstacle takes one hit however many of the cluster's fruits touch it.
                    _counted[n] = _stamp;
                    obstacles += ObstacleGoalOpen(cell.type) ? 3 : 1;
                }

                if (!_seen[n] && cell.type == GridCellType.Fruit && cell.AssetId == fruit)
                {
                    _seen[n] = true;
                    _stack.Push(n);
                }
            }
        }

        var goal = Open(FruitGoal(fruit)) || Open(GlassGoal(fruit));

        // A glass goal counts glasses, not fruits: a pair of its fruit fills a glass as well as a big group would.
        var glassGoal = Open(GlassGoal(fruit)) ? GLASS_GOAL_WORTH : 0;
        return (_cluster.Count * (goal ? 3 : 1)) + glassGoal + (obstacles * 2) + (bubbles * (bubbleGoal ? 3 : 1));
    }

    private int ObstaclesAround(ISimpleGrid<GridCell> main, int index)
    {
        var p = main.GetVecFromIndex(index);
        var count = 0;
        foreach (var d in sNeighbors)
        {
            if (!main.IsOutBound(p.x + d.x, p.y + d.y) && main.Get(main.GetIndex(p.x + d.x, p.y + d.y)) is { IsNeighborDestroyable: true } cell)
            {
                count += ObstacleGoalOpen(cell.type) ? 2 : 1;
            }
        }

        return count;
    }

    private bool ObstacleGoalOpen(GridCellType type) =>
        type == GridCellType.Balloon ? Open(GoalId.Balloon) : Open(GoalId.Box);

    // A goal still to reach: a reached goal stays in the list at 0.
    private bool Open(GoalId id) => _goals.HaveGoal(id) && _goals.GetGoal(id) > 0;

    private void NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_counted);
            _stamp = 1;
        }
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
