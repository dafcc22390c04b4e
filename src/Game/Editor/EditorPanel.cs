using System.Globalization;
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Panels;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// The editor's interface around the board, its text at the game's reading size: along the top
/// two rows of actions (play, undo, redo, save, open; share, paste, new, the Other levels list),
/// then four tabs of the level's fields (Board: moves, size and the glass range; Refill: the mix;
/// Goals; Look: the backdrop and the start fruits); along the bottom the palette (a letter each),
/// the brush and whether the level was won, the line on the last action, the estimate of the win
/// rates with its progress bar, and the problems of the level in plain words (or the share code
/// once one is made), in the room left under them with a line saying which are in view when they do not all fit. Every button is named for play scripts (<c>click editor-play</c>, <c>click editor-tab-goals</c>).
/// </summary>
public static class EditorPanel
{
    /// <summary>Name of the editor's canvas object.</summary>
    public const string CANVAS_NAME = "Editor";

    /// <summary>Height of the top strip, in reference pixels; the board is framed below it.</summary>
    public const float TOP_HEIGHT = 600f;

    /// <summary>Height of the bottom strip, in reference pixels.</summary>
    public const float BOTTOM_HEIGHT = 610f;

    /// <summary>Goals shown with their own buttons.</summary>
    public const int SHOWN_GOALS = 3;

    /// <summary>The tabs of the fields, in order.</summary>
    public static readonly IReadOnlyList<string> sTabs = ["Board", "Refill", "Goals", "Look"];

    private const string MIX_LETTERS = "akwopcb";
    private const float TEXT = PanelKit.READING_SIZE;
    private const float PAGE_TOP = 300f;

    private static readonly Color sError = Color.Parse("#FF8A7A");
    private static readonly Color sWarning = Color.Parse("#FFD54A");
    private static readonly ButtonStyle sGrey = new(Color.Parse("#4A5670"), Color.Parse("#2E3646"), new Color(1f, 1f, 1f, 0.14f), 20f);
    private static readonly ButtonStyle sSmall = new(Color.Parse("#2A62BD"), Color.Parse("#1A3F7D"), new Color(1f, 1f, 1f, 0.14f), 18f);

    /// <summary>Builds the editor's interface for <paramref name="session"/> into <paramref name="scene"/>.</summary>
    public static SceneObject Build(Scene scene, EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(session);
        var canvasObject = scene.CreateObject(CANVAS_NAME);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        var column = PanelRoot.Column(PanelKit.Fill(canvasObject, "editor-panel"));
        var view = canvasObject.AddComponent<EditorPanelView>();
        view.session = session;
        BuildTop(column, session, view);
        BuildBottom(column, session, view);
        canvasObject.SetActive(true);
        return canvasObject;
    }

