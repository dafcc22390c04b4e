using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>Stands in for one scene object where an interface is wanted.</summary>
public interface ISceneObjectSurrogate
{
    /// <summary>The object.</summary>
    SceneObject SceneObject { get; }
}
