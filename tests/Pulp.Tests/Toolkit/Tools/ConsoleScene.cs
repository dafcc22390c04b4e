using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Tests.Toolkit;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>
/// A headless scene with a debug console over a fixed device identifier and a small console
/// interface (root, the open/close button, the button list with its layout, the F12 key), registered
/// when installation ends; the scene's log lines are kept.
/// </summary>
internal sealed class ConsoleScene : IDisposable
{
    public const string TOGGLE = "toggle";

    public ConsoleScene(IDeviceIdentifier device, params string[] listed)
    {
        Scene = new ToolkitScene();
        Console = new DebugConsole(Scene.Container, device, Scene.Container.Resolve<Microsoft.Extensions.Logging.ILogger>());
        Scene.Container.BindInstance<IDebugConsole>(Console);
        foreach (var id in listed)
        {
            Console.RegisterDevice(id);
        }

        var canvas = Scene.Scene.CreateObject("console");
        canvas.AddComponent<Canvas>();
        Root = Node(canvas, "root", rt => rt.Stretch());
        var toggle = Node(Root, TOGGLE, rt => rt.Place(Vector2.Zero, new Vector2(100f, 100f)));
        toggle.AddComponent<Image>();
        Toggle = toggle.AddComponent<Button>();
        List = Node(Root, "list", rt => rt.Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 900f)));
        List.SetActive(false);
        Parent = Node(List, "buttons", rt => rt.Stretch());
        Parent.AddComponent<ConsoleButtonLayout>().cellSize = new Vector2(300f, 100f);
        var key = Root.AddComponent<DebugConsoleOpenKey>();
        key.openCloseButton = Toggle;

        var renderer = canvas.AddComponent<PanelConsoleRenderer>();
        renderer.rootContent = Root;
        renderer.openContent = List;
        renderer.openCloseButton = Toggle;
        renderer.buttonTemplate = DebugConsolePanel.ButtonTemplate();
        renderer.buttonParent = Parent;
    }

    public ToolkitScene Scene { get; }

    public DebugConsole Console { get; }

    public SceneObject Root { get; }

    public SceneObject List { get; }

    public SceneObject Parent { get; }

    public Button Toggle { get; }

    public InterfaceSystem Ui => Scene.Host.Context.Interface;

    public ConsoleScene Install()
    {
        Scene.Install();
        Scene.Frames(1);
        return this;
    }

    /// <summary>Taps the active button named <paramref name="name"/> through the pointer; false when there is none to tap.</summary>
    public bool Tap(string name)
    {
        if (!Ui.QueueClick(name))
        {
            return false;
        }

        Scene.Frames(1);
        return true;
    }

    public void Dispose() => Scene.Dispose();

    private static SceneObject Node(SceneObject parent, string name, Action<RectTransform> layout)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        layout(obj.AddComponent<RectTransform>());
        return obj;
    }
}

/// <summary>A device whose identifier is given.</summary>
internal sealed class FixedDevice(string id) : IDeviceIdentifier
{
    public string DeviceId { get; } = id;
}
