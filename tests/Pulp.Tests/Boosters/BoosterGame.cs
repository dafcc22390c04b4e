using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Boosters;

/// <summary>
/// The real game booted headlessly, with the booster steps added to its container the way the
/// composition root adds them (the plain link kept, the router put in front of it) and the booster
/// bar built under the interface canvas.
/// </summary>
internal sealed class BoosterGame : IDisposable
{
    private readonly GameHarness _game;

    /// <summary>Boots the game; with <paramref name="realAds"/> the buttons' videos come from the game's debug ad facade instead of <see cref="Rewards"/>.</summary>
    public BoosterGame(IReadOnlyList<BoosterData> boosters, string? folder = null, string? levels = null, bool realAds = false)
    {
        folder ??= GameHarness.NewFolder();
        _game = GameHarness.Start(folder, levels is null ? null : GameHarness.WriteLevels(folder, levels));
        Context.Input.ScreenSize = new Vector2(540, 960);
        var container = Context.Container;
        State = BoosterBindings.BindBoosterState(container, boosters);
        if (realAds)
        {
            AdBindings.BindAd(container);
            BoosterBindings.BindAdRewardSource(container);
        }
        else
        {
            BoosterBindings.BindRewardSource(container, Rewards);
        }

        Link = container.BindInstance((InteractionLink)container.Resolve<IInteractionLink>());
        Run = BoosterBindings.BindBoosterRun(container);
        container.Bind<IBoosterController, BoosterController>();
        Controller = container.Resolve<IBoosterController>();
        Router = container.Create<BoosterTapRouter>();
        var canvas = Context.Scene.FindRoot(GamePanels.CANVAS_NAME) ?? throw new InvalidOperationException("no interface canvas");
        Bar = container.Instantiate(BoosterBar.Template(BoosterSprites.Shared, boosters), parent: canvas);
        RunFrames(1);
    }

    public EngineContext Context => _game.Context;

    public string Folder => _game.Folder;

    public string DatabasePath => _game.DatabasePath;

    public IBoosterState State { get; }

    public FakeRewardSource Rewards { get; } = new();

    public InteractionLink Link { get; }

    public BoosterRun Run { get; }

    public IBoosterController Controller { get; }

    public BoosterTapRouter Router { get; }

    public SceneObject Bar { get; }

    public IWallet Wallet => Get<IWallet>();

    public IMoveState Moves => Get<IMoveState>();

    public ISimpleGrid<GridCell> Main => Get<IGridContainer>().Main;

    public string[] Rows => BoardText.Rows(Main);

    public T Get<T>() where T : class => Context.Container.Resolve<T>();

    public void RunFrames(int count) => _game.RunFrames(count);

    public bool RunUntil(Func<bool> condition, int maxFrames) => _game.Host.RunUntil(condition, maxFrames);

    /// <summary>Clicks the use button of <paramref name="booster"/> through the pointer and runs the frame that delivers it.</summary>
    public void Click(BoosterName booster)
    {
        Assert.True(Context.Interface.QueueClick(BoosterBar.ButtonName(booster)), $"no active button for {booster}");
        RunFrames(1);
    }

    /// <summary>Taps the piece in cell (x, y) as the input controller would hand it on.</summary>
    public void TapPiece(int x, int y)
    {
        var piece = Main.Get(x, y).floatingCell as IInputInteraction ?? throw new InvalidOperationException($"no piece at ({x}, {y})");
        Router.Link(piece);
    }

    /// <summary>The only object named <paramref name="name"/> in the bar, active or not.</summary>
    public SceneObject Find(string name)
    {
        var matches = Descendants(Bar).Where(o => o.Name == name).ToList();
        return matches.Count == 1 ? matches[0] : throw new InvalidOperationException($"{matches.Count} objects named {name}");
    }

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>True when <paramref name="name"/> and everything above it is switched on.</summary>
    public bool Shows(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Closes the save file and keeps the folder, as quitting the game would.</summary>
    public void Stop() => _game.Stop();

    public void Dispose() => _game.Dispose();

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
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
}
