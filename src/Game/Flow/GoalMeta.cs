using Pulp.Engine.Interface;
using Pulp.Game.Board;

namespace Pulp.Game.Flow;

/// <summary>The picture shown for one goal id.</summary>
public readonly record struct GoalMeta(GoalId id, Sprite? sprite);
