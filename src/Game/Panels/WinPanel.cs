using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// The Win panel: the level's ribbon, a cheer, three stars that pop in one after another, the
/// coins the win earned and the button to the next level; over the card, the player's coins,
/// where the coins won fly to.
/// </summary>
public static class WinPanel
{
    /// <summary>Name of the next-level button.</summary>
    public const string NEXT_BUTTON = "next";

    /// <summary>Seconds from the win to the card appearing, so the last match can be seen landing.</summary>
    public const float SHOW_DELAY = HudPanel.HIDE_DELAY;

    /// <summary>Name of the coin counter over the card.</summary>
    public const string COIN_COUNTER = "coin-counter";

    /// <summary>Name of the counter's number.</summary>
    public const string COIN_COUNT = "coin-count";

    /// <summary>Translation term of the cheer.</summary>
    public const string TERM_TITLE = "win_title";

    /// <summary>Translation term of the caption over the coins won.</summary>
    public const string TERM_REWARD = "win_reward";

    /// <summary>Translation term of the coins won ("+{0}" and the coin).</summary>
    public const string TERM_COINS = "win_coins";

    /// <summary>Translation term of the next-level button.</summary>
    public const string TERM_NEXT = "next_level";

    private static readonly Vector2 sCardSize = new(900f, 1060f);

    /// <summary>Builds the Win panel under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas, PanelSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(sprites);
        var content = PanelRoot.Create(canvas, UIPanelNameList.Win.Value, showDelay: SHOW_DELAY, hideDelay: 0f);
        var card = PanelCard.Create(content, sCardSize, PanelColors.WinRibbon);
        CoinCounter(PanelRoot.Column(content), sprites);

        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -120f))), TERM_TITLE, 84f, PanelColors.Ink);
        Stars(card, sprites);
        PanelKit.Localized(PanelKit.Node(card, "reward-caption", rt => rt.Place(new(0.5f, 1f), new(820f, 60f), new(0f, -560f))), TERM_REWARD, PanelKit.READING_SIZE, PanelColors.SoftInk);
        PanelKit.Localized(
            PanelKit.Node(card, "reward", rt => rt.Place(new(0.5f, 1f), new(820f, 120f), new(0f, -620f))),
            TERM_COINS,
            96f,
            PanelColors.Reward,
            TextAlignment.Center,
            sprites.TextSprites,
            ThreeStartControllerAndWalletAdd.WIN_COINS);

        var next = PanelKit.Button(card, NEXT_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(620f, 170f), new(0f, 90f)));
        next.AddComponent<ButtonDispatcherNextLevel>().autoBind = true;
        next.AddComponent<MainButton>();
        PanelKit.Localized(PanelKit.Fill(next, "label"), TERM_NEXT, 72f, Color.White);
        return content.Transform.Parent!.SceneObject;
    }

    // The player's coins at the top of the screen, as the Hud shows them; the number is written by
    // the coins' landing, which holds back the coins still flying.
    private static void CoinCounter(SceneObject column, PanelSprites sprites)
    {
        var pill = PanelKit.Node(column, COIN_COUNTER, rt => rt.Place(new(0.5f, 1f), new(340f, 110f), new(0f, -40f)));
        PanelKit.Plate(pill, PanelColors.Bar, 55f);
        pill.AddComponent<GrowWithText>();
        PanelKit.Picture(PanelKit.Node(pill, "counter-coin", rt => rt.Place(new(0f, 0.5f), new(96f, 96f), new(10f, 0f))), sprites.Coin);
        var count = PanelKit.Node(pill, COIN_COUNT, rt => rt.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(122f, 0f), new(-140f, 0f)));
        PanelKit.Label(count, 66f, PanelColors.Gold, TextAlignment.Left);
    }

    private static void Stars(SceneObject card, PanelSprites sprites)
    {
        var row = PanelKit.Node(card, "stars", rt => rt.Place(new(0.5f, 1f), new(780f, 300f), new(0f, -240f)));
        row.AddComponent<ThreeStarsRenderer>();
        Star(row, sprites, "star-left", new(-250f, -20f), 210f);
        Star(row, sprites, "star-middle", new(0f, 20f), 260f);
        Star(row, sprites, "star-right", new(250f, -20f), 210f);
    }

    private static void Star(SceneObject row, PanelSprites sprites, string name, Vector2 offset, float size)
    {
        var slot = PanelKit.Node(row, name, rt => rt.Place(new(0.5f, 0.5f), new(size, size), offset));
        PanelKit.Picture(slot, sprites.EmptyStar);
        var star = PanelKit.Fill(slot, "star");
        PanelKit.Picture(star, sprites.Star);
        star.AddComponent<ThreeStarsItemRenderer>();
        PanelKit.PopIn(star, 0.2f, 0.35f);
    }
}
