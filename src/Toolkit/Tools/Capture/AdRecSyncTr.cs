using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// On its trigger, picks the object named by <see cref="goNames"/> (a top-level object, then names
/// of descendants) as its target; from then on, every frame, it stands at the target's position
/// plus <see cref="offset"/>. Names that lead nowhere leave it without a target.
/// </summary>
public sealed class AdRecSyncTr : Component, IAdRecEntry
{
    /// <summary>Offset from the target's world position (set in the scene).</summary>
    public Vector3 offset;

    /// <summary>The trigger that picks the target (set in the scene).</summary>
    public string trigger = "";

    /// <summary>A top-level object's name, then names of descendants (set in the scene).</summary>
    public string[] goNames = [];

    private Transform? _target;
    private Transform? _tr;

    /// <summary>The followed transform, or null.</summary>
    public Transform? Target => _target;

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    protected override void Awake() => _tr = Transform;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_target is null || _target.SceneObject.IsDestroyed)
        {
            return;
        }

        (_tr ?? Transform).Position = _target.Position + offset;
    }

    private void OnTrigger(string value)
    {
        if (value == trigger)
        {
            _target = AdRecObjectPath.Resolve(SceneObject.Scene, goNames)?.Transform;
        }
    }
}
