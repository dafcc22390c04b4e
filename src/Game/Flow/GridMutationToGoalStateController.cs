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
    private readonly DisposableList _disposable = new(10);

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
        _disposable.Dispose();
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

    /// <summary>What one goal counts.</summary>
    /// <param name="goalId">The goal lowered.</param>
    /// <param name="AssetId">The asset whose changes count.</param>
    /// <param name="isGlass">True to count filled glasses instead of removed pieces.</param>
    public readonly record struct FruitGoal(GoalId goalId, AssetId AssetId, bool isGlass)
    {
        public static FruitGoal Fruit(GoalId goalId, AssetId assetId) => new(goalId, assetId, false);

        public static FruitGoal Glass(GoalId goalId, AssetId assetId) => new(goalId, assetId, true);

        public static FruitGoal Balloon(GoalId goalId) => new(goalId, AssetId.Balloon, false);

        public static FruitGoal Box(GoalId goalId) => new(goalId, AssetId.Box1, false);
    }

    /// <summary>
    /// Lowers one goal for each change of its asset. The change stream hands its latest change to
    /// a new subscriber at once, and nothing resets the counters between levels, so that replay
    /// may be the previous level's last move: whatever arrives while subscribing is ignored.
    /// </summary>
    private sealed class GoalCounter(IGoalState goalState, FruitGoal goal)
    {
        private bool _isListening;

        public IDisposable Listen(Observable<FruitMutationState> changes)
        {
            var subscription = changes.Subscribe(this, static (change, self) => self.OnChange(change));
            _isListening = true;
            return subscription;
        }

        private void OnChange(FruitMutationState change)
        {
            if (_isListening)
            {
                goalState.UpdateGoal(goal.goalId, goal.isGlass ? change.glassCount : change.count);
            }
        }
    }

    /// <summary>The current subscriptions; disposing ends them all and empties the list for reuse.</summary>
    private sealed class DisposableList(int capacity) : IDisposable
    {
        private readonly List<IDisposable> _items = new(capacity);

        public void Add(IDisposable item) => _items.Add(item);

        public void Dispose()
        {
            foreach (var item in _items)
            {
                item.Dispose();
            }

            _items.Clear();
        }
    }
}
