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

    /// <summary>What a goal counts: the asset whose changes lower it, and whether filled glasses count instead of pieces.</summary>
    /// <exception cref="SystemException">"unmanaded goal id" for an id without a mapping, <see cref="GoalId.None"/> included.</exception>
    public static FruitGoal ToFruitGoal(GoalId goalId) => goalId switch
    {
        GoalId.FruitApple => FruitGoal.Fruit(goalId, AssetId.Apple),
        GoalId.FruitKiwi => FruitGoal.Fruit(goalId, AssetId.Kiwi),
        GoalId.FruitWatermelon => FruitGoal.Fruit(goalId, AssetId.Watermelon),
        GoalId.FruitOrange => FruitGoal.Fruit(goalId, AssetId.Orange),
        GoalId.FruitPineapple => FruitGoal.Fruit(goalId, AssetId.Pineapple),
        GoalId.FruitCoconut => FruitGoal.Fruit(goalId, AssetId.Coconut),
        GoalId.GlassApple => FruitGoal.Glass(goalId, AssetId.Apple),
        GoalId.GlassKiwi => FruitGoal.Glass(goalId, AssetId.Kiwi),
        GoalId.GlassWatermelon => FruitGoal.Glass(goalId, AssetId.Watermelon),
        GoalId.GlassOrange => FruitGoal.Glass(goalId, AssetId.Orange),
        GoalId.GlassPineapple => FruitGoal.Glass(goalId, AssetId.Pineapple),
        GoalId.GlassCoconut => FruitGoal.Glass(goalId, AssetId.Coconut),
        GoalId.Balloon => FruitGoal.Balloon(goalId),
        GoalId.Box => FruitGoal.Box(goalId),
        GoalId.Bubble => new FruitGoal(goalId, AssetId.Bubble, false),
        _ => throw new SystemException("unmanaded goal id"),
    };

    private void OnGoalsChanged()
    {
        _disposable.Clear();
        foreach (var goalId in _goalState.ActiveGoalIds)
        {
            var goal = ToFruitGoal(goalId);
            if (goal.AssetId == AssetId.None)
            {
                continue;
            }

            _disposable.Add(new GoalCounter(_goalState, goal).Listen(_gridMutationState.ObservableChange(goal.AssetId)));
        }
    }
}
