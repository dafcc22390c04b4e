using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Templates;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// The start guide as a level dressing: a <see cref="TutorialStart"/> whose finger travels between
/// a glass and a fruit of the level's first board and taps each, while the screen dims around the
/// cells involved, with the first message over the board; and the second message for after the
/// first move. The dressing is built at the world origin, so the finger's path is written in the
/// board's own world positions.
/// </summary>
public static class TutorialStartTemplate
{
    /// <summary>Name of the start guide of the first level, as level tables name it.</summary>
    public const string NAME = "TutorialStart";

    /// <summary>Drawing order of the guide's canvas: under the tutorial overlay and the panels.</summary>
    public const int SORT_ORDER = -2;

    /// <summary>
    /// Drawing order of the messages while larger text makes them cover the booster bar: over the
    /// Hud, under the introduction cards, the ads and the pause.
    /// </summary>
    public const int COVER_SORT_ORDER = 1;

    /// <summary>Translation term of the first message.</summary>
    public const string TERM_FIRST = "tuto_start_a";

    /// <summary>Translation term of the second message.</summary>
    public const string TERM_SECOND = "tuto_start_b";

    /// <summary>Seconds the finger takes to travel between the glass and the fruit.</summary>
    public const float TRAVEL = 0.6f;

    /// <summary>Seconds the finger stays on the glass or the fruit, tapping it.</summary>
    public const float TAP = 0.6f;

    /// <summary>
    /// Height of the message bubbles' bottom edges above the bottom of the screen: they sit in the
    /// strip between the board and the booster bar, where the tutorial overlay's bottom message
    /// also goes (and covers them while it shows). At larger text they stand over the booster bar
    /// instead, hiding it whole, so that they hide no more of the board.
    /// </summary>
    public const float MESSAGE_OFFSET = 298f;

    /// <summary>Size of a message bubble in reference pixels.</summary>
    public static readonly Vector2 MessageSize = new(900f, 170f);

    /// <summary>The glass the first level's guide points at: the level's only glass.</summary>
    public static readonly Vector2Int FirstLevelGlass = new(2, 3);

    /// <summary>The apple the first level's guide points at after the glass: the corner of the three apples above it.</summary>
    public static readonly Vector2Int FirstLevelFruit = new(3, 5);

    /// <summary>The cells the first level's guide lights: the glass and the three apples above it (with an orange and a kiwi beside them).</summary>
    public static readonly (Vector2Int Min, Vector2Int Max) FirstLevelLit = (new(2, 3), new(3, 5));

    /// <summary>Registers the first level's start guide under <see cref="NAME"/>.</summary>
    public static Template Register(TemplateCatalog catalog, TutorialSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return catalog.Add(Create(NAME, sprites, FirstLevelGlass, FirstLevelFruit, FirstLevelLit.Min, FirstLevelLit.Max));
    }

    /// <summary>
    /// A start guide whose finger taps the glass in cell <paramref name="glass"/>, then the fruit
    /// in cell <paramref name="fruit"/>, with the cells from <paramref name="litMin"/> to
    /// <paramref name="litMax"/> lit.
    /// </summary>
    public static Template Create(string name, TutorialSprites sprites, Vector2Int glass, Vector2Int fruit, Vector2Int litMin, Vector2Int litMax)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new Template(name, root =>
        {
            var guide = root.AddComponent<TutorialStart>();
            var path = root.Scene.CreateObject("finger-path", root);
            Travel(path.AddComponent<FingerAnimation>(), CellPositionTool.ToVec3(glass), CellPositionTool.ToVec3(fruit));

            var canvas = root.Scene.CreateObject("guide", root);
            canvas.AddComponent<Canvas>().SortOrder = SORT_ORDER;

            var finger = PanelKit.Fill(canvas, "finger");
            Spotlight(finger, litMin, litMax);
            TutorialPanel.Finger(finger, sprites, "guide-finger", PressOnStops, withRing: false).SetTransform(path.Transform);

            // The messages on a canvas of their own: at larger text they cover the Hud's booster
            // bar (on the first level it holds only locked slots) instead of the board.
            var messages = root.Scene.CreateObject("guide-messages", root);
            messages.AddComponent<Canvas>().SortOrder = SORT_ORDER;
            messages.AddComponent<GuideMessageLayer>();
            var column = PanelRoot.Column(messages);
            guide.finger = finger;
            guide.messageA = Message(column, "messageA", TERM_FIRST);
            guide.messageB = Message(column, "messageB", TERM_SECOND);
        });
    }

    /// <summary>To the glass, a stop there, back to the fruit, a stop there; in world positions.</summary>
    private static void Travel(FingerAnimation animation, Vector3 glass, Vector3 fruit)
    {
        animation.rules =
        [
            FingerRules.Move(fruit, glass, TRAVEL),
            FingerRules.Pause(TAP),
            FingerRules.Move(glass, fruit, TRAVEL),
            FingerRules.Pause(TAP),
        ];
        animation.sequences = "0,1,2,3";
    }

    /// <summary>The hand presses once at each stop of its travel, in step with it.</summary>
    private static void PressOnStops(FingerAnimation animation)
    {
        var press = TAP / 3f;
        animation.rules =
        [
            FingerRules.Pause(TRAVEL),
            FingerRules.Scale(1f, 0.82f, press),
            FingerRules.Scale(0.82f, 1f, press, UITweenScaleFunction.QuadraticEaseIn),
            FingerRules.Pause(TAP - 2f * press),
        ];
        animation.sequences = "0,1,2,3,0,1,2,3";
    }

    private static void Spotlight(SceneObject finger, Vector2Int litMin, Vector2Int litMax)
    {
        var node = PanelKit.Fill(finger, "spotlight");
        var spotlight = node.AddComponent<TutorialSpotlight>();
        var half = new Vector3(CellPositionTool.cellSize / 2f, 0f, CellPositionTool.cellSize / 2f);
        spotlight.worldMin = CellPositionTool.ToVec3(litMin) - half;
        spotlight.worldMax = CellPositionTool.ToVec3(litMax) + half;
        var dim = PanelColors.Backdrop * new Color(1f, 1f, 1f, 0.75f);
        spotlight.bottom = Dim(node, "dim-bottom", dim);
        spotlight.top = Dim(node, "dim-top", dim);
        spotlight.left = Dim(node, "dim-left", dim);
        spotlight.right = Dim(node, "dim-right", dim);
        var highlight = PanelKit.Node(node, "highlight", static _ => { });
        PanelKit.Plate(highlight, new Color(1f, 0.97f, 0.8f, 0.16f), 36f);
        spotlight.highlight = highlight.GetComponent<RectTransform>();
    }

    private static RectTransform Dim(SceneObject parent, string name, Color color)
    {
        var plate = PanelKit.Node(parent, name, static _ => { });
        PanelKit.Plate(plate, color);
        return plate.GetComponent<RectTransform>()!;
    }

    private static SceneObject Message(SceneObject column, string name, string term)
    {
        var box = ScreenOverlay.Mark(PanelKit.Node(column, name, rt => rt.Place(new(0.5f, 0f), MessageSize, new(0f, MESSAGE_OFFSET))), ScreenOverlay.TUTORIAL);
        TutorialPanel.Bubble(box);
        box.AddComponent<GrowWithText>().CoversBottomBand = true;
        var label = PanelKit.Localized(PanelKit.Fill(box, "text", 16f), term, PanelKit.READING_SIZE, PanelColors.Ink);
        label.WordWrap = true;
        return box;
    }
}
