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
/// The editor's interface around the board: along the top the actions (undo, redo, play, share,
/// paste, save, open, new, the Other levels list) and the level's fields (moves, glass range, size, refill mix, goals,
/// backdrop, start fruits); along the bottom the palette, the line on the last action, the share
/// code, the estimate of the win rates with its progress bar, and the problems of the level in plain words. Every button is named for play scripts
/// (<c>click editor-play</c>).
/// </summary>
public static class EditorPanel
{
    /// <summary>Name of the editor's canvas object.</summary>
    public const string CANVAS_NAME = "Editor";

    /// <summary>Height of the top strip, in reference pixels; the board is framed below it.</summary>
    public const float TOP_HEIGHT = 600f;

    /// <summary>Height of the bottom strip, in reference pixels.</summary>
    public const float BOTTOM_HEIGHT = 560f;

    /// <summary>Problems listed at once; the rest are counted.</summary>
    public const int SHOWN_PROBLEMS = 5;

    /// <summary>Goals shown with their own buttons.</summary>
    public const int SHOWN_GOALS = 3;

    private const string MIX_LETTERS = "akwopcb";

    private static readonly Color sError = Color.Parse("#FF8A7A");
    private static readonly Color sWarning = Color.Parse("#FFD54A");
    private static readonly ButtonStyle sGrey = new(Color.Parse("#5D6B86"), Color.Parse("#3A4457"), new Color(1f, 1f, 1f, 0.14f), 20f);
    private static readonly ButtonStyle sSmall = new(Color.Parse("#2F6FD0"), Color.Parse("#1C4A93"), new Color(1f, 1f, 1f, 0.14f), 18f);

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
        view.title = Label(top, "title", 12f, 10f, 620f, 60f, 44f, TextAlignment.Left);
        view.won = Label(top, "won", 640f, 10f, 430f, 60f, 30f, TextAlignment.Right);

