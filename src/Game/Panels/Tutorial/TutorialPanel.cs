using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Tutorial;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// Builds the tutorial overlay: a canvas drawn under the panels (so the Hud stays bright over the
/// dimmed board and the Win and Fail cards cover any message), holding a dim background that
/// takes every tap, the message bubble with its arrow and its OK button, the two places the bubble
/// can stand, and the pointing hand with its ring that follows a piece on the board.
/// </summary>
public static class TutorialPanel
{
    /// <summary>Name of the overlay's canvas object.</summary>
    public const string CANVAS_NAME = "Tutorial";

    /// <summary>Drawing order of the overlay's canvas: under the panels' canvas (0).</summary>
    public const int SORT_ORDER = -1;

    /// <summary>Name of the bubble's object (the overlay's own object).</summary>
    public const string BOX = "tutorial-box";

    /// <summary>Name of the OK button's face.</summary>
    public const string OK_BUTTON = "tutorial-ok";

    /// <summary>Translation term of the OK button.</summary>
    public const string TERM_OK = "tuto_ok";

    /// <summary>Left edge of the arrow of the moves message, from the screen's left (reference pixels): under the Hud's Moves box.</summary>
    public const float MOVES_ARROW_X = 62f;

    /// <summary>Top edge of the arrow of the moves message, from the screen's top: just under the Hud's goal strip.</summary>
    public const float MOVES_ARROW_Y = -376f;

    /// <summary>Size of the bubble in reference pixels.</summary>
    public static readonly Vector2 BoxSize = new(900f, 180f);

    /// <summary>
    /// Height of the bubble's centre above the bottom of the screen when it is not centred: in the
    /// strip between the board and the booster bar.
    /// </summary>
    public const float BOTTOM_OFFSET = 366f;

    /// <summary>
    /// Turns <paramref name="canvasObject"/> into the overlay's canvas and returns the overlay. Build
    /// it before installation (the container injects it when installation ends) and bind it with
    /// <see cref="TutorialBindings.BindUITutorial"/>.
    /// </summary>
    public static UITutorial Build(SceneObject canvasObject, TutorialSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(canvasObject);
        ArgumentNullException.ThrowIfNull(sprites);
        canvasObject.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        var bg = PanelKit.Fill(canvasObject, "tutorial-bg");
        PanelKit.Plate(bg, PanelColors.Backdrop * new Color(1f, 1f, 1f, 0.8f), blocks: true);
        var center = PanelKit.Node(canvasObject, "tutorial-center", rt => rt.Place(new(0.5f, 0.5f), Vector2.Zero));
        var bottom = PanelKit.Node(canvasObject, "tutorial-bottom", rt => rt.Place(new(0.5f, 0f), Vector2.Zero, new(0f, BOTTOM_OFFSET)));
        var finger = Finger(canvasObject, sprites, "tutorial-finger", FingerRules.Tap, withRing: true);

        var box = PanelKit.Node(canvasObject, BOX, rt => rt.Place(new(0.5f, 0.5f), BoxSize));
        var tutorial = ScreenOverlay.Mark(box, ScreenOverlay.TUTORIAL).AddComponent<UITutorial>();
        Bubble(box);
        box.AddComponent<GrowWithText>().StaysOverBottomBand = true;
        var text = PanelKit.Fill(box, "tutorial-text", 20f);
        var label = PanelKit.Label(text, PanelKit.READING_SIZE, PanelColors.Ink);
        label.WordWrap = true;

        // The arrow belongs to the moves message: it stands right under the Hud's Moves box and
        // points up at it, wherever the bubble itself stands.
        var arrow = PanelKit.Node(canvasObject, "tutorial-arrow", rt => rt.Place(new(0f, 1f), new(170f, 170f), new(MOVES_ARROW_X, MOVES_ARROW_Y)));
        PanelKit.Picture(arrow, sprites.Arrow);
        FingerRules.Bob(arrow.AddComponent<FingerAnimation>());
        arrow.AddComponent<BelowTopBand>();

        var ok = PanelKit.Button(box, OK_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(360f, 120f), new(0f, -136f)));
        ok.AddComponent<MainButton>();
        PanelKit.Localized(PanelKit.Fill(ok, "label"), TERM_OK, 60f, Color.White);

        tutorial.bg = bg;
        tutorial.arrow = arrow;
        tutorial.button = ok.Transform.Parent!.SceneObject;
        tutorial.label = label;
        tutorial.trCenter = center.GetComponent<RectTransform>();
        tutorial.trBottom = bottom.GetComponent<RectTransform>();
        tutorial.inGameFinger = finger;
        return tutorial;
    }

    /// <summary>
    /// A pointing hand on an element that follows a scene object, moved by <paramref name="motion"/>,
    /// over a pulsing ring when <paramref name="withRing"/>. The ring is centred on the followed
    /// point and the hand's fingertip touches it.
    /// </summary>
    internal static TutorialTrSyncPosition Finger(SceneObject parent, TutorialSprites sprites, string name, Action<FingerAnimation> motion, bool withRing)
    {
        var holder = PanelKit.Node(parent, name, rt => rt.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        var follower = holder.AddComponent<TutorialTrSyncPosition>();

        if (withRing)
        {
            var ring = PanelKit.Node(holder, "ring", rt => rt.Place(new(0.5f, 0.5f), new(230f, 230f)));
            PanelKit.Picture(ring, sprites.Ring);
            FingerRules.Pulse(ring.AddComponent<FingerAnimation>());
        }

        var hand = PanelKit.Node(holder, "hand", rt => rt.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), TutorialSprites.FingerPivot, new(12f, -12f), new(210f, 210f)));
        PanelKit.Picture(hand, sprites.Finger);
        motion(hand.AddComponent<FingerAnimation>());
        return follower;
    }

    /// <summary>The cream bubble with its soft shadow, filling <paramref name="box"/>; it lets taps through.</summary>
    internal static void Bubble(SceneObject box)
    {
        PanelKit.Plate(PanelKit.Node(box, "bubble-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -14f), Vector2.Zero)), PanelColors.CardShadow, 56f);
        PanelKit.Plate(PanelKit.Fill(box, "bubble"), PanelColors.Card, 56f);
    }
}
