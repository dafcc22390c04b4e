using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The goal link: for each goal of the current level it watches the board's removal changes of the
/// matching asset and lowers the goal by the pieces removed, or by the glasses filled for a glass
/// goal. It re-subscribes each time a new goal set is installed.
/// </summary>
public sealed class GridMutationToGoalStateController
{
    private readonly IGridMutationState _gridMutationState;
    private readonly IGoalState _goalState;
    private readonly CompositeDisposable _disposable = new(10);

    public GridMutationToGoalStateController(IGridMutationState gridMutationState, IGoalState goalState)
    {
        _gridMutationState = gridMutationState ?? throw new ArgumentNullException(nameof(gridMutationState));
        _goalState = goalState ?? throw new ArgumentNullException(nameof(goalState));
        _goalState.ObservableGoalsChanges().Subscribe(this, static (_, self) => self.OnGoalsChanged());
    }

    private void OnGoalsChanged()
    {
        _disposable.Clear();
        foreach (var goalId in _goalState.ActiveGoalIds)
        {
            var goal = GoalIdConversion.ToFruitGoal(goalId);
            if (goal.AssetId == AssetId.None)
            {
                continue;
            }

            _disposable.Add(new GoalCounter(_goalState, goal).Listen(_gridMutationState.ObservableChange(goal.AssetId)));
        }
    }
}
