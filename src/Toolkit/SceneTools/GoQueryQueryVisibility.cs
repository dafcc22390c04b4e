using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>A scene component that shows or hides its object by activating or deactivating it.</summary>
public sealed class GoQueryQueryVisibility : Component, IGoQueryVisibility
{
    /// <inheritdoc />
    public bool IsVisible => SceneObject.ActiveSelf;

    /// <inheritdoc />
    public void SetVisible(bool visible) => SceneObject.SetActive(visible);
}
