using Pulp.Engine;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Toolkit.ProceduralPlane;

/// <summary>
/// A scene component on a trigger that removes the objects tagged <see cref="removeTag"/> that enter
/// it. Its renderers stay hidden until the first physics step, so it is not seen before it works.
/// </summary>
public sealed class ZuDigRingRemover : Component, ITriggerEnterHandler
{
    private bool _initUpdate;

    /// <summary>Tag of the objects removed (set in the scene).</summary>
    public string removeTag { get; set; } = "";

    /// <summary>The renderers shown from the first physics step (set in the scene).</summary>
    public MeshRenderer[] renderers { get; set; } = [];

    /// <summary>Receives the physics step.</summary>
    [Construct]
    public void Construct(IPhysicsStep physicsStep)
    {
        ArgumentNullException.ThrowIfNull(physicsStep);
        physicsStep.Step.Subscribe(this, static (_, self) => self.OnPhysicsStep()).AddTo(this);
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ObjectTag.Of(other.SceneObject) == removeTag)
        {
            other.SceneObject.SetActive(false);
            SceneObject.Scene.Destroy(other.SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => SetRenderers(false);

    private void OnPhysicsStep()
    {
        if (_initUpdate || !IsActiveAndEnabled)
        {
            return;
        }

        _initUpdate = true;
        SetRenderers(true);
    }

    private void SetRenderers(bool enabled)
    {
        foreach (var renderer in renderers)
        {
            if (renderer is not null)
            {
                renderer.Enabled = enabled;
            }
        }
    }
}
