using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// The editor's pointer and keys. A press on the board starts a stroke of the brush and every cell
/// the pointer passes while held is painted, the whole drag one step of the history. Keys: a layout
/// letter picks that palette entry; the arrows move the cursor (with Shift they resize the board);
/// Space or Enter paints the cursor's cell; P plays; O shows the Other levels list; Esc goes back to the game the editor was opened from; Ctrl+Z undoes, Ctrl+Y or Ctrl+Shift+Z redoes;
/// Ctrl+S saves, Ctrl+O opens the next level, Ctrl+N starts a new one, Ctrl+C shares and Ctrl+V pastes a code.
/// The mouse wheel and Page Up / Page Down scroll the problems (<see cref="EditorPanelView"/> reads them).
/// </summary>
internal sealed class EditorControls : Component
{
    public EditorSession session = null!;
    public Camera camera = null!;
    public InputSource input = null!;

    private bool _stroke;

    protected override void Start() =>
        input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e)).AddTo(this);

    /// <summary>The board cell under screen point <paramref name="screen"/>; null off the board.</summary>
    public Vector2Int? CellAt(Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen, input.ScreenSize);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return null;
        }

        var point = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        var cell = new Vector2Int((int)MathF.Round(point.X / CellPositionTool.cellSize), (int)MathF.Round(point.Z / CellPositionTool.cellSize));
        return session.Editor.Current.Contains(cell.x, cell.y) ? cell : null;
    }

    private void OnPointer(PointerEvent e)
    {
        if (session.Playing || e.FingerId != 0)
        {
            return;
        }

        var editor = session.Editor;
        switch (e.Phase)
        {
            case TouchPhase.Began when !input.IsPointerOverInterface(e.Position):
                _stroke = true;
                editor.BeginStroke();
                Paint(e.Position);
                break;
            case TouchPhase.Held when _stroke:
                Paint(e.Position);
                break;
            case TouchPhase.Ended when _stroke:
                Paint(e.Position);
                _stroke = false;
                editor.EndStroke();
                break;
        }
    }

    private void Paint(Vector2 screen)
    {
        if (CellAt(screen) is { } cell)
        {
            session.Editor.Paint(cell.x, cell.y);
        }
    }

    protected override void Update()
    {
        if (session.Playing)
        {
            return;
        }

        if (session.List.CurrentValue is not null)
        {
            ListKeys();
            return;
        }

        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl) || input.IsKeyDown(Key.LeftSuper) || input.IsKeyDown(Key.RightSuper);
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (control)
        {
            Command(shift);
            return;
        }

        var editor = session.Editor;
        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (input.WasKeyPressed(key) && EditorPalette.Of((char)('A' + (key - Key.A))) is { } entry)
            {
                editor.Brush = entry.Letter;
            }
        }

        if (input.WasKeyPressed(Key.P))
        {
            session.Play();
        }

        if (input.WasKeyPressed(Key.O))
        {
            session.OpenOthers();
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            session.Leave();
        }

        Arrow(Key.Left, -1, 0, shift);
        Arrow(Key.Right, 1, 0, shift);
        Arrow(Key.Up, 0, 1, shift);
        Arrow(Key.Down, 0, -1, shift);
        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter))
        {
            editor.Paint(editor.Cursor.x, editor.Cursor.y);
        }
    }

    // While a list is shown the keys work the list: arrows move the selection (left and right a
    // page), Enter or Space plays or opens the selected level, E edits it, Esc closes the list.
    private void ListKeys()
    {
        (Key Key, Action Act)[] keys =
        [
            (Key.Up, () => session.MoveSelection(-1)), (Key.Down, () => session.MoveSelection(1)),
            (Key.Left, () => session.MoveSelection(-EditorListState.SHOWN_ROWS)), (Key.Right, () => session.MoveSelection(EditorListState.SHOWN_ROWS)),
            (Key.Enter, session.Choose), (Key.Space, session.Choose), (Key.E, session.EditSelected), (Key.Escape, session.CloseList),
        ];
        foreach (var (key, act) in keys)
        {
            if (input.WasKeyPressed(key))
            {
                act();
                return;
            }
        }
    }

    private void Arrow(Key key, int dx, int dy, bool resize)
    {
        if (!input.WasKeyPressed(key))
        {
            return;
        }

        if (resize)
        {
            session.Editor.Resize(dx, dy);
        }
        else
        {
            session.Editor.MoveCursor(dx, dy);
        }
    }

    private void Command(bool shift)
    {
        if (input.WasKeyPressed(Key.Z))
        {
            if (shift)
            {
                session.Redo();
            }
            else
            {
                session.Undo();
            }
        }

        (Key Key, Action Act)[] commands =
        [
            (Key.Y, session.Redo), (Key.S, session.Save), (Key.O, session.OpenNext), (Key.N, session.New), (Key.C, session.Share), (Key.V, session.Paste),
        ];
        foreach (var (key, act) in commands)
        {
            if (input.WasKeyPressed(key))
            {
                act();
            }
        }
    }
}
