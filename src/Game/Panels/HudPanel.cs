using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Desktop;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>
/// The in-game Hud: a top bar with the pause button, the level caption, the coin counter and the
/// vibration switch where something can vibrate, the sound switch elsewhere (each says what it did
/// in a notice),
/// and under it a strip with the moves left and the level's goals. Both sit in the top fifth of
/// the screen, leaving the middle to the board; the bars let taps through, only the switch takes them.
/// </summary>
public static class HudPanel
{
    /// <summary>Name of the vibration switch's button.</summary>
    public const string VIBRATION_BUTTON = "vibration";

    /// <summary>Name of the sound switch's button, in the vibration switch's place where nothing can vibrate.</summary>
    public const string SOUND_BUTTON = "sound";

    /// <summary>Name of the pause button.</summary>
    public const string PAUSE_BUTTON = "pause";

    /// <summary>Name of the bar along the top (pause, level, coins, vibration).</summary>
    public const string TOP_BAR = "top-bar";

    /// <summary>Name of the strip under it (moves and goals).</summary>
    public const string GOAL_STRIP = "goal-strip";

    /// <summary>Translation term of the notice after the vibration was switched on.</summary>
    public const string TERM_VIBRATION_ON = "notice_vibration_on";

    /// <summary>Translation term of the notice after the vibration was switched off.</summary>
    public const string TERM_VIBRATION_OFF = "notice_vibration_off";

    /// <summary>Name of the goal item template in the template catalog.</summary>
    public const string GOAL_ITEM_TEMPLATE = "HudGoalItem";

    /// <summary>Translation term of the level caption ("Level").</summary>
    public const string TERM_LEVEL = "level";

    /// <summary>Translation term of the moves caption.</summary>
    public const string TERM_MOVES = "moves";

    /// <summary>Seconds the Hud stays after another panel opens: a win's coins count up in the Hud before the Win card covers it.</summary>
    public const float HIDE_DELAY = 0.8f;

    /// <summary>Distance between the centres of two goal items, in reference pixels.</summary>
    public const float GOAL_SPACING = 170f;

    private const float MARGIN = 20f;
    private const float BAR_HEIGHT = 150f;
    private const float STRIP_HEIGHT = 180f;

