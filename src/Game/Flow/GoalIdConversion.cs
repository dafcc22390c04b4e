using Pulp.Game.Board;

namespace Pulp.Game.Flow;

/// <summary>
/// The one place where goal ids and the board's kinds meet: what each goal counts, the goals of
/// each fruit, and the cell-type test used to count a goal's amount on a new board. Written as
/// tables, never by lining up the numbers of the two enumerations.
/// </summary>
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

    /// <summary>What a goal counts, as <see cref="ToFruitGoal"/>; false for an id without a mapping.</summary>
    public static bool TryToFruitGoal(GoalId goalId, out FruitGoal counts)
    {
        var known = goalId is not GoalId.None && (FruitOf(goalId) != AssetId.None || goalId is GoalId.Balloon or GoalId.Box or GoalId.Bubble);
        counts = known ? ToFruitGoal(goalId) : default;
        return known;
    }

    /// <summary>The goal that counts fruits of <paramref name="fruit"/>; <see cref="GoalId.None"/> for anything but a fruit.</summary>
    public static GoalId FruitGoalOf(AssetId fruit) => fruit switch
    {
        AssetId.Apple => GoalId.FruitApple,
        AssetId.Kiwi => GoalId.FruitKiwi,
        AssetId.Watermelon => GoalId.FruitWatermelon,
        AssetId.Orange => GoalId.FruitOrange,
        AssetId.Pineapple => GoalId.FruitPineapple,
        AssetId.Coconut => GoalId.FruitCoconut,
        _ => GoalId.None,
    };

    /// <summary>The goal that counts glasses of <paramref name="fruit"/>'s juice; <see cref="GoalId.None"/> for anything but a fruit.</summary>
    public static GoalId GlassGoalOf(AssetId fruit) => fruit switch
    {
        AssetId.Apple => GoalId.GlassApple,
        AssetId.Kiwi => GoalId.GlassKiwi,
        AssetId.Watermelon => GoalId.GlassWatermelon,
        AssetId.Orange => GoalId.GlassOrange,
        AssetId.Pineapple => GoalId.GlassPineapple,
        AssetId.Coconut => GoalId.GlassCoconut,
        _ => GoalId.None,
    };

    /// <summary>The fruit a fruit goal or a glass goal is about; <see cref="AssetId.None"/> for the other goals.</summary>
    public static AssetId FruitOf(GoalId goal) => goal switch
    {
        GoalId.FruitApple or GoalId.GlassApple => AssetId.Apple,
        GoalId.FruitKiwi or GoalId.GlassKiwi => AssetId.Kiwi,
        GoalId.FruitWatermelon or GoalId.GlassWatermelon => AssetId.Watermelon,
        GoalId.FruitOrange or GoalId.GlassOrange => AssetId.Orange,
        GoalId.FruitPineapple or GoalId.GlassPineapple => AssetId.Pineapple,
        GoalId.FruitCoconut or GoalId.GlassCoconut => AssetId.Coconut,
        _ => AssetId.None,
    };

    /// <summary>Whether the goal counts fruits of one kind.</summary>
    public static bool IsFruitGoal(GoalId goal) => FruitOf(goal) != AssetId.None && !IsGlassGoal(goal);

    /// <summary>Whether the goal counts glasses filled with one juice.</summary>
    public static bool IsGlassGoal(GoalId goal) => goal is GoalId.GlassApple or GoalId.GlassKiwi or GoalId.GlassWatermelon
        or GoalId.GlassOrange or GoalId.GlassPineapple or GoalId.GlassCoconut;
}
