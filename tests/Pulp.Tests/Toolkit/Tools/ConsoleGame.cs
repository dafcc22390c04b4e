using Pulp.Engine;
using Pulp.Game.Composition;
using Pulp.Game.Flow;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>
/// The real game with its debug console. Where the composition root does not build it yet, the
/// console is bound over a stand-in device with the settings' list registered, as step 36 does,
/// and its interface built and injected, here after installation; the device is listed or not as
/// asked. Where the root has built it, the console is forced to match the asked-for device.
/// </summary>
internal sealed class ConsoleGame : IDisposable
{
    private ConsoleGame(GameHarness game, DebugConsole console)
    {
        Game = game;
        Console = console;
    }

    public GameHarness Game { get; }

    public DebugConsole Console { get; }

    public Container Container => Game.Context.Container;

    public ILevelState Level => Game.Get<ILevelState>();

    public IMoveState Moves => Game.Get<IMoveState>();

    public ISimpleState<GameStatusState> Status => Game.Get<ISimpleState<GameStatusState>>();

    public UIPanelName Panel => Game.Get<IDuxState<UIPanelReducer.State>>().Current.PanelName;

    public SceneObject Buttons => Game.Context.Scene.FindRoot(DebugConsolePanel.CANVAS_NAME)!.GetComponent<PanelConsoleRenderer>()!.buttonParent!;

    public static ConsoleGame Start(bool listed = true, string? folder = null)
    {
        var game = GameHarness.Start(folder);
        var container = game.Context.Container;
        if (container.TryResolve<IDebugConsole>() is DebugConsole bound)
        {
            bound.ForceActive(listed);
            game.RunFrames(1);
            return new ConsoleGame(game, bound);
        }

        // The settings' list holds four identifiers of the form this game's devices have; this device is the second entry.
        var devices = container.Resolve<Settings>().debugConsoleDevices;
        var device = new FixedDevice(listed ? devices[1] : "00000000000000000000000000000000");
        var console = DebugConsoleBindings.BindDebugConsole(container, devices, device);
        var canvas = container.Scene.CreateObject(DebugConsolePanel.CANVAS_NAME);
        canvas.SetActive(false);
        DebugConsolePanel.Build(canvas);
        container.InjectTree(canvas);
        canvas.SetActive(true);
        game.RunFrames(1);
        return new ConsoleGame(game, console);
    }

    /// <summary>Taps the console button labelled <paramref name="label"/> through the pointer, opening the list first if needed.</summary>
    public void Press(string label)
    {
        var ui = Game.Context.Interface;
        if (ui.FindButton(DebugConsole.ButtonName(label)) is null)
        {
            Assert.True(ui.QueueClick(DebugConsolePanel.TOGGLE_BUTTON), "the console's open/close button cannot be tapped");
            Game.RunFrames(1);
        }

        Assert.True(ui.QueueClick(DebugConsole.ButtonName(label)), $"no console button {label} to tap");
        Game.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
