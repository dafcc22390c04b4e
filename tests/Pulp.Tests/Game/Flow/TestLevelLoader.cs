using Pulp.Game.Board;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Tests.Game.Flow;

/// <summary>What a test level gives the flow: its moves and its goals in order.</summary>
internal sealed record TestLevel(int Moves, params (GoalId Id, int Amount)[] Goals);

/// <summary>
/// Stands in for the board loader: on every level number published it goes Loading, sets the
/// moves, installs the goals and goes Ready, in the loader's order and inside the notification.
/// </summary>
internal sealed class TestLevelLoader
{
    private readonly Func<int, TestLevel> _levels;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly IMoveState _moves;
    private readonly IGoalState _goals;

    public TestLevelLoader(Func<int, TestLevel> levels, ISimpleState<GameStatusState> status, IMoveState moves, IGoalState goals, ILevelState levelState)
    {
        _levels = levels;
        _status = status;
        _moves = moves;
        _goals = goals;
        levelState.Observable().Subscribe(Load);
    }

    public List<int> Loaded { get; } = [];

    private void Load(int number)
    {
        _status.Set(GameStatusState.Loading);
        var level = _levels(number);
        _moves.Set(level.Moves);
        var goals = new Dictionary<GoalId, int>();
        foreach (var (id, amount) in level.Goals)
        {
            goals.Add(id, amount);
        }

        _goals.SetGoals(goals);
        Loaded.Add(number);
        _status.Set(GameStatusState.Ready);
    }
}