    /// <summary>The template of one goal of the goal strip: its picture over its remaining amount.</summary>
    public static Template GoalItem(PanelSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new Template(GOAL_ITEM_TEMPLATE, root =>
        {
            root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(GOAL_SPACING - 10f, STRIP_HEIGHT - 10f));
            var item = root.AddComponent<UIGoalItemRenderer>();
            item.image = PanelKit.Picture(PanelKit.Node(root, "picture", rt => rt.Place(new Vector2(0.5f, 1f), new Vector2(108f, 108f), new Vector2(0f, -4f))), null);
            item.label = PanelKit.Label(PanelKit.Node(root, "amount", rt => rt.Place(new Vector2(0.5f, 0f), new Vector2(GOAL_SPACING, 58f), new Vector2(0f, 2f))), PanelKit.READING_SIZE, Color.White);
            var check = PanelKit.Node(root, "done", rt => rt.Place(new Vector2(0.5f, 0f), new Vector2(54f, 54f), new Vector2(0f, 4f)));
            PanelKit.Picture(check, sprites.Check);
            check.SetActive(false);
            item.follower = root.AddComponent<GoalCountFollower>();
            var mark = root.AddComponent<GoalDoneMark>();
            mark.amount = item.label;
            mark.check = check;
        });
    }

    /// <summary>Builds the Hud under <paramref name="canvas"/>; <paramref name="goalItem"/> is the template of one goal.</summary>
    public static SceneObject Build(SceneObject canvas, PanelSprites sprites, Template goalItem)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(goalItem);
        var content = PanelRoot.Create(canvas, UIPanelNameList.Hud.Value, showDelay: 0f, hideDelay: HIDE_DELAY);
        var column = PanelRoot.Column(content);

        // The two bars grow together with larger text, the goal strip staying under the top bar.
        var top = PanelKit.Node(column, "hud-top", rt => rt.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 2f * MARGIN + BAR_HEIGHT + STRIP_HEIGHT)));
        top.AddComponent<GrowWithText>().IsBand = true;
        TopBar(top, sprites);
        GoalStrip(top, goalItem);
        return content.Transform.Parent!.SceneObject;
    }

    private static void TopBar(SceneObject column, PanelSprites sprites)
    {
        var bar = PanelKit.Node(column, TOP_BAR, rt => rt.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -MARGIN), new(-2f * MARGIN, BAR_HEIGHT)));
        PanelKit.Plate(bar, PanelColors.Bar, 44f);

        var pause = PanelKit.Button(bar, PAUSE_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0f, 0.5f), new(112f, 104f), new(24f, 8f)));
        pause.AddComponent<PauseOpenDispatcher>().autoBind = true;
        PanelKit.Picture(PanelKit.Node(pause, "icon", rt => rt.Stretch(22f)), sprites.Pause);

        var level = PanelKit.Node(bar, "level", rt => rt.Set(new(0f, 0f), new(0.5f, 1f), new(0f, 0.5f), new(164f, 0f), new(-120f, 0f)));
        PanelKit.Label(level, 68f, Color.White, TextAlignment.Left);
        level.AddComponent<UILevelRenderer>().term = TERM_LEVEL;

        var wallet = PanelKit.Node(bar, "coins", rt => rt.Place(new(1f, 0.5f), new(320f, 104f), new(-164f, 0f)));
        PanelKit.Plate(wallet, PanelColors.Well, 52f);
        PanelKit.Picture(PanelKit.Node(wallet, "coin", rt => rt.Place(new(0f, 0.5f), new(92f, 92f), new(8f, 0f))), sprites.Coin);
        var coins = PanelKit.Node(wallet, "coin-count", rt => rt.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(118f, 0f), new(-136f, 0f)));
        PanelKit.Label(coins, 64f, PanelColors.Gold, TextAlignment.Left);
        // A win's coins are counted in by the Win card as they land; this counter does not count them too.
        coins.AddComponent<UIWalletCoinRenderer>().leaveWinToCard = true;

        var place = bar.AddComponent<VibrationOrSoundSwitch>();
        place.vibration = Switch(bar, VIBRATION_BUTTON, PlayerSettingName.Vibration, sprites.VibrationOn, sprites.VibrationOff, TERM_VIBRATION_ON, TERM_VIBRATION_OFF);
        place.sound = Switch(bar, SOUND_BUTTON, PlayerSettingName.Sound, sprites.SoundOn, sprites.SoundOff, DesktopControls.TERM_SOUND_ON, DesktopControls.TERM_SOUND_OFF);
    }

    // A round switch of a setting at the bar's right end, its icon following the setting and a
    // notice saying what it did; returns its slot.
    private static SceneObject Switch(SceneObject bar, string name, PlayerSettingName setting, Sprite on, Sprite off, string termOn, string termOff)
    {
        var face = PanelKit.Button(bar, name, ButtonStyle.Blue, rt => rt.Place(new(1f, 0.5f), new(112f, 104f), new(-24f, 8f)));
        var toggle = face.AddComponent<PlayerSettingDispatcher>();
        toggle.autoBind = true;
        toggle.name = setting;
        var icon = PanelKit.Node(face, "icon", rt => rt.Stretch(16f));
        PanelKit.Picture(icon, on);
        var follower = icon.AddComponent<PlayerSettingSpriteRenderer>();
        follower.name = setting;
        follower.on = on;
        follower.off = off;
        var notice = face.AddComponent<SettingChangeNotice>();
        notice.setting = setting;
        notice.termOn = termOn;
        notice.termOff = termOff;
        return face.Transform.Parent!.SceneObject;
    }

    private static void GoalStrip(SceneObject column, Template goalItem)
    {
        var strip = PanelKit.Node(column, GOAL_STRIP, rt => rt.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -2f * MARGIN - BAR_HEIGHT), new(-2f * MARGIN, STRIP_HEIGHT)));
        PanelKit.Plate(strip, PanelColors.Bar, 40f);

        var moves = PanelKit.Node(strip, "moves", rt => rt.Place(new(0f, 0.5f), new(256f, STRIP_HEIGHT - 28f), new(10f, 0f)));
        PanelKit.Plate(moves, PanelColors.Well, 30f);
        PanelKit.Localized(PanelKit.Node(moves, "moves-caption", rt => rt.Place(new(0.5f, 1f), new(256f, 52f), new(0f, -8f))), TERM_MOVES, PanelKit.READING_SIZE, PanelColors.Caption);
        var left = PanelKit.Node(moves, "moves-left", rt => rt.Place(new(0.5f, 0f), new(256f, 96f), new(0f, 6f)));
        PanelKit.Label(left, 88f, Color.White);
        left.AddComponent<MoveLeftRenderer>();
        left.AddComponent<LowMovesTint>();

        var goals = PanelKit.Node(strip, "goals", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(122f, 0f), new(-274f, 0f)));
        var list = goals.AddComponent<UIGoalListRenderer>();
        list.goalItemTemplate = goalItem;
        list.itemSpacing = GOAL_SPACING;
    }
}
