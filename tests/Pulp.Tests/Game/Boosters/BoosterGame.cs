using System.Numerics;
using System.Text.Json.Nodes;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Play;
using Pulp.Game.Sprites;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Boosters;

/// <summary>
/// The real game booted headlessly over a copy of the shipped content whose settings list the
/// test's boosters, with the test's rewarded-video source bound before the scene is built. Where the
/// composition root does not take the booster steps yet, they are added to its container the way
/// the root would add them (the plain link kept, the router put in front of it) and the bar is built
/// under the interface canvas.
/// </summary>
internal sealed class BoosterGame : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly IInteractionLink _link;

    /// <summary>
    /// Boots the game; <paramref name="folder"/> reuses the save of an earlier game (a restart). With
    /// <paramref name="realAds"/> the buttons' videos come from the game's debug ad facade instead of
    /// <see cref="Rewards"/>.
    /// </summary>
    public BoosterGame(IReadOnlyList<BoosterData> boosters, string? folder = null, string? levels = null, bool realAds = false)
    {
        Folder = folder ?? GameHarness.NewFolder();
        Directory.CreateDirectory(Folder);
        var content = WriteContent(Path.Combine(Folder, "content"), boosters);
        _host = new HeadlessHost();
        var container = Context.Container;
        if (!realAds)
        {
            container.BindInstance<IBoosterRewardSource>(Rewards);
        }

        GameScene.Build(Context, new GameStartOptions
        {
            ContentFolder = content,
            DatabasePath = DatabasePath,
            UserDataFolder = Folder,
            LevelsPath = levels is null ? null : GameHarness.WriteLevels(Folder, levels),
            Seed = 1,
        });
        GameHarness.SkipIntroCards(container);
        Context.Input.ScreenSize = new Vector2(540, 960);

        if (!container.HasBinding<IBoosterState>())
        {
            BoosterBindings.BindBoosterState(container, boosters);
            if (realAds)
            {
                AdBindings.BindAd(container);
                BoosterBindings.BindAdRewardSource(container);
            }

            container.BindInstance((InteractionLink)container.Resolve<IInteractionLink>());
            BoosterBindings.BindBoosterRun(container);
            container.Bind<IBoosterController, BoosterController>();
            _link = container.Create<BoosterTapRouter>();
        }
        else
        {
            _link = container.Resolve<IInteractionLink>();
        }

        var canvas = Context.Scene.FindRoot(GamePanels.CANVAS_NAME) ?? throw new InvalidOperationException("no interface canvas");
        Bar = canvas.Transform.Children.Select(t => t.SceneObject).FirstOrDefault(o => o.Name == BoosterBar.ROOT_NAME)
            ?? container.Instantiate(BoosterBar.Template(BoosterSprites.Shared, boosters), parent: canvas);
        RunFrames(1);
    }

    public EngineContext Context => _host.Context;

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, "save.db");

    public FakeRewardSource Rewards { get; } = new();

    public IBoosterState State => Get<IBoosterState>();

    public InteractionLink Link => Get<InteractionLink>();

    public BoosterRun Run => Get<BoosterRun>();

    public IBoosterController Controller => Get<IBoosterController>();

    public SceneObject Bar { get; }

    public IWallet Wallet => Get<IWallet>();

    public IMoveState Moves => Get<IMoveState>();

    public ISimpleGrid<GridCell> Main => Get<IGridContainer>().Main;

    public string[] Rows => BoardText.Rows(Main);

    public T Get<T>() where T : class => Context.Container.Resolve<T>();

    public void RunFrames(int count) => _host.RunFrames(count);

    public bool RunUntil(Func<bool> condition, int maxFrames) => _host.RunUntil(condition, maxFrames);

    /// <summary>Clicks the use button of <paramref name="booster"/> through the pointer and runs the frame that delivers it.</summary>
    public void Click(BoosterName booster)
    {
        Assert.True(Context.Interface.QueueClick(BoosterBar.ButtonName(booster)), $"no active button for {booster}");
        RunFrames(1);
    }

    /// <summary>Runs the frames from a click that cannot be paid for to the bonus card being offered.</summary>
    public void WaitForOffer() => RunFrames((int)Math.Ceiling(BoosterUseDispatcher.OFFER_DELAY.TotalSeconds * 60) + 1);

    /// <summary>Taps the piece in cell (x, y) as the input controller hands it on, through the booster tap router.</summary>
    public void TapPiece(int x, int y)
    {
        var piece = Main.Get(x, y).floatingCell as IInputInteraction ?? throw new InvalidOperationException($"no piece at ({x}, {y})");
        _link.Link(piece);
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

    /// <summary>Closes the save file and keeps the folder, as quitting the game would; the next game over the folder deletes it.</summary>
    public void Stop() => _host.Dispose();

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The shipped content without the fonts (nothing headless draws text), with the test's boosters.
    private static string WriteContent(string folder, IReadOnlyList<BoosterData> boosters)
    {
        var shipped = GameHarness.ContentFolder;
        Directory.CreateDirectory(Path.Combine(folder, "localization"));
        foreach (var file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "localization")))
        {
            File.Copy(file, Path.Combine(folder, "localization", Path.GetFileName(file)), overwrite: true);
        }

        var settingsPath = Path.Combine(folder, "settings.json");
        var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
        settings[BoosterDataLoader.SECTION] = new JsonArray([.. boosters.Select(b => (JsonNode)new JsonObject
        {
            ["name"] = b.name.ToString(),
            ["levelUnlock"] = b.levelUnlock,
            ["bonusAmount"] = b.bonusAmount,
            ["price"] = b.price,
        })]);
        File.WriteAllText(settingsPath, settings.ToJsonString());
        return folder;
    }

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
