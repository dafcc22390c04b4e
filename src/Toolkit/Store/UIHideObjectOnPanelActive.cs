using Pulp.Engine;

namespace Pulp.Toolkit.Store;

/// <summary>Deactivates <see cref="target"/> when its panel is published; nothing activates it again.</summary>
public sealed class UIHideObjectOnPanelActive : UIOnPanelActive
{
    /// <summary>The object to hide (set in the scene).</summary>
    public SceneObject? target;

    /// <inheritdoc />
    protected override void OnPanelActive(bool isPanelActive)
    {
        if (isPanelActive)
        {
            target?.SetActive(false);
        }
    }
}
