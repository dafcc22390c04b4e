using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Particles;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Play;
using Pulp.Game.Sprites;
using Pulp.Game.Templates;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Feel;

/// <summary>
/// The composition root's steps for the game's feel (the landing squash, the hint pulse, the
/// glass's departure pop and the juice splash are part of their templates): with the controllers,
/// the board activity probe, the special preview, the hint, the win celebration and the landing of the Win card's
/// rewards. Every scene object they use is made here, at installation; nothing is made in play.
/// </summary>
public static class FeelBindings
{
    /// <summary>Name of the special preview's scene object.</summary>
    public const string PREVIEW_OBJECT = "BonusPiecePreview";

    /// <summary>Name of the Win card's node holding the coin reward (the coin burst starts there).</summary>
    public const string REWARD_NODE = "reward";

    /// <summary>Coins in the Win card's coin burst.</summary>
    public const int COIN_COUNT = 10;

    private static readonly Vector2 sCoinSize = new(72f, 72f);

    /// <summary>Binds the <see cref="BoardActivity"/> probe over the scheduler, the match manager and the special-piece manager.</summary>
    public static BoardActivity BindBoardActivity(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance(new BoardActivity(
            container.Resolve<IGridScheduler>(),
            (MatchManager)container.Resolve<IMatchManager>(),
            (SpecialManager)container.Resolve<ISpecialManager>()));
    }

    /// <summary>
    /// Binds the <see cref="RestSignal"/> and makes it the last late-tick service, so it looks at
    /// the frame after everything that moves has taken its step.
    /// </summary>
    public static RestSignal BindRestSignal(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var signal = container.BindInstance(new RestSignal(
            container.Resolve<Application>(),
            container.Resolve<BoardActivity>(),
            container.Resolve<IValueTweenRunner>(),
            container.TryResolve<ITrTweenRunner>(),
            container.Resolve<InputSource>(),
            container.Resolve<Time>(),
            container.Scene,
            container.Resolve<HintGlow>()));
        container.BindLateTickable(signal);
        return signal;
    }

    /// <summary>
    /// Makes the special preview: a scene object with two mesh renderers and the
    /// <see cref="BonusPiecePreview"/>. Needs the interaction link, the grid, the scheduler, the
    /// status and the asset table.
    /// </summary>
    public static BonusPiecePreview CreateBonusPiecePreview(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var obj = container.Scene.CreateObject(PREVIEW_OBJECT);
        obj.AddComponent<MeshRenderer>().SortOffset = 2;
        obj.AddComponent<MeshRenderer>().SortOffset = 3;

        // The badge lies flat under the special, towards the board, and draws before it.
        var disc = container.Scene.CreateObject("badge", obj);
        disc.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var badge = disc.AddComponent<MeshRenderer>();
        badge.Mesh = new MeshBuilder()
            .Add(MeshShapes.Cylinder(1.05f, 0.05f, 32), Color.Parse("#FFE27A"))
            .Add(MeshShapes.Lathe([new Vector2(1.28f, 0.06f), new Vector2(1.02f, 0.06f)], 32), Color.Parse("#F08A1C"))
            .Build("previewBadge");
        badge.Material = new Material("previewBadge", Color.Parse("#FFFFFFF2"), Shading.Unlit, BlendMode.Translucent);
        badge.SortOffset = 1;
        var preview = obj.AddComponent<BonusPiecePreview>();
        preview.badge = badge;
        container.Inject(preview);
        return preview;
    }

    /// <summary>
    /// Creates the <see cref="HintController"/> with its <see cref="HintGlow"/> and binds it as a
    /// tick service. Needs the board activity probe, the touch stream, the player's settings, the
    /// goals and the moves.
    /// </summary>
    public static HintController CreateHint(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(new HintGlow(container.Scene));
        var hint = container.Create<HintController>();
        container.BindTickable(hint);
        return container.BindInstance(hint);
    }

    /// <summary>
    /// Creates the <see cref="WinCelebration"/> over the Win and Hud panels of the scene and binds
    /// it as a tick service. Needs the board activity probe and the panel store.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no Win or no Hud panel.</exception>
    public static WinCelebration CreateWinCelebration(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var celebration = new WinCelebration(
            container.Resolve<ISimpleState<GameStatusState>>(),
            container.Resolve<IGridContainer>(),
            container.Resolve<ISpecialManager>(),
            container.Resolve<BoardActivity>(),
            container.Resolve<IDuxState<UIPanelReducer.State>>(),
            container.Resolve<Time>(),
            FindPanel(container.Scene, UIPanelNameList.Win),
            FindPanel(container.Scene, UIPanelNameList.Hud),
            container.Resolve<IUITutorial>());
        container.BindTickable(celebration);
        return container.BindInstance(container.Own(celebration));
    }

    /// <summary>
    /// Gives the Win card's stars their landing: a <see cref="WinRewardLanding"/> on the row of stars,
    /// with a stock of <see cref="COIN_COUNT"/> coin pictures under the coin reward. Needs the sound
    /// service.
    /// </summary>
    /// <exception cref="InvalidOperationException">The Win panel has no row of stars or no coin reward.</exception>
    public static WinRewardLanding AddWinRewardLanding(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var win = FindPanel(container.Scene, UIPanelNameList.Win).SceneObject;
        var row = win.GetComponentInChildren<ThreeStarsRenderer>(includeInactive: true)
            ?? throw new InvalidOperationException("the Win panel has no row of stars");
        var reward = win.Transform.FindDescendant(REWARD_NODE)?.SceneObject
            ?? throw new InvalidOperationException("the Win panel has no coin reward");

        var coins = new Image[COIN_COUNT];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = container.Scene.CreateObject("coin-burst-" + i, reward);
            coin.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), sCoinSize);
            var image = coin.AddComponent<Image>();
            image.Sprite = PanelSprites.Shared.Coin;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            coin.SetActive(false);
            coins[i] = image;
        }

        var landing = row.SceneObject.AddComponent<WinRewardLanding>();
        landing.coins = coins;
        landing.counter = win.Transform.FindDescendant(WinPanel.COIN_COUNT)?.SceneObject.GetComponent<Text>();
        container.Inject(landing);
        return landing;
    }

    internal static UIPanelRenderer FindPanel(Scene scene, UIPanelName panel)
    {
        foreach (var renderer in scene.FindComponents<UIPanelRenderer>(includeInactive: true))
        {
            if (renderer.activePanelName == panel.Value)
            {
                return renderer;
            }
        }

        throw new InvalidOperationException($"the scene has no {panel.Value} panel");
    }
}
