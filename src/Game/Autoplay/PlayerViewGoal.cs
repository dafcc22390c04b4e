using Pulp.Game.Board;

namespace Pulp.Game.Autoplay;

/// <summary>One goal of the goal bar and how many are still to collect (0 once reached).</summary>
public readonly record struct PlayerViewGoal(GoalId Goal, int Left);
