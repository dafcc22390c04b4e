using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Composition;

/// <summary>
/// The scene the window shows first: the game's name on its background colour, drawn within a
/// frame of the window opening, while the boot loader asks for the game scene a quarter of a
/// second later. The window then swaps it for the game scene built by <see cref="GameScene"/>.
/// </summary>
public static class GameBoot
{
    /// <summary>Build index of the boot scene.</summary>
    public const int BOOT_SCENE_INDEX = 0;

    /// <summary>Build index of the game scene, the one the boot scene asks for.</summary>
    public const int GAME_SCENE_INDEX = 1;

    /// <summary>Name of the title's object.</summary>
    public const string TITLE_NAME = "BootTitle";

    /// <summary>Builds and installs the boot scene into <paramref name="context"/>; it asks <paramref name="sceneLoader"/> for the game scene.</summary>
    public static AsyncLoadingScene Build(EngineContext context, ISceneLoader sceneLoader)
    {
        ArgumentNullException.ThrowIfNull(context);
        var canvas = context.Scene.CreateObject("BootCanvas");
        canvas.AddComponent<Canvas>();
        var title = PanelKit.Node(canvas, TITLE_NAME, rt => rt.Place(new Vector2(0.5f, 0.55f), new Vector2(900f, 300f)));
        PanelKit.Label(title, 200f, new Color(1f, 0.86f, 0.42f)).Value = "Pulp";
        return BootScene.Build(context, sceneLoader, GAME_SCENE_INDEX);
    }
}
