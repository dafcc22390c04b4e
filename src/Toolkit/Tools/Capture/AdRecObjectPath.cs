using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Resolves a chain of object names: a top-level object, then for each further name the first
/// object of that name among the current object and its descendants (depth first, inactive ones
/// included).
/// </summary>
internal static class AdRecObjectPath
{
    /// <summary>The object the chain leads to, or null when some name matches nothing.</summary>
    public static SceneObject? Resolve(Scene scene, IReadOnlyList<string> goNames)
    {
        if (goNames.Count == 0)
        {
            return null;
        }

        var current = scene.FindRoot(goNames[0]);
        for (var i = 1; current is not null && i < goNames.Count; i++)
        {
            current = FindInTree(current, goNames[i]);
        }

        return current;
    }

    private static SceneObject? FindInTree(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindInTree(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
