using System.Globalization;
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Boosters;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Boosters;

/// <summary>
/// The booster bar along the bottom of the Hud: one slot per booster of the settings, in the
/// order they unlock. An unlocked slot holds the booster's round button with its price (or free uses) below
/// it, the advertisement sign when only a video can pay, a "Try it!" badge until the first use and
/// a glowing disc while the booster waits for its tap; a locked slot shows a padlock, which says in
/// a notice when it unlocks, over the caption "Unlocks at level N". Above the bar a caption says what to tap while a booster waits.
/// </summary>
/// <remarks>
/// The bar has its own panel root, shown and hidden with the Hud (same panel, same hide delay), so
/// the Hud's own layout stays in the top fifth of the screen. Only the buttons take presses; the
/// plates and captions let taps through to the board.
/// </remarks>
public static class BoosterBar
{
    /// <summary>Name of the bar's panel root under the canvas.</summary>
    public const string ROOT_NAME = "Boosters";

    /// <summary>Name of the bar along the bottom that holds the slots.</summary>
    public const string BAR_NAME = "booster-bar";

    /// <summary>Translation term of a locked booster's caption ("xxx" is the level).</summary>
    public const string TERM_UNLOCK = "booster_unlock";

    /// <summary>Translation term of the first-use badge.</summary>
    public const string TERM_NEW = "booster_new";

    /// <summary>Translation term of the second line of the waiting caption.</summary>
    public const string TERM_CANCEL = "booster_aim_cancel";

    /// <summary>Database key of a booster's use count, which hides its first-use badge; {0} is the booster's name.</summary>
    public const string USE_COUNT_KEY_FORMAT = "booster_used_{0}";

    /// <summary>Height of the bar, in reference pixels.</summary>
    public const float BAR_HEIGHT = 270f;

    /// <summary>Distance between the centres of two slots, in reference pixels.</summary>
    public const float SLOT_SPACING = 300f;

    private const float MARGIN = 20f;
    private const float BUTTON_SIZE = 180f;
    private const float BUTTON_DEPTH = 10f;
    private const float LOCK_SIZE = 110f;
    private const float MAX_GROWTH = 150f;

    /// <summary>Name of <paramref name="booster"/>'s use button (what the script command <c>click</c> looks for).</summary>
    public static string ButtonName(BoosterName booster) => "booster-" + booster;

    /// <summary>Name of <paramref name="booster"/>'s padlock, the button that says when it unlocks.</summary>
    public static string LockedButtonName(BoosterName booster) => "booster-locked-" + booster + "-lock";

    /// <summary>The database key of <paramref name="booster"/>'s use count.</summary>
    public static string UseCountKey(BoosterName booster) => string.Format(CultureInfo.InvariantCulture, USE_COUNT_KEY_FORMAT, booster);

