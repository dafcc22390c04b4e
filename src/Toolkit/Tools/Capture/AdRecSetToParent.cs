using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// On its trigger, moves its object under the object named by <see cref="goNames"/> (a top-level
/// object, then names of descendants) at <see cref="localPosition"/>. When the names lead nowhere
/// the object stays where it is.
/// </summary>
public sealed class AdRecSetToParent : Component, IAdRecEntry
{
    /// <summary>The position under the new parent (set in the scene).</summary>
    public Vector3 localPosition;

    /// <summary>The trigger that re-parents the object (set in the scene).</summary>
    public string trigger = "";

    /// <summary>A top-level object's name, then names of descendants (set in the scene).</summary>
    public string[] goNames = [];

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    private void OnTrigger(string value)
    {
        if (value != trigger)
        {
            return;
        }

        var parent = AdRecObjectPath.Resolve(SceneObject.Scene, goNames);
        if (parent is null)
        {
            return;
        }

        Transform.SetParent(parent.Transform);
        Transform.LocalPosition = localPosition;
    }
}
