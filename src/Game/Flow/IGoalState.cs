using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Flow;

/// <summary>The remaining amount of each goal of the current level, and whether all are reached.</summary>
public interface IGoalState
{
    /// <summary>Installs a level's goals, in the order of the level's goal list, and fires the goal-change signal.</summary>
    void SetGoals(IReadOnlyDictionary<GoalId, int> goals);

    /// <summary>Whether <paramref name="id"/> is a goal of the current level.</summary>
    bool HaveGoal(GoalId id);

    /// <summary>Lowers goal <paramref name="id"/> by <paramref name="removeQuantity"/> (never below 0), publishes it, then checks whether all goals are reached.</summary>
    void UpdateGoal(GoalId id, int removeQuantity);

    /// <summary>The remaining amount of goal <paramref name="id"/>, a current goal.</summary>
    int GetGoal(GoalId id);

    /// <summary>The picture of goal <paramref name="id"/>.</summary>
    GoalMeta GetMeta(GoalId id);

    /// <summary>Remaining amounts of <paramref name="id"/>; replays the last published amount if it concerned <paramref name="id"/>.</summary>
    Observable<int> Observable(GoalId id);

    /// <summary>A signal at subscription, then one each time a new goal set is installed.</summary>
    Observable<Unit> ObservableGoalsChanges();

    /// <summary>The all-goals-reached flag at subscription, then each change of it.</summary>
    Observable<bool> ObservableAllGoalReach();

    /// <summary>The current level's goal ids, in the level's order.</summary>
    IReadOnlyList<GoalId> ActiveGoalIds { get; }
}
