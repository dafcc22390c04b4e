using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// A minus or plus button inside an <see cref="ISteppable"/> control: a click steps the nearest
/// such control above it. It is part of that control, so the keyboard focus takes the control,
/// not the button.
/// </summary>
public sealed class StepButton : UIButton
{
    /// <summary>1 for plus, -1 for minus (set in the scene).</summary>
    public int direction = 1;

    /// <inheritdoc />
    protected override void OnClick() => SceneObject.GetComponentInParent<ISteppable>()?.Step(direction);
}
