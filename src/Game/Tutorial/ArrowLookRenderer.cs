using Pulp.Engine;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>Shows the look arrow on its own object's mesh: placed and turned as the arrow state says, and drawn only while active and not hidden.</summary>
public sealed class ArrowLookRenderer : Component
{
    private MeshRenderer _renderer = null!;
    private Transform _tr = null!;

    /// <summary>Takes its renderer and transform, switches the renderer off and follows the look arrow until destroyed.</summary>
    [Construct]
    public void Construct(IArrowState arrowState)
    {
        ArgumentNullException.ThrowIfNull(arrowState);
        _renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"ArrowLookRenderer on {SceneObject.Name} needs a MeshRenderer");
        _tr = Transform;
        _renderer.Enabled = false;
        arrowState.ObservableLook().Subscribe(this, static (state, self) => self.Apply(state)).AddTo(this);
    }

    private void Apply(IArrowState.LookState state)
    {
        _renderer.Enabled = state.IsActive;
        if (state.IsActive)
        {
            _tr.Position = state.Position;
            _tr.Rotation = state.Rotation;
            _renderer.Enabled = !state.IsHide;
        }
    }
}
