/*
 * Turns the draft's problem texts and the keyboard cursor into coloured plates over the board.
 * Start makes a fixed pool of hidden plates, and each draft published refills the list of problem
 * cells by reading coordinates out of the messages. LateUpdate then pairs plates with cells by
 * index and places them through the camera.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Panels;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// Marks cells over the board: the keyboard cursor in blue, and in red every cell a problem or
/// warning of the layout names (a cell refills never reach, a special laid out), placed each frame
/// where the camera shows the cell.
/// </summary>
internal sealed partial class EditorMarks : Component
{
    private const int MAX_MARKS = 64;

    private static readonly Color sCursor = new(0.25f, 0.55f, 1f, 0.45f);
    private static readonly Color sProblem = new(1f, 0.2f, 0.15f, 0.5f);

    /// <summary>
    /// Start reads the session, and LateUpdate needs the camera, input and canvas, so they must be
    /// set before those run.
    /// </summary>
    public EditorSession session = null!;
    public Camera camera = null!;
    public InputSource input = null!;
    public Canvas canvas = null!;

    private readonly List<Vector2Int> _problemCells = [];
    private RectTransform _cursor = null!;
    private RectTransform[] _marks = [];

    protected override void Start()
    {
        _cursor = Mark("cursor", sCursor);
        // Problem cells past the first 64 get no plate.
        _marks = [.. Enumerable.Range(0, MAX_MARKS).Select(i => Mark($"problem-{i}", sProblem))];
        session.Editor.Draft.Subscribe(this, static (_, self) => self.FindProblemCells()).AddTo(this);
    }

    private RectTransform Mark(string name, Color color)
    {
        // Anchored at the bottom left with a centred pivot, so Place can set the cell's centre as
        // the position.
        var node = PanelKit.Node(SceneObject, name, rt => rt.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), default, new(10f, 10f)));
        PanelKit.Plate(node, color, 12f);
        node.SetActive(false);
        return node.GetComponent<RectTransform>()!;
    }

    private void FindProblemCells()
    {
        _problemCells.Clear();
        foreach (var problem in session.Editor.Problems.Where(p => p.Field.StartsWith("grid", StringComparison.Ordinal)))
        {
            // The message wording matters here: "(3, 5)" gives x 3, y 5, while "(3,5)" or a
            // negative number is not matched.
            foreach (Match match in CellPattern().Matches(problem.Message))
            {
                _problemCells.Add(new Vector2Int(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
        }
    }

    protected override void LateUpdate()
    {
        var draft = session.Editor.Current;
        Place(_cursor, session.Editor.Cursor, !session.Playing);
        for (var i = 0; i < _marks.Length; i++)
        {
            // The index test comes first, so spare plates hide without reading past the list.
            Place(_marks[i], i < _problemCells.Count ? _problemCells[i] : default, i < _problemCells.Count && draft.Contains(_problemCells[i].x, _problemCells[i].y));
        }
    }

    private void Place(RectTransform mark, Vector2Int cell, bool shown)
    {
        mark.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var screen = input.ScreenSize;
        var centre = camera.WorldToScreenPoint(CellPositionTool.ToVec3(cell), screen);
        var edge = camera.WorldToScreenPoint(CellPositionTool.ToVec3(cell) + new Vector3(CellPositionTool.cellSize / 2f, 0f, 0f), screen);
        var scale = canvas.Scale;
        // Centre to edge is half a cell: 50 pixels at scale 2 give 50 * 2 * 0.9 / 2 = 45 canvas
        // units.
        var side = MathF.Abs(edge.X - centre.X) * 2f * 0.9f / scale;
        // Y is flipped because the anchor measures up from the bottom.
        mark.AnchoredPosition = new Vector2(centre.X / scale, (screen.Y - centre.Y) / scale);
        mark.SizeDelta = new Vector2(side, side);
    }

    [GeneratedRegex(@"\((\d+), (\d+)\)")]
    private static partial Regex CellPattern();
}
