using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// One goal of the goal list: its picture and its remaining amount, kept up to date: at once, or,
/// with a <see cref="follower"/>, as the collected pieces arrive.
/// </summary>
public sealed class UIGoalItemRenderer : Component, IUIGoalItemRenderer
{
    /// <summary>The goal's picture; set on the object.</summary>
    public Image? image;

    /// <summary>The remaining amount; set on the object.</summary>
    public Text? label;

    /// <summary>Counts the amount down as collected pieces arrive instead of at once; set on the object, may be absent.</summary>
    public GoalCountFollower? follower;

    private IGoalState _goalState = null!;
    private IDisposable? _subscription;

    [Construct]
    public void Construct(IGoalState goalState) => _goalState = goalState;

    public void Place(Transform parent, GoalId goal)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = label ?? throw new InvalidOperationException($"UIGoalItemRenderer on {SceneObject.Name} has no label");
        var picture = image ?? throw new InvalidOperationException($"UIGoalItemRenderer on {SceneObject.Name} has no image");
        Transform.SetParent(parent, worldPositionStays: false);
        _subscription?.Dispose();
        picture.Sprite = _goalState.GetMeta(goal).sprite;
        if (follower is { } follow)
        {
            // Begun after subscribing: the stream may first replay an amount of an earlier level.
            _subscription = _goalState.Observable(goal).Subscribe(follow, static (amount, f) => f.Follow(amount));
            follow.Begin(goal, _goalState.GetGoal(goal), text, picture);
            return;
        }

        _subscription = _goalState.Observable(goal).Subscribe(text, static (amount, t) => t.Value = amount.ToString(CultureInfo.InvariantCulture));
        text.Value = _goalState.GetGoal(goal).ToString(CultureInfo.InvariantCulture);
    }

    public void DestroySelf() => SceneObject.Scene.Destroy(SceneObject);

    /// <inheritdoc />
    protected override void OnDestroy() => _subscription?.Dispose();
}