        (string Name, string Text, Action Act)[] actions =
        [
            ("undo", "Undo", session.Undo), ("redo", "Redo", session.Redo), ("play", "Play", session.Play), ("share", "Share", session.Share),
            ("paste", "Paste", session.Paste), ("save", "Save", session.Save), ("open", "Open", session.OpenNext), ("new", "New", session.New),
            ("others", "Others", session.OpenOthers),
        ];
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, text, act) = actions[i];
            var style = name == "play" ? ButtonStyle.Green : ButtonStyle.Blue;
            var button = Button(top, name, text, 12f + (i * 117.5f), 80f, 112f, 84f, 32f, style, act);
            if (name == "play")
            {
                view.play = button;
            }
            else if (name == "share")
            {
                view.share = button;
            }
        }

        view.moves = Stepper(top, "moves", "Moves", 12f, 190f, () => editor.AddMoves(-1), () => editor.AddMoves(1));
        view.glassMin = Stepper(top, "glass-min", "Glass min", 222f, 190f, () => editor.AddGlass(-1, 0), () => editor.AddGlass(1, 0));
        view.glassMax = Stepper(top, "glass-max", "Glass max", 432f, 190f, () => editor.AddGlass(0, -1), () => editor.AddGlass(0, 1));
        view.width = Stepper(top, "width", "Width", 642f, 190f, () => editor.Resize(-1, 0), () => editor.Resize(1, 0));
        view.height = Stepper(top, "height", "Height", 852f, 190f, () => editor.Resize(0, -1), () => editor.Resize(0, 1));

        view.mix = new Text[MIX_LETTERS.Length];
        for (var i = 0; i < MIX_LETTERS.Length; i++)
        {
            var letter = MIX_LETTERS[i];
            view.mix[i] = Stepper(top, $"mix-{letter}", FruitName(letter), 12f + (i * 151f), 300f, () => editor.AddToMix(letter, -1), () => editor.AddToMix(letter, 1), width: 145f);
        }

        view.goals = new Text[SHOWN_GOALS];
        for (var i = 0; i < SHOWN_GOALS; i++)
        {
            var at = i;
            var x = 12f + (i * 300f);
            view.goals[i] = Button(top, $"goal-{i}", "", x, 410f, 200f, 70f, 26f, sGrey, () => editor.NextGoalKind(at)).GetComponentInChildren<Text>(includeInactive: true)!;
            Button(top, $"goal-{i}-less", "-", x + 204f, 410f, 44f, 34f, 26f, sSmall, () => editor.AddGoalAmount(at, -1));
            Button(top, $"goal-{i}-more", "+", x + 204f, 446f, 44f, 34f, 26f, sSmall, () => editor.AddGoalAmount(at, 1));
            Button(top, $"goal-{i}-remove", "x", x + 252f, 410f, 40f, 70f, 26f, sGrey, () => editor.RemoveGoal(at));
        }

        Button(top, "goal-add", "+ goal", 912f, 410f, 156f, 70f, 28f, ButtonStyle.Blue, () => editor.AddGoal());
        view.template = Button(top, "backdrop", "", 12f, 505f, 500f, 74f, 30f, sGrey, () => editor.NextTemplate()).GetComponentInChildren<Text>(includeInactive: true)!;
        view.start = Button(top, "roll", "", 524f, 505f, 544f, 74f, 30f, sGrey, () => editor.RollStartFruits()).GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static void BuildBottom(SceneObject column, EditorSession session, EditorPanelView view)
    {
        var bottom = PanelKit.Node(column, "editor-bottom", rt => rt.Set(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), default, new(0f, BOTTOM_HEIGHT)));
        PanelKit.Plate(bottom, PanelColors.Bar.WithAlpha(1f), blocks: true);
        var entries = EditorPalette.sEntries;
        view.palette = new Image[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var button = Button(bottom, $"brush-{entry.Letter}", $"{entry.Letter}  {entry.Name}", 12f + (i % 6 * 176f), 12f + (i / 6 * 82f), 168f, 74f, 24f, sGrey, () => session.Editor.Brush = entry.Letter);
            view.palette[i] = button.GetComponent<Image>()!;
        }

        view.status = Label(bottom, "status", 12f, 180f, 1056f, 46f, 30f, TextAlignment.Left);
        view.status.Color = PanelColors.Gold;
        view.code = Label(bottom, "code", 12f, 228f, 1056f, 64f, 22f, TextAlignment.TopLeft);
        view.code.WordWrap = true;
        view.estimate = Label(bottom, "estimate", 12f, 296f, 1056f, 38f, 28f, TextAlignment.Left);
        view.estimate.Color = PanelColors.Caption;
        var track = PanelKit.Node(bottom, "estimate-track", At(12f, BOTTOM_HEIGHT - 336f - 10f, 1056f, 10f, fromBottom: true));
        PanelKit.Plate(track, PanelColors.Well, 5f);
        var bar = PanelKit.Node(track, "estimate-bar", rt => rt.Set(Vector2.Zero, new(0f, 1f), Vector2.Zero, default, new(0f, 0f)));
        PanelKit.Plate(bar, PanelColors.Gold, 5f);
        view.bar = bar.GetComponent<RectTransform>()!;
        view.barWidth = 1056f;
        view.problems = Label(bottom, "problems", 12f, 354f, 1056f, 196f, 27f, TextAlignment.TopLeft);
        view.problems.WordWrap = true;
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

    // Top left corner at (x, y) below the strip's top left, in reference pixels.
    private static Action<RectTransform> At(float x, float y, float width, float height, bool fromBottom = false) =>
        rt => rt.Set(new(0f, fromBottom ? 0f : 1f), new(0f, fromBottom ? 0f : 1f), new(0f, fromBottom ? 0f : 1f), new(x, fromBottom ? y : -y), new(width, height));

    internal static Text Label(SceneObject parent, string name, float x, float y, float width, float height, float size, TextAlignment alignment)
    {
        var fromBottom = parent.Name == "editor-bottom";
        var node = PanelKit.Node(parent, name, At(x, fromBottom ? BOTTOM_HEIGHT - y - height : y, width, height, fromBottom));
        return PanelKit.Label(node, size, Color.White, alignment);
    }

    internal static SceneObject Button(SceneObject parent, string name, string text, float x, float y, float width, float height, float size, ButtonStyle style, Action act)
    {
        var fromBottom = parent.Name == "editor-bottom";
        var face = PanelKit.Button(parent, "editor-" + name, style, At(x, fromBottom ? BOTTOM_HEIGHT - y - height : y, width, height, fromBottom));
        PanelKit.Label(PanelKit.Fill(face, "label", 4f), size, Color.White).Value = text;
        face.GetComponent<Button>()!.OnClick.Subscribe(act, static (_, act) => act()).AddTo(face.GetComponent<Button>()!);
        return face;
    }

    // A caption over a value between a minus and a plus button; returns the value's text.
    private static Text Stepper(SceneObject parent, string name, string caption, float x, float y, Action less, Action more, float width = 200f)
    {
        var label = Label(parent, name + "-caption", x, y, width, 34f, 26f, TextAlignment.Center);
        label.Value = caption;
        label.Color = PanelColors.Caption;
        Button(parent, name + "-less", "-", x, y + 36f, 52f, 60f, 40f, sSmall, less);
        Button(parent, name + "-more", "+", x + width - 52f, y + 36f, 52f, 60f, 40f, sSmall, more);
        return Label(parent, name, x + 52f, y + 36f, width - 104f, 60f, 38f, TextAlignment.Center);
    }

    /// <summary>The goal button's caption: its kind and amount ("all" when the board's count is meant).</summary>
    public static string GoalCaption(LevelGoal goal) =>
        $"{goal.goalId} {(goal.amount <= 0 ? "all" : goal.amount.ToString(CultureInfo.InvariantCulture))}";

    /// <summary>The colour a problem line is listed in.</summary>
    internal static Color ProblemColor(bool warning) => warning ? sWarning : sError;

    internal static Vector2 BoardShare => new(0.9f, 1f - ((TOP_HEIGHT + BOTTOM_HEIGHT + 80f) / Canvas.DefaultReferenceResolution.Y));
}
