using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Game.Editor;

/// <summary>Shows the session's list on its card: the page of rows that holds the selection, the selected row marked, won levels in green; hides the card when no list is shown.</summary>
internal sealed class EditorListView : Component
{
    private static readonly Color sSelected = Color.Parse("#A4520F");
    private static readonly Color sRowFace = Color.Parse("#3A4457");
    private static readonly Color sWon = Color.Parse("#9CF0A8");

    public EditorSession session = null!;
    public SceneObject root = null!;
    public Text title = null!;
    public Text[] rows = [];
    public Image[] faces = [];
    public Text page = null!;
    public Text play = null!;
    public SceneObject edit = null!;

    /// <summary>The list's row shown first.</summary>
    public int Top { get; private set; }

    protected override void Start() =>
        session.List.Subscribe(this, static (list, self) => self.Show(list)).AddTo(this);

    private void Show(EditorListState? list)
    {
        root.SetActive(list is not null);
        if (list is null)
        {
            return;
        }

        Top = list.Top;
        title.Value = list.Title;
        for (var i = 0; i < rows.Length; i++)
        {
            var at = Top + i;
            var shown = at < list.Rows.Length;
            faces[i].SceneObject.Transform.Parent!.SceneObject.SetActive(shown);
            if (shown)
            {
                var row = list.Rows[at];
                rows[i].Value = (row.Progress.Length == 0 ? row.Name : row.Name + "  ·  " + row.Progress) + "\n" + row.Detail;
                // Green on the orange of the selected row reads at 3.4 : 1; there the words "won, N left" say it alone.
                var selected = at == list.Selected;
                rows[i].Color = row.Won && !selected ? sWon : Color.White;
                faces[i].Color = selected ? sSelected : sRowFace;
            }
        }

        page.Value = list.Rows.Length == 0
            ? "No level yet: save or paste one."
            : string.Create(CultureInfo.InvariantCulture, $"{Top + 1}–{Math.Min(Top + rows.Length, list.Rows.Length)} of {list.Rows.Length}  ·  Enter {(list.Kind == EditorListKind.Others ? "plays, E edits" : "opens it")}");
        play.Value = list.Kind == EditorListKind.Others ? "Play" : "Open";
        edit.SetActive(list.Kind == EditorListKind.Others);
    }
}
