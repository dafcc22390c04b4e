using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The goals of the level being played. Amounts only go down, to 0 at least; the all-reached flag
/// is published when it changes, and a new goal set starts unreached so that the update that
/// completes it is always published, even after a won level left the flag true.
/// </summary>
public sealed class GoalState : IGoalState, IDisposable
{
    private static readonly (GoalId id, int amount) _tupleEmpty = (GoalId.None, 0);

    private readonly Dictionary<GoalId, GoalMeta> _dicMeta = [];
    private readonly Dictionary<GoalId, int> _dicCount = [];
    private readonly List<GoalId> _activeGoals = [];
    private readonly BehaviorSubject<(GoalId id, int amount)> _subject = new(_tupleEmpty);
    private readonly BehaviorSubject<Unit> _subjectGoalChange = new(Unit.Default);
    private readonly BehaviorSubject<bool> _subjectAllGoalReach = new(false);

    /// <summary>Creates the goal state with the goal pictures of the settings; an id may appear only once.</summary>
    public GoalState(IEnumerable<GoalMeta> goalMeta)
    {
        ArgumentNullException.ThrowIfNull(goalMeta);
        foreach (var meta in goalMeta)
        {
            _dicMeta.Add(meta.id, meta);
        }
    }

    public IReadOnlyList<GoalId> ActiveGoalIds => _activeGoals;

    public void SetGoals(IReadOnlyDictionary<GoalId, int> goals)
    {
        ArgumentNullException.ThrowIfNull(goals);
        _dicCount.Clear();
        _activeGoals.Clear();
        foreach (var (id, amount) in goals)
        {
            _dicCount.Add(id, amount);
            _activeGoals.Add(id);
        }

        // The flag follows the new amounts, but a set that is complete from the start is not a
        // win yet: it stays false until an update, so the level controller sees true only while
        // the level is playable, and the update that completes the goals always publishes it.
        if (_subjectAllGoalReach.Value)
        {
            _subjectAllGoalReach.OnNext(false);
        }

        _subjectGoalChange.OnNext(Unit.Default);
    }

    public bool HaveGoal(GoalId id) => _dicCount.ContainsKey(id);

    public void UpdateGoal(GoalId id, int removeQuantity)
    {
        var remaining = Math.Max(0, _dicCount[id] - removeQuantity);
        _dicCount[id] = remaining;
        _subject.OnNext((id, remaining));
        CheckAllGoalReach();
    }

    public int GetGoal(GoalId id) => _dicCount[id];

    public GoalMeta GetMeta(GoalId id) => _dicMeta[id];

    public Observable<int> Observable(GoalId id) =>
        _subject.Where(id, static (pair, wanted) => pair.id == wanted).Select(static pair => pair.amount);

    public Observable<Unit> ObservableGoalsChanges() => _subjectGoalChange;

    public Observable<bool> ObservableAllGoalReach() => _subjectAllGoalReach;

    private void CheckAllGoalReach()
    {
        var sum = 0;
        foreach (var amount in _dicCount.Values)
        {
            sum += amount;
        }

        var reached = sum <= 0;
        if (reached != _subjectAllGoalReach.Value)
        {
            _subjectAllGoalReach.OnNext(reached);
        }
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
        _subjectGoalChange.Dispose();
        _subjectAllGoalReach.Dispose();
    }
}
