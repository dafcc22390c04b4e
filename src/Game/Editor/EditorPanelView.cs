using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Input;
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
    public Text problemsCue = null!;
    public SceneObject track = null!;
    public InputSource? input;
    public Text estimate = null!;
    public RectTransform bar = null!;
    public float barWidth;

    // The bottom strip's stack under the brush line, in reference pixels from the strip's top.
    private const float STACK_TOP = 176f;
    private const float STACK_BOTTOM = 604f;
    private const float BOX_WIDTH = 1056f;

    // Lays text out when the window gives no font (headless): a fixed advance a character.
    private static readonly IFontMetrics sPlainFont = new PlainFont();

    private readonly EditorProblemList _list = new();
    private List<string> _problemLines = [];
    private int _first;
    private (string Status, bool Estimate, int First, bool Measured, float Scale) _laid;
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
        Scroll();
        Lay();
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
        _problemLines = editor.Problems.Count == 0 && session.Code.CurrentValue.Length > 0 ? ["code: " + session.Code.CurrentValue] : Problems(editor);
        _first = 0;
        _laid = default;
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

    private static List<string> Problems(LevelEditor editor) =>
        editor.Problems.Count == 0
            ? ["No problem found: the level can be played."]
            : [.. editor.Problems.Select(p => $"{(p.IsWarning ? "warning: " : "problem: ")}{p.Field}: {p.Message}")];

    /// <summary>The first problem line shown.</summary>
    public int FirstLine => _first;

    /// <summary>Rows of text the problems' box holds as laid out now.</summary>
    public int Rows { get; private set; }

    // The wheel scrolls the problems a line a notch; Page Up and Page Down turn a box's worth.
    private void Scroll()
    {
        if (input is null || session.List.CurrentValue is not null || session.Playing)
        {
            return;
        }

        var page = Math.Max(1, _list.Shown(Rows));
        var by = -(int)MathF.Round(input.Wheel) + (input.WasKeyPressed(Key.PageDown) ? page : 0) - (input.WasKeyPressed(Key.PageUp) ? page : 0);
        if (by != 0)
        {
            _first = _list.Clamp(_first + by, Rows);
        }
    }

    // Stacks the status (as many lines as it takes, two at most), the estimate with its bar (only
    // while there is one) and the problems in the room left down to the strip's foot.
    private void Lay()
    {
        var ui = SceneObject.GetComponent<Canvas>()?.System;
        var metrics = ui?.FontMetrics;
        var hasEstimate = estimate.Value.Length > 0;
        var now = (status.Value, hasEstimate, _first, metrics is not null, ui?.TextScale ?? 1f);
        if (now == _laid)
        {
            return;
        }

        _laid = now;
        var font = metrics ?? sPlainFont;
        var row = problems.FontSize * problems.LineSpacing;
        _list.Wrap([status.Value], BOX_WIDTH, status.FontSize, font);
        var statusRows = Math.Clamp(_list.Lines.Count, 1, 2);
        var y = Place(status, STACK_TOP, statusRows * row);
        estimate.SceneObject.SetActive(hasEstimate);
        track.SetActive(hasEstimate);
        if (hasEstimate)
        {
            y = Place(estimate, y, row);
            Place(track.GetComponent<RectTransform>()!, y + 2f, 12f);
            y += 20f;
        }

        Rows = Math.Max(1, (int)((STACK_BOTTOM - y) / row));
        _list.Wrap(_problemLines, BOX_WIDTH, problems.FontSize, font);
        _first = _list.Clamp(_first, Rows);
        problems.Value = _list.Window(_first, Rows);
        Place(problems, y, _list.Shown(Rows) * row);
        problemsCue.Value = _list.Cue(_first, Rows);
        problemsCue.SceneObject.SetActive(problemsCue.Value.Length > 0);
        Place(problemsCue, y + (_list.Shown(Rows) * row), row);
    }

    private static float Place(Text text, float y, float height)
    {
        Place(text.SceneObject.GetComponent<RectTransform>()!, y, height);
        return y + height;
    }

    private static void Place(RectTransform rt, float y, float height)
    {
        rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -y);
        rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, height);
    }

    private sealed class PlainFont : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.5f;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