    private static void BuildTop(SceneObject column, EditorSession session, EditorPanelView view)
    {
        var editor = session.Editor;
        var top = PanelKit.Node(column, "editor-top", rt => rt.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), default, new(0f, TOP_HEIGHT)));
        PanelKit.Plate(top, PanelColors.Bar.WithAlpha(1f), blocks: true);

        (string Name, string Text, Action Act)[] actions =
        [
            ("play", "Play", session.Play), ("undo", "Undo", session.Undo), ("redo", "Redo", session.Redo), ("save", "Save", session.Save), ("open", "Open", session.OpenNext),
            ("share", "Share", session.Share), ("paste", "Paste", session.Paste), ("new", "New", session.New), ("others", "Others", session.OpenOthers),
        ];
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, text, act) = actions[i];
            var style = name == "play" ? ButtonStyle.Green : ButtonStyle.Blue;
            var button = Button(top, name, text, 12f + (i % 5 * 213f), 8f + (i / 5 * 100f), 205f, 92f, TEXT, style, act);
            if (name == "play")
            {
                view.play = button;
            }
            else if (name == "share")
            {
                view.share = button;
            }
        }

        view.tabs = new Image[sTabs.Count];
        view.pages = new SceneObject[sTabs.Count];
        for (var i = 0; i < sTabs.Count; i++)
        {
            var at = i;
            view.tabs[i] = Button(top, "tab-" + sTabs[i].ToLowerInvariant(), sTabs[i], 12f + (i * 266f), 208f, 258f, 84f, TEXT, sGrey, () => view.ShowTab(at)).GetComponent<Image>()!;
            view.pages[i] = PanelKit.Node(top, "page-" + sTabs[i].ToLowerInvariant(), At(0f, PAGE_TOP, 1080f, TOP_HEIGHT - PAGE_TOP));
        }

        BoardPage(view.pages[0], editor, view);
        RefillPage(view.pages[1], editor, view);
        GoalsPage(view.pages[2], editor, view);
        view.template = Button(view.pages[3], "backdrop", "", 12f, 16f, 1056f, 120f, TEXT, sGrey, () => editor.NextTemplate()).GetComponentInChildren<Text>(includeInactive: true)!;
        view.start = Button(view.pages[3], "roll", "", 12f, 156f, 1056f, 120f, TEXT, sGrey, () => editor.RollStartFruits()).GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static void BoardPage(SceneObject page, LevelEditor editor, EditorPanelView view)
    {
        view.moves = Stepper(page, "moves", "Moves", 12f, 0f, 340f, () => editor.AddMoves(-1), () => editor.AddMoves(1));
        view.width = Stepper(page, "width", "Width", 368f, 0f, 340f, () => editor.Resize(-1, 0), () => editor.Resize(1, 0));
        view.height = Stepper(page, "height", "Height", 724f, 0f, 340f, () => editor.Resize(0, -1), () => editor.Resize(0, 1));
        view.glassMin = Stepper(page, "glass-min", "Fewest glasses", 12f, 150f, 520f, () => editor.AddGlass(-1, 0), () => editor.AddGlass(1, 0));
        view.glassMax = Stepper(page, "glass-max", "Most glasses", 548f, 150f, 520f, () => editor.AddGlass(0, -1), () => editor.AddGlass(0, 1));
    }

    private static void RefillPage(SceneObject page, LevelEditor editor, EditorPanelView view)
    {
        view.mix = new Text[MIX_LETTERS.Length];
        for (var i = 0; i < MIX_LETTERS.Length; i++)
        {
            var letter = MIX_LETTERS[i];
            view.mix[i] = Stepper(page, $"mix-{letter}", FruitName(letter), 12f + (i % 4 * 266f), i / 4 * 150f, 258f, () => editor.AddToMix(letter, -1), () => editor.AddToMix(letter, 1));
        }
    }

    // A goal's kind and amount (a click changes the kind), less, more and remove; an empty place adds a goal.
    private static void GoalsPage(SceneObject page, LevelEditor editor, EditorPanelView view)
    {
        view.goals = new Text[SHOWN_GOALS];
        view.goalAmounts = new SceneObject[SHOWN_GOALS];
        for (var i = 0; i < SHOWN_GOALS; i++)
        {
            var at = i;
            var y = 4f + (i * 98f);
            view.goals[i] = Button(page, $"goal-{i}", "", 12f, y, 620f, 90f, TEXT, sGrey, () =>
            {
                if (at < editor.Current.Goals.Length)
                {
                    editor.NextGoalKind(at);
                }
                else
                {
                    editor.AddGoal();
                }
            }).GetComponentInChildren<Text>(includeInactive: true)!;
            var amount = view.goalAmounts[i] = PanelKit.Node(page, $"goal-{i}-amount", At(0f, y, 1080f, 90f));
            Button(amount, $"goal-{i}-less", "-", 644f, 0f, 132f, 90f, TEXT, sSmall, () => editor.AddGoalAmount(at, -1));
            Button(amount, $"goal-{i}-more", "+", 784f, 0f, 132f, 90f, TEXT, sSmall, () => editor.AddGoalAmount(at, 1));
            Button(amount, $"goal-{i}-remove", "x", 924f, 0f, 132f, 90f, TEXT, sGrey, () => editor.RemoveGoal(at));
        }
    }

    private static void BuildBottom(SceneObject column, EditorSession session, EditorPanelView view)
    {
        var bottom = PanelKit.Node(column, "editor-bottom", rt => rt.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), default, new(0f, BOTTOM_HEIGHT)));
        PanelKit.Plate(bottom, PanelColors.Bar.WithAlpha(1f), blocks: true);
        var strip = PanelKit.Node(bottom, "editor-bottom-strip", At(0f, 0f, 1080f, BOTTOM_HEIGHT, fromBottom: true));
        var entries = EditorPalette.sEntries;
        view.palette = new Image[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var button = Button(strip, $"brush-{entry.Letter}", entry.Letter.ToString(), 12f + (i * 88f), 10f, 82f, 90f, TEXT, sGrey, () => session.Editor.Brush = entry.Letter);
            view.palette[i] = button.GetComponent<Image>()!;
        }

        view.brush = Label(strip, "brush", 12f, 108f, 1056f, 70f, TEXT, TextAlignment.Left);
        view.status = Label(strip, "status", 12f, 176f, 1056f, 140f, TEXT, TextAlignment.TopLeft);
        view.status.Color = PanelColors.Gold;
        view.status.WordWrap = true;
        view.estimate = Label(strip, "estimate", 12f, 316f, 1056f, 70f, TEXT, TextAlignment.Left);
        view.estimate.Color = PanelColors.Caption;
        var track = view.track = PanelKit.Node(strip, "estimate-track", At(12f, 388f, 1056f, 12f));
        PanelKit.Plate(track, PanelColors.Well, 6f);
        var bar = PanelKit.Node(track, "estimate-bar", rt => rt.Set(Vector2.Zero, new(0f, 1f), Vector2.Zero, default, new(0f, 0f)));
        PanelKit.Plate(bar, PanelColors.Gold, 6f);
        view.bar = bar.GetComponent<RectTransform>()!;
        view.barWidth = 1056f;
        view.problems = Label(strip, "problems", 12f, 404f, 1056f, 200f, TEXT, TextAlignment.TopLeft);
        view.problems.WordWrap = true;
        view.problemsCue = Label(strip, "problems-cue", 12f, 540f, 1056f, 64f, TEXT, TextAlignment.Left);
        view.problemsCue.Color = PanelColors.Caption;
    }

    /// <summary>The name of a refill letter as the mix shows it.</summary>
    public static string FruitName(char letter) => letter switch
    {
        'a' => "apple",
        'k' => "kiwi",
        'w' => "melon",
        'o' => "orange",
        'p' => "pineapple",
        'c' => "coconut",
        _ => "balloon",
    };

    // Top left corner at (x, y) below the parent's top left, in reference pixels.
    private static Action<RectTransform> At(float x, float y, float width, float height, bool fromBottom = false) =>
        rt => rt.Set(new(0f, fromBottom ? 0f : 1f), new(0f, fromBottom ? 0f : 1f), new(0f, fromBottom ? 0f : 1f), new(x, fromBottom ? y : -y), new(width, height));

    /// <summary>A label with its top left corner at (<paramref name="x"/>, <paramref name="y"/>) below <paramref name="parent"/>'s top left.</summary>
    internal static Text Label(SceneObject parent, string name, float x, float y, float width, float height, float size, TextAlignment alignment) =>
        PanelKit.Label(PanelKit.Node(parent, name, At(x, y, width, height)), size, Color.White, alignment);

    /// <summary>A button named <c>editor-NAME</c> with its top left corner at (<paramref name="x"/>, <paramref name="y"/>) below <paramref name="parent"/>'s top left.</summary>
    internal static SceneObject Button(SceneObject parent, string name, string text, float x, float y, float width, float height, float size, ButtonStyle style, Action act)
    {
        var face = PanelKit.Button(parent, "editor-" + name, style, At(x, y, width, height));
        PanelKit.Label(PanelKit.Fill(face, "label", 4f), size, Color.White).Value = text;
        face.GetComponent<Button>()!.OnClick.Subscribe(act, static (_, act) => act()).AddTo(face.GetComponent<Button>()!);
        return face;
    }

    // A caption over a value between a minus and a plus button; returns the value's text.
    private static Text Stepper(SceneObject parent, string name, string caption, float x, float y, float width, Action less, Action more)
    {
        var label = Label(parent, name + "-caption", x, y, width, 64f, TEXT, TextAlignment.Center);
        label.Value = caption;
        label.Color = PanelColors.Caption;
        Button(parent, name + "-less", "-", x, y + 64f, 74f, 76f, TEXT, sSmall, less);
        Button(parent, name + "-more", "+", x + width - 74f, y + 64f, 74f, 76f, TEXT, sSmall, more);
        return Label(parent, name, x + 74f, y + 64f, width - 148f, 76f, TEXT, TextAlignment.Center);
    }

    /// <summary>The goal button's caption: its kind and amount ("all" when the board's count is meant).</summary>
    public static string GoalCaption(LevelGoal goal) =>
        $"{goal.goalId} {(goal.amount <= 0 ? "all" : goal.amount.ToString(CultureInfo.InvariantCulture))}";

    /// <summary>The colour a problem line is listed in.</summary>
    internal static Color ProblemColor(bool warning) => warning ? sWarning : sError;

    internal static Vector2 BoardShare => new(0.9f, 1f - ((TOP_HEIGHT + BOTTOM_HEIGHT + 60f) / Canvas.DefaultReferenceResolution.Y));
}
