using Pulp.Game.Board;

namespace Pulp.Game.Flow;

/// <summary>Turns a goal id into a test on board cell types, used to count a goal's amount on a new board.</summary>
public static class GoalIdConversion
{
    private static readonly Func<GridCellType, bool> sIsBox = static type => type is GridCellType.Box1 or GridCellType.Box2 or GridCellType.Box3;
    private static readonly Func<GridCellType, bool> sIsBalloon = static type => type == GridCellType.Balloon;
    private static readonly Func<GridCellType, bool> sNever = static _ => false;

    /// <summary>Boxes of every strength for <see cref="GoalId.Box"/>, balloons for <see cref="GoalId.Balloon"/>, nothing for any other id.</summary>
    public static Func<GridCellType, bool> FromGoalIdToGridCellType(GoalId id) => id switch
    {
        GoalId.Box => sIsBox,
        GoalId.Balloon => sIsBalloon,
        _ => sNever,
    };
}
