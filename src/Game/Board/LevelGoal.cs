namespace Pulp.Game.Board;

/// <summary>One goal of a level: what to collect and how many; an amount of 0 or less is counted on the board at load.</summary>
public readonly record struct LevelGoal(GoalId goalId, int amount);