    /// <summary>
    /// Builds the bar for <paramref name="boosters"/> under <paramref name="canvas"/> before
    /// installation, with the shared pictures; the container injects it when installation ends.
    /// Returns its panel root.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, IReadOnlyList<BoosterData> boosters)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.Scene.Build(Template(BoosterSprites.Shared, boosters), parent: canvas);
        root.SetActive(true);
        return root;
    }

    /// <summary>The bar as a template, for a canvas that exists already (<see cref="Container.Instantiate(Template, Vector3, SceneObject?)"/> under it).</summary>
    public static Template Template(BoosterSprites art, IReadOnlyList<BoosterData> boosters)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(boosters);
        // Left to right in the order they unlock, so a new booster joins at the end of the row.
        var names = boosters.OrderBy(static b => b.levelUnlock).Select(static b => b.name).ToArray();
        return new Template(ROOT_NAME, root => BuildInto(root, art, names));
    }

    private static void BuildInto(SceneObject root, BoosterSprites art, BoosterName[] boosters)
    {
        root.AddComponent<RectTransform>().Stretch();
        var renderer = root.AddComponent<UIPanelRenderer>();
        renderer.activePanelName = UIPanelNameList.Hud.Value;
        renderer.hideDelay = HudPanel.HIDE_DELAY;
        root.AddComponent<UIVisibility>();
        var content = PanelKit.Fill(root, PanelRoot.CONTENT);
        var column = PanelRoot.Column(content);

        var bar = PanelKit.Node(column, BAR_NAME, rt => rt.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, MARGIN), new(-2f * MARGIN, BAR_HEIGHT)));
        PanelKit.Plate(bar, PanelColors.Bar, 44f);
        // Larger text makes the bar taller, but never by more than a row of the board.
        var grow = bar.AddComponent<GrowWithText>();
        grow.IsBand = true;
        grow.MaxGrowth = MAX_GROWTH;
        for (var i = 0; i < boosters.Length; i++)
        {
            Slot(bar, art, boosters[i], (i - (boosters.Length - 1) / 2f) * SLOT_SPACING);
        }

        AimCaption(bar);
    }

    private static void Slot(SceneObject bar, BoosterSprites art, BoosterName booster, float x)
    {
        var slot = PanelKit.Node(bar, "booster-slot-" + booster, rt => rt.Place(new(0.5f, 0.5f), new(SLOT_SPACING - 20f, BAR_HEIGHT - 20f), new(x, 0f)));
        var unlock = slot.AddComponent<BoosterUnlockRenderer>();
        unlock.name = booster;

        var open = PanelKit.Fill(slot, "booster-open-" + booster);
        unlock.unlocked.Add(open);

        // The glow sits behind the button: drawn first, it shows as a ring round the face.
        var glow = PanelKit.Node(open, "booster-aim-" + booster, rt => rt.Place(new(0.5f, 1f), new(BUTTON_SIZE + 36f, BUTTON_SIZE + 36f), new(0f, 0f)));
        PanelKit.Plate(glow, PanelColors.Gold, (BUTTON_SIZE + 36f) / 2f);
        glow.AddComponent<BoosterAimMark>();

        var button = PanelKit.Node(open, "booster-button-slot-" + booster, rt => rt.Place(new(0.5f, 1f), new(BUTTON_SIZE, BUTTON_SIZE), new(0f, -18f)));
        PanelKit.Plate(PanelKit.Node(button, "booster-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -BUTTON_DEPTH), Vector2.Zero)), new Color(0f, 0f, 0f, 0.35f), BUTTON_SIZE / 2f);
        var face = PanelKit.Fill(button, ButtonName(booster));
        var image = face.AddComponent<Image>();
        image.Sprite = art.Badge(booster);
        image.PreserveAspect = true;
        var pressable = face.AddComponent<Button>();
        pressable.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        face.AddComponent<ButtonPressLook>();
        var use = face.AddComponent<BoosterUseDispatcher>();
        use.autoBind = true;
        use.name = booster;
        use.lockedSprite = art.Greyed(booster);

        var ad = PanelKit.Node(open, "booster-ad-" + booster, rt => rt.Place(new(0.5f, 0f), new(84f, 84f), new(0f, 4f)));
        var adImage = PanelKit.Picture(ad, art.Advertisement);
        var price = PanelKit.Node(open, "booster-price-" + booster, rt => rt.Place(new(0.5f, 0f), new(170f, 66f), new(0f, 12f)));
        PanelKit.Plate(price, PanelColors.Well, 33f);
        PanelKit.Label(price, PanelKit.READING_SIZE, PanelColors.Gold, TextAlignment.Center, art.TextSprites);
        price.AddComponent<BoosterPriceRenderer>().tvImage = adImage;

        // Around its middle: a larger text makes the badge wider, towards the button, and taller
        // both ways, so it covers the button's face no more than it must.
        var hint = PanelKit.Node(open, "booster-new-" + booster, rt => rt.Set(Vector2.One, Vector2.One, new(1f, 0.5f), new(-2f, -32f), new(150f, 56f)));
        PanelKit.Plate(hint, PanelColors.WinRibbon, 28f);
        hint.AddComponent<GrowWithText>().WidensTo = SLOT_SPACING - 30f;
        // One line at any text size: the badge stays a small pill on the button's corner.
        PanelKit.Localized(PanelKit.Fill(hint, "booster-new-label"), TERM_NEW, PanelKit.READING_SIZE, Color.White).WrapsWhenLarger = false;
        var indicator = hint.AddComponent<UIBoosterUseIndicator>();
        indicator.name = booster;
        indicator.daoKey = UseCountKey(booster);
        PanelKit.PopIn(hint, 0.6f, 0.35f);

        var closed = PanelKit.Fill(slot, "booster-locked-" + booster);
        unlock.locked.Add(closed);
        // The padlock is a button too: a click says at which level the booster unlocks.
        var disc = PanelKit.Node(closed, LockedButtonName(booster), rt => rt.Place(new(0.5f, 1f), new(LOCK_SIZE, LOCK_SIZE), new(0f, -8f)));
        PanelKit.Plate(disc, PanelColors.Well, LOCK_SIZE / 2f);
        PanelKit.Picture(PanelKit.Node(disc, "booster-padlock", rt => rt.Stretch(30f)), art.Padlock);
        disc.AddComponent<Button>().PressedColor = new Color(0.8f, 0.8f, 0.8f);
        disc.AddComponent<ButtonPressLook>();
        disc.AddComponent<BoosterLockedDispatcher>().autoBind = true;
        var caption = PanelKit.Node(closed, "booster-unlock-" + booster, rt => rt.Place(new(0.5f, 0f), new(SLOT_SPACING - 30f, 140f), new(0f, 0f)));
        var label = PanelKit.Label(caption, PanelKit.READING_SIZE, PanelColors.Caption);
        label.WordWrap = true;
        caption.AddComponent<BoosterUnlockAtLevel>().term = TERM_UNLOCK;
    }

    private static void AimCaption(SceneObject bar)
    {
        var caption = PanelKit.Node(bar, "booster-aim-caption", rt => rt.Place(new(0.5f, 1f), new(900f, 120f), new(0f, 156f)));
        PanelKit.Plate(caption, PanelColors.Well, 36f);
        var label = PanelKit.Label(PanelKit.Node(caption, "booster-aim-label", rt => rt.Set(new(0f, 0.45f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)), PanelKit.READING_SIZE, Color.White);
        PanelKit.Localized(PanelKit.Node(caption, "booster-aim-cancel", rt => rt.Set(Vector2.Zero, new(1f, 0.45f), new(0.5f, 0.5f), new(0f, 6f), Vector2.Zero)), TERM_CANCEL, PanelKit.READING_SIZE, PanelColors.Caption);
        var aim = bar.AddComponent<BoosterAimRenderer>();
        aim.caption = caption;
        aim.label = label;
    }
}
