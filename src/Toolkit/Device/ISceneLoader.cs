namespace Pulp.Toolkit.Device;

/// <summary>
/// Loads another scene in place of every loaded one. The request is handed to the host, which
/// tears the running scene down after the current frame and builds the new one; the operation
/// reports when that is done.
/// </summary>
public interface ISceneLoader
{
    /// <summary>Asks for the scene with build index <paramref name="buildIndex"/> to replace all loaded scenes.</summary>
    SceneLoadOperation LoadSceneAsync(int buildIndex);
}
