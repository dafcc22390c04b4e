using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>Queries over an object tree.</summary>
public static class GoQuery
{
    /// <summary>Every <see cref="IGoQueryVisibility"/> on <paramref name="sceneObject"/> and its children, inactive ones included.</summary>
    public static List<IGoQueryVisibility> FindVisibility(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponentsInChildren<IGoQueryVisibility>(includeInactive: true);
    }

    /// <summary>Shows or hides each item of <paramref name="list"/>.</summary>
    public static void SetVisible(IReadOnlyList<IGoQueryVisibility> list, bool visible)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].SetVisible(visible);
        }
    }
}
