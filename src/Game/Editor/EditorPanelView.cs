using System.Globalization;
using System.Text;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// Shows the edited level in the editor's interface: each field's value, the tab shown, the
/// palette's brush and whether the level was won, the last action's line, and the problems (or,
/// for a level without problems, the last share code made or pasted).
/// </summary>
internal sealed class EditorPanelView : Component
{
    private static readonly Color sBrush = Color.Parse("#A4520F");
    private static readonly Color sPaletteFace = Color.Parse("#4A5670");
    private static readonly Color sWon = Color.Parse("#7EE08F");

    public EditorSession session = null!;
    public SceneObject play = null!;
    public SceneObject share = null!;
    public Text moves = null!;
    public Text glassMin = null!;
    public Text glassMax = null!;
    public Text width = null!;
    public Text height = null!;
    public Text[] mix = [];
    public Text[] goals = [];
    public SceneObject[] goalAmounts = [];
    public Text template = null!;
    public Text start = null!;
    public Image[] tabs = [];
    public SceneObject[] pages = [];
    public Image[] palette = [];
    public Text brush = null!;
    public Text status = null!;
    public Text problems = null!;
    public Text estimate = null!;
    public RectTransform bar = null!;
    public float barWidth;

    private char _brush;
    private EstimateProgress? _shown;
    private bool _shownCancelled;

    /// <summary>The tab of fields shown.</summary>
    public int Tab { get; private set; }

    protected override void Start()
    {
        ShowTab(0);
        session.Editor.Draft.Subscribe(this, static (draft, self) => self.Show(draft)).AddTo(this);
        session.Status.Subscribe(status, static (line, text) => text.Value = line).AddTo(this);
        session.Code.Subscribe(this, static (_, self) => self.Show(self.session.Editor.Current)).AddTo(this);
    }

    /// <summary>Shows tab <paramref name="tab"/> of the fields.</summary>
    public void ShowTab(int tab)
    {
        Tab = tab;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == tab);
            tabs[i].Color = i == tab ? sBrush : sPaletteFace;
        }
    }

    protected override void Update()
    {
        ShowEstimate();
        if (_brush != session.Editor.Brush)
        {
            _brush = session.Editor.Brush;
            for (var i = 0; i < palette.Length; i++)
            {
                palette[i].Color = EditorPalette.sEntries[i].Letter == _brush ? sBrush : sPaletteFace;
            }

            Show(session.Editor.Current);
        }
    }

    private void Show(LevelDraft draft)
    {
        var editor = session.Editor;
        var entry = EditorPalette.Of(editor.Brush);
        brush.Value = $"{draft.Width} × {draft.Height}  ·  {editor.Brush} {entry?.Name}  ·  {(editor.WonWithMovesLeft is { } left ? $"won, {left} left" : "not won yet")}";
        brush.Color = editor.WonWithMovesLeft is null ? Color.White : sWon;
        moves.Value = Number(draft.Moves);
        glassMin.Value = Number(draft.GlassMin);
        glassMax.Value = Number(draft.GlassMax);
        width.Value = Number(draft.Width);
        height.Value = Number(draft.Height);
        var counts = LevelEditor.Mix(draft.Fruits);
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i].Value = Number(counts.GetValueOrDefault("akwopcb"[i]));
        }

        for (var i = 0; i < goals.Length; i++)
        {
            goals[i].Value = i < draft.Goals.Length ? EditorPanel.GoalCaption(draft.Goals[i]) : "+ add a goal";
            goalAmounts[i].SetActive(i < draft.Goals.Length);
        }

        template.Value = "Backdrop: " + (draft.Template ?? "none");
        start.Value = $"Start fruits: {draft.StartFruits.Length} (roll anew)";
        play.GetComponent<Button>()!.Interactable = editor.CanPlay;
        share.GetComponent<Button>()!.Interactable = editor.CanShare;
        problems.Value = editor.Problems.Count == 0 && session.Code.CurrentValue.Length > 0 ? "code: " + session.Code.CurrentValue : Problems(editor);
        problems.Color = Color.White;
        MarkFields(editor);
    }

    // A field a problem names shows its value in the problem's colour (red, or amber for a warning).
    private void MarkFields(LevelEditor editor)
    {
        Color? Mark(string field)
        {
            var named = editor.Problems.Where(p => p.Field == field || p.Field.StartsWith(field + ".", StringComparison.Ordinal) || p.Field.StartsWith(field + "[", StringComparison.Ordinal)).ToList();
            return named.Count == 0 ? null : EditorPanel.ProblemColor(named.TrueForAll(p => p.IsWarning));
        }

        moves.Color = Mark("moves") ?? Color.White;
        glassMin.Color = glassMax.Color = Mark("glassQuantity") ?? Color.White;
        template.Color = Mark("template") ?? Color.White;
        start.Color = Mark("startFruits") ?? Color.White;
        var mixColor = Mark("fruits") ?? Color.White;
        foreach (var text in mix)
        {
            text.Color = mixColor;
        }

        for (var i = 0; i < goals.Length; i++)
        {
            // "No goal" is a problem of the goals as a whole: the first goal's place shows it.
            goals[i].Color = Mark($"goals[{i}]") ?? (i == 0 && editor.Current.Goals.Length == 0 ? Mark("goals") : null) ?? Color.White;
        }

        // A tab whose fields a problem names says so while another tab is shown.
        string[][] tabFields = [["moves", "glassQuantity"], ["fruits"], ["goals"], ["template", "startFruits"]];
        for (var i = 0; i < tabs.Length && i < tabFields.Length; i++)
        {
            tabs[i].SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = tabFields[i].Select(Mark).FirstOrDefault(c => c is not null) ?? Color.White;
        }
    }

    // The win rates so far and the share of plays done; read each frame, written only when they change.
    private void ShowEstimate()
    {
        var (progress, cancelled, failure) = session.DraftEstimate;
        if (progress == _shown && cancelled == _shownCancelled)
        {
            return;
        }

        (_shown, _shownCancelled) = (progress, cancelled);
        if (progress is not { } p)
        {
            estimate.Value = session.Estimator is not null && session.Editor.CanPlay && cancelled ? "Estimate waits for the Other levels" : "";
            bar.SizeDelta = new System.Numerics.Vector2(0f, 0f);
            return;
        }

        bar.SizeDelta = new System.Numerics.Vector2(barWidth * p.Done / Math.Max(1, p.Total), 0f);
        var rates = OtherLevelsList.Rates(p);
        estimate.Value = failure is { } reason ? "Estimate failed: " + reason
            : p.Finished ? $"Wins: {rates}"
            : cancelled ? $"Estimate stopped at {p.Done}/{p.Total}"
            : $"{p.Done}/{p.Total}: {rates}";
    }

    private static string Problems(LevelEditor editor)
    {
        if (editor.Problems.Count == 0)
        {
            return "No problem found: the level can be played.";
        }

        var lines = new StringBuilder();
        foreach (var problem in editor.Problems.Take(EditorPanel.SHOWN_PROBLEMS))
        {
            lines.Append(problem.IsWarning ? "warning: " : "problem: ").Append(problem.Field).Append(": ").Append(problem.Message).Append('\n');
        }

        var more = editor.Problems.Count - EditorPanel.SHOWN_PROBLEMS;
        return more > 0 ? lines.Append(CultureInfo.InvariantCulture, $"and {more} more").ToString() : lines.ToString().TrimEnd();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
