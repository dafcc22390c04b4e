using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels;

/// <summary>The real game booted headlessly, with look-ups into its interface by object name.</summary>
internal sealed class PanelGame : IDisposable
{
    private readonly GameHarness _game;

    public PanelGame(float width = 540, float height = 960, IHapticsBackend? haptics = null)
    {
        _game = GameHarness.Start(new GameHarnessOptions { Haptics = haptics });
        Context.Input.ScreenSize = new Vector2(width, height);
    }

    public EngineContext Context => _game.Context;

    public Container Container => Context.Container;

    public InterfaceSystem Ui => Context.Interface;

    public IDuxState<UIPanelReducer.State> PanelState => Container.Resolve<IDuxState<UIPanelReducer.State>>();

    public IWallet Wallet => Container.Resolve<IWallet>();

    public IMoveState Moves => Container.Resolve<IMoveState>();

    public ISimpleState<GameStatusState> Status => Container.Resolve<ISimpleState<GameStatusState>>();

    public SceneObject Canvas => Context.Scene.FindRoot(GamePanels.CANVAS_NAME) ?? throw new InvalidOperationException("no interface canvas");

    public void RunFrames(int count) => _game.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds) => _game.Host.RunSeconds(seconds);

    /// <summary>The root of the panel named <paramref name="panel"/>.</summary>
    public SceneObject Panel(string panel) =>
        Canvas.Transform.Children.Select(t => t.SceneObject).Single(o => o.Name == panel);

    /// <summary>Whether the content of <paramref name="panel"/> is switched on.</summary>
    public bool Shows(string panel) => Panel(panel).Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>The only object named <paramref name="name"/> under <paramref name="root"/> (the canvas when null), active or not.</summary>
    public SceneObject Find(string name, SceneObject? root = null)
    {
        var matches = Descendants(root ?? Canvas).Where(o => o.Name == name && !o.IsDestroyed).ToList();
        return matches.Count == 1 ? matches[0] : throw new InvalidOperationException($"{matches.Count} objects named {name}");
    }

    public T Find<T>(string name, SceneObject? root = null) where T : class =>
        Find(name, root).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public void Open(UIPanelName panel) =>
        Container.Resolve<IDuxDispatcher<UIPanelReducer.Action>>().Push(UIPanelReducer.ActionCreator.OpenPanel(panel));

    /// <summary>Taps the active button named <paramref name="name"/> through the pointer, and runs the frame that delivers it.</summary>
    public void Tap(string name)
    {
        Assert.True(Ui.QueueClick(name), $"no active button {name}");
        RunFrames(1);
    }

    /// <summary><paramref name="root"/> and every object below it, active or not, depth first.</summary>
    public static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var obj in Descendants(child.SceneObject))
            {
                yield return obj;
            }
        }
    }

    public void Dispose() => _game.Dispose();
}
