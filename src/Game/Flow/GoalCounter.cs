using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// Lowers one goal for each change of its asset. The change stream hands its latest change to
/// a new subscriber at once, and nothing resets the counters between levels, so that replay
/// may be the previous level's last move: whatever arrives while subscribing is ignored.
/// </summary>
internal sealed class GoalCounter(IGoalState goalState, FruitGoal goal)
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
