using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels;

namespace Pulp.Game.Editor;

/// <summary>
/// The card over the editor that shows a list (the Other levels, or the levels of a table to pick
/// one from): a title, a page of rows (a click selects a row, a click on the selected row plays or
/// opens it), the page's place in the list, and the buttons Play (Open for a table), Edit, Up,
/// Down and Close. Every button is named for play scripts (<c>click editor-list-row-0</c>, <c>click editor-list-play</c>).
/// </summary>
public static class EditorListPanel
{
    /// <summary>Name of the list's canvas object.</summary>
    public const string CANVAS_NAME = "EditorList";

    private const float CARD_WIDTH = 1040f;
    private const float ROW_HEIGHT = 164f;
    private const float ROWS_TOP = 120f;

    private static readonly ButtonStyle sRow = new(Color.Parse("#3A4457"), Color.Parse("#262D3A"), new Color(1f, 1f, 1f, 0.1f), 18f);

    /// <summary>Builds the list's card for <paramref name="session"/> into <paramref name="scene"/>, hidden until a list is shown.</summary>
    public static SceneObject Build(Scene scene, EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(session);
        var canvasObject = scene.CreateObject(CANVAS_NAME);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>().SortOrder = 20;
        var view = canvasObject.AddComponent<EditorListView>();
        view.session = session;
        var root = PanelKit.Fill(canvasObject, "editor-list");
        PanelKit.Plate(root, PanelColors.Backdrop, blocks: true);
        var shownRows = EditorListState.SHOWN_ROWS;
        var height = ROWS_TOP + (shownRows * ROW_HEIGHT) + 210f;
        var card = PanelKit.Node(root, "editor-list-card", rt => rt.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(CARD_WIDTH, height)));
        PanelKit.Plate(card, PanelColors.Bar.WithAlpha(1f), 24f, blocks: true);
        view.root = root;
        view.title = EditorPanel.Label(card, "title", 24f, 24f, CARD_WIDTH - 48f, 80f, 72f, TextAlignment.Left);
        view.rows = new Text[shownRows];
        view.faces = new Image[shownRows];
        for (var i = 0; i < shownRows; i++)
        {
            var at = i;
            var face = EditorPanel.Button(card, $"list-row-{i}", "", 20f, ROWS_TOP + (i * ROW_HEIGHT), CARD_WIDTH - 40f, ROW_HEIGHT - 12f, PanelKit.READING_SIZE, sRow, () => session.ClickRow(view.Top + at));
            var label = face.GetComponentInChildren<Text>(includeInactive: true)!;
            label.Alignment = TextAlignment.Left;
            view.rows[i] = label;
            view.faces[i] = face.GetComponent<Image>()!;
        }

        var below = ROWS_TOP + (shownRows * ROW_HEIGHT);
        view.page = EditorPanel.Label(card, "page", 24f, below, CARD_WIDTH - 48f, 70f, PanelKit.READING_SIZE, TextAlignment.Left);
        view.page.Color = PanelColors.Caption;
        (string Name, string Text, ButtonStyle Style, Action Act)[] buttons =
        [
            ("play", "Play", ButtonStyle.Green, session.Choose), ("edit", "Edit", ButtonStyle.Blue, session.EditSelected),
            ("up", "Up", ButtonStyle.Blue, () => session.MoveSelection(-shownRows)), ("down", "Down", ButtonStyle.Blue, () => session.MoveSelection(shownRows)),
            ("close", "Close", ButtonStyle.Blue, session.CloseList),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, style, act) = buttons[i];
            var button = EditorPanel.Button(card, "list-" + name, text, 20f + (i * 202f), below + 80f, 192f, 100f, PanelKit.READING_SIZE, style, act);
            if (name == "play")
            {
                view.play = button.GetComponentInChildren<Text>(includeInactive: true)!;
            }
            else if (name == "edit")
            {
                view.edit = button.Transform.Parent!.SceneObject;
            }
        }

        root.SetActive(false);
        canvasObject.SetActive(true);
        return canvasObject;
    }
}
