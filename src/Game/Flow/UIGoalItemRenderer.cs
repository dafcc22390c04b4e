using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Flow;

/// <summary>One goal of the goal list: its picture and its remaining amount, kept up to date.</summary>
public sealed class UIGoalItemRenderer : Component, IUIGoalItemRenderer
{
    /// <summary>The goal's picture; set on the object.</summary>
    public Image? image;

    /// <summary>The remaining amount; set on the object.</summary>
    public Text? label;

    private IGoalState _goalState = null!;

    [Construct]
    public void Construct(IGoalState goalState) => _goalState = goalState;

    public void Place(Transform parent, GoalId goal)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = label ?? throw new InvalidOperationException($"UIGoalItemRenderer on {SceneObject.Name} has no label");
        var picture = image ?? throw new InvalidOperationException($"UIGoalItemRenderer on {SceneObject.Name} has no image");
        Transform.SetParent(parent, worldPositionStays: false);
        _goalState.Observable(goal).Subscribe(text, static (amount, t) => t.Value = amount.ToString(CultureInfo.InvariantCulture)).AddTo(this);
        picture.Sprite = _goalState.GetMeta(goal).sprite;
        text.Value = _goalState.GetGoal(goal).ToString(CultureInfo.InvariantCulture);
    }

    public void DestroySelf() => SceneObject.Scene.Destroy(SceneObject);
}
