using Pulp.Game.Board;

namespace Pulp.Game.Flow;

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
