using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Composition;

/// <summary>
/// Builds the game scene into an engine context: the scene objects that exist before installation
/// (the game camera), then the installers in their fixed order: the store installer, then the game's
/// composition root.
/// </summary>
public static class GameScene
{
    /// <summary>Name of the game camera's object.</summary>
    public const string CAMERA_NAME = "GameCamera";

    /// <summary>Builds and installs the game scene.</summary>
    public static void Build(EngineContext context, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);

        var camera = context.Scene.CreateObject(CAMERA_NAME).AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(8f, 30f, 4f);
        camera.Transform.LookAt(new Vector3(8f, 0f, 9f), Vector3.UnitZ);

        context.Install(new DuxInstaller(context.Clock));
    }
}
