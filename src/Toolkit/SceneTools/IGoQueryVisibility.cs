namespace Pulp.Toolkit.SceneTools;

/// <summary>Something that can be shown and hidden.</summary>
public interface IGoQueryVisibility
{
    /// <summary>Shows or hides it.</summary>
    void SetVisible(bool visible);

    /// <summary>Whether it is shown.</summary>
    bool IsVisible { get; }
}
