using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Store;

/// <summary>Switches an interface element's content on and off.</summary>
public interface IUIVisibility
{
    /// <summary>Shows (<paramref name="visible"/> true) or hides the content.</summary>
    void SetUIVisibility(bool visible);

    /// <summary>The element's rectangle transform.</summary>
    RectTransform GetRecTransform();
}
