using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>Holds one scene object.</summary>
public sealed class SceneObjectSurrogate : ISceneObjectSurrogate
{
    /// <summary>Holds <paramref name="sceneObject"/>, which must be given.</summary>
    public SceneObjectSurrogate(SceneObject sceneObject)
    {
        SceneObject = sceneObject ?? throw new ArgumentNullException(nameof(sceneObject));
    }

    /// <inheritdoc />
    public SceneObject SceneObject { get; }
}
