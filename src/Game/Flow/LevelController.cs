using System.Globalization;
using Pulp.Toolkit.Analytics;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// Turns goals, moves and status into the level's outcome: all goals reached while playable (or
/// failed, before the Fail panel opens) is a win; no moves left while playable is a failure, which
/// becomes final 2.5 seconds later unless the status changed meanwhile. Reports progression and
/// opens the Win or Fail panel.
/// </summary>
public sealed class LevelController : IDisposable
{
    /// <summary>How long a failure waits before it is reported and the Fail panel opens.</summary>
    public static readonly TimeSpan FailDelay = TimeSpan.FromSeconds(2.5);

    private readonly ISimpleState<GameStatusState> _gameStatusSimpleState;
    private readonly ILevelState _levelState;
    private readonly IDuxDispatcher<UIPanelReducer.Action> _panelDispatch;
    private readonly IProgression _progression;
    private readonly IGoalState _goalState;
    private readonly CompositeDisposable _subscriptions = [];

    public LevelController(
        IMoveState moveState,
        ISimpleState<GameStatusState> gameStatusSimpleState,
        IGoalState goalState,
        ILevelState levelState,
        IProgression progression,
        IDuxDispatcher<UIPanelReducer.Action> panelDispatch,
        TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(moveState);
        ArgumentNullException.ThrowIfNull(clock);
        _gameStatusSimpleState = gameStatusSimpleState ?? throw new ArgumentNullException(nameof(gameStatusSimpleState));
        _goalState = goalState ?? throw new ArgumentNullException(nameof(goalState));
        _levelState = levelState ?? throw new ArgumentNullException(nameof(levelState));
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
        _panelDispatch = panelDispatch ?? throw new ArgumentNullException(nameof(panelDispatch));

        var status = _gameStatusSimpleState.Observable;
        _subscriptions.Add(status
            .Where(static s => s == GameStatusState.Loading)
            .Subscribe(this, static (_, self) => self.Report(ProgressionStatus.Start)));
        _subscriptions.Add(status
            .Where(static s => s == GameStatusState.Win)
            .Subscribe(this, static (_, self) => self.OnWin()));
        _subscriptions.Add(status
            .Where(static s => s == GameStatusState.Fail)
            .Delay(FailDelay, clock)
            .Subscribe(this, static (_, self) => self.OnFailDelayEnded()));

        // The first level was loaded before this controller existed, so its Loading went unseen.
        Report(ProgressionStatus.Start);

        _subscriptions.Add(_goalState.ObservableAllGoalReach()
            .Where(static reached => reached)
            .Subscribe(this, static (_, self) => self.OnAllGoalsReached()));
        _subscriptions.Add(moveState.Observable
            .Subscribe(this, static (moves, self) => self.OnMoves(moves)));
    }

    private void Report(ProgressionStatus status) =>
        _progression.SendProgression(status, _levelState.CurrentLevel.ToString(CultureInfo.InvariantCulture));

    // The report goes out before the level advances, so it names the level just won.
    private void OnWin()
    {
        Report(ProgressionStatus.Win);
        _levelState.FlagSuccess();
        _panelDispatch.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Win));
    }

    private void OnFailDelayEnded()
    {
        if (_gameStatusSimpleState.CurrentState != GameStatusState.Fail)
        {
            return;
        }

        Report(ProgressionStatus.Fail);
        _panelDispatch.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Fail));
    }

    private void OnAllGoalsReached()
    {
        if (_gameStatusSimpleState.CurrentState is GameStatusState.Ready or GameStatusState.Fail)
        {
            _gameStatusSimpleState.Set(GameStatusState.Win);
        }
    }

    private void OnMoves(int moves)
    {
        if (moves <= 0 && _gameStatusSimpleState.CurrentState == GameStatusState.Ready)
        {
            _gameStatusSimpleState.Set(GameStatusState.Fail);
        }
    }

    /// <summary>Ends the rules' subscriptions, a fail delay still running among them, with the scene.</summary>
    public void Dispose() => _subscriptions.Dispose();
}
