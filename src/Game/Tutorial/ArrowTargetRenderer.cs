using Pulp.Engine;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>Shows the target marker on its own object's mesh: placed as the arrow state says, and drawn only while active and not hidden.</summary>
public sealed class ArrowTargetRenderer : Component
{
    private MeshRenderer _renderer = null!;
    private Transform _tr = null!;

    /// <summary>Takes its transform and renderer and follows the target marker until destroyed.</summary>
    [Construct]
    public void Construct(IArrowState arrowState)
    {
        ArgumentNullException.ThrowIfNull(arrowState);
        _tr = Transform;
        _renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"ArrowTargetRenderer on {SceneObject.Name} needs a MeshRenderer");
        arrowState.ObservableTarget().Subscribe(this, static (state, self) => self.Apply(state)).AddTo(this);
    }

    private void Apply(IArrowState.TargetState state)
    {
        _renderer.Enabled = state.IsActive;
        if (state.IsActive)
        {
            _tr.Position = state.Position;
            _renderer.Enabled = !state.IsHide;
        }
    }
}
