using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Game.Panels.Pause;

/// <summary>
/// The real game booted headlessly with the pause, the desktop keys and the right-click deselect
/// added the way the composition root adds them, over a one-row level: apples at (0, 0) and
/// (1, 0), kiwis from (2, 0) to (4, 0), the glass at the right end.
/// </summary>
internal sealed class PauseGame : IDisposable
{
    public const int START_MOVES = 5;

    /// <summary>The column of the glass.</summary>
    public const int GLASS_X = 5;

    private const string LEVELS = """
    {
      "levels": [
        { "grid": ["FFFFFG"], "startFruits": "aakkk", "fruits": "k:1", "moves": 5, "goals": [{ "goal": "FruitApple", "amount": 10 }], "glassQuantity": [1, 1] }
      ]
    }
    """;

    private readonly GameHarness _game;

    /// <summary>Boots the game at a screen of <paramref name="width"/> × <paramref name="height"/>; <paramref name="shippedLevels"/> plays the shipped level table instead; <paramref name="haptics"/> is something that can vibrate.</summary>
    public PauseGame(float width = 540, float height = 960, bool shippedLevels = false, IHapticsBackend? haptics = null)
    {
        _game = GameHarness.Start(new GameHarnessOptions { Levels = shippedLevels ? null : LEVELS, Haptics = haptics });
        Context.Input.ScreenSize = new Vector2(width, height);
        var container = Context.Container;

        // Until the composition root takes these steps, the test takes them on the running game.
        if (!container.HasBinding<IPauseState>())
        {
            PauseBindings.BindPauseState(container);
            container.InjectTree(PausePanel.Build(Context.Scene));
            PauseBindings.CreateDesktopControls(container);
        }

        Pause = container.Resolve<IPauseState>();
        Canvas = Context.Scene.FindRoot(PausePanel.CANVAS_NAME) ?? throw new InvalidOperationException("no pause canvas");
        Controls = Context.Container.Resolve<DesktopControls>();
        RunFrames(30);
    }

    public EngineContext Context => _game.Context;

    public IPauseState Pause { get; }

    public DesktopControls Controls { get; }

    public SceneObject Canvas { get; }

    public IPlayerSetting Settings => Get<IPlayerSetting>();

    public IMoveState Moves => Get<IMoveState>();

    public InteractionLink Link => Get<InteractionLink>();

    public T Get<T>() where T : class => _game.Get<T>();

    public void RunFrames(int count) => _game.RunFrames(count);

    public void RunSeconds(double seconds) => _game.Host.RunSeconds(seconds);

    public void TapCell(int x, int y) => _game.TapCell(x, y);

    /// <summary>The screen point of the middle of cell (x, y).</summary>
    public Vector2 CellPoint(int x, int y) =>
        Pulp.Game.Scripting.TapCellCommand.CellToScreen(Get<Pulp.Engine.Rendering.Camera>(), Context.Input.ScreenSize, x, y);

    /// <summary>Presses and releases <paramref name="key"/>, one frame each, as the key script command does.</summary>
    public void PressKey(Key key)
    {
        Context.Input.QueueKey(key, down: true);
        RunFrames(1);
        Context.Input.QueueKey(key, down: false);
        RunFrames(1);
    }

    /// <summary>Clicks the active button named <paramref name="name"/> through the pointer and runs the frame that delivers it.</summary>
    public void Click(string name)
    {
        Assert.True(Context.Interface.QueueClick(name), $"no active button {name}");
        RunFrames(1);
    }

    public void Open(UIPanelName panel)
    {
        Get<IDuxDispatcher<UIPanelReducer.Action>>().Push(UIPanelReducer.ActionCreator.OpenPanel(panel));
        RunFrames(1);
    }

    /// <summary>Whether the pause panel's content is switched on.</summary>
    public bool PanelShows => Find(PausePanel.PANEL_NAME).Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>The only object named <paramref name="name"/> on the pause canvas, active or not.</summary>
    public SceneObject Find(string name)
    {
        var matches = PanelGame.Descendants(Canvas).Where(o => o.Name == name).ToList();
        return matches.Count == 1 ? matches[0] : throw new InvalidOperationException($"{matches.Count} objects named {name}");
    }

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>The only object named <paramref name="name"/> below the one named <paramref name="under"/>.</summary>
    public T Find<T>(string name, string under) where T : class
    {
        var matches = PanelGame.Descendants(Find(under)).Where(o => o.Name == name).ToList();
        var match = matches.Count == 1 ? matches[0] : throw new InvalidOperationException($"{matches.Count} objects named {name} under {under}");
        return match.GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");
    }

    public void Dispose() => _game.Dispose();
}
