using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>A layout aid: lays every panel below it out side by side to look at them together, or hides them all.</summary>
public sealed class UIVisibilityHelper : Component
{
    /// <summary>Gap between two panels, in reference pixels (set in the scene).</summary>
    public float padding;

    /// <summary>Shows every active panel below, placing them from left to right, each its width plus <see cref="padding"/> after the last.</summary>
    public void ShowAll()
    {
        var x = 0f;
        foreach (var visibility in SceneObject.GetComponentsInChildren<IUIVisibility>())
        {
            visibility.SetUIVisibility(true);
            var rect = visibility.GetRecTransform();
            rect.Transform.LocalPosition = new Vector3(x, 0, 0);
            x += rect.SizeDelta.X + padding;
        }
    }

    /// <summary>Hides every panel below.</summary>
    public void HideAll()
    {
        foreach (var visibility in SceneObject.GetComponentsInChildren<IUIVisibility>(includeInactive: true))
        {
            visibility.SetUIVisibility(false);
        }
    }
}
