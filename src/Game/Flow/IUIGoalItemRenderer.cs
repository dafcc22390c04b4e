using Pulp.Engine;
using Pulp.Game.Board;

namespace Pulp.Game.Flow;

/// <summary>One item of the goal list: a goal's picture and remaining amount.</summary>
public interface IUIGoalItemRenderer
{
    /// <summary>Moves the item under <paramref name="parent"/> and shows goal <paramref name="goal"/>, following its amount.</summary>
    void Place(Transform parent, GoalId goal);

    /// <summary>Destroys the item's scene object.</summary>
    void DestroySelf();
}
