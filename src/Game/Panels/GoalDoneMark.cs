using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels;

/// <summary>
/// Swaps a goal item's amount for a check mark once the amount reads 0, so a finished goal is
/// plain to see. The item writes its amount as text; reading that back keeps the mark in step
/// with it without a second subscription to the goal.
/// </summary>
public sealed class GoalDoneMark : Component
{
    /// <summary>The item's amount label; set on the object.</summary>
    public Text? amount;

    /// <summary>The check mark shown instead of the amount; set on the object.</summary>
    public SceneObject? check;

    private bool _done;

    /// <summary>True while the mark is shown.</summary>
    public bool IsDone => _done;

    /// <inheritdoc />
    protected override void Start() => Apply(IsZero());

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var done = IsZero();
        if (done != _done)
        {
            Apply(done);
        }
    }

    private bool IsZero() => amount is { Value: "0" };

    private void Apply(bool done)
    {
        _done = done;
        if (amount is not null)
        {
            amount.Enabled = !done;
        }

        check?.SetActive(done);
    }
}
