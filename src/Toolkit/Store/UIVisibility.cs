using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Store;

/// <summary>
/// The visibility of a panel: its first child holds the panel's content, and showing or hiding
/// the panel activates or deactivates that child.
/// </summary>
public sealed class UIVisibility : Component, IUIVisibility
{
    private SceneObject? _content;
    private RectTransform? _rectTr;

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The object has no child.</exception>
    public void SetUIVisibility(bool visible)
    {
        if (_content is null)
        {
            if (Transform.ChildCount == 0)
            {
                throw new InvalidOperationException($"UIVisibility on {SceneObject.Name} needs a child holding the content");
            }

            _content = Transform.GetChild(0).SceneObject;
        }

        _content.SetActive(visible);
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The object has no rectangle transform.</exception>
    public RectTransform GetRecTransform() =>
        _rectTr ??= GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"UIVisibility on {SceneObject.Name} needs a RectTransform");
}
