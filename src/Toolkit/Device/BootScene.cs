using Pulp.Engine;

namespace Pulp.Toolkit.Device;

/// <summary>The first scene the game shows: nearly empty, it only asks for the real game scene a quarter of a second after it starts.</summary>
public static class BootScene
{
    /// <summary>Name of the object that carries the loader.</summary>
    public const string LOADER_NAME = "Boot";

    /// <summary>
    /// Builds the boot scene into <paramref name="context"/> and installs it: one object whose
    /// <see cref="AsyncLoadingScene"/> asks <paramref name="sceneLoader"/> for the scene with build
    /// index <paramref name="gameSceneIndex"/>.
    /// </summary>
    public static AsyncLoadingScene Build(EngineContext context, ISceneLoader sceneLoader, int gameSceneIndex)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(sceneLoader);
        ArgumentOutOfRangeException.ThrowIfNegative(gameSceneIndex);
        var loader = context.Scene.CreateObject(LOADER_NAME).AddComponent<AsyncLoadingScene>();
        loader.levelLoadIndex = gameSceneIndex;
        context.Container.BindInstance(sceneLoader);
        context.Install();
        return loader;
    }
}
