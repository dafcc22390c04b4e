using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Scripting;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Desktop;

/// <summary>
/// Play without a mouse, by the keys of <see cref="KeyActions"/> (by default: the arrow keys or WASD,
/// or a gamepad's d-pad and stick, move a visible highlight over the board's cells; Space or Enter,
/// the gamepad's A, or the one-switch key taps the highlighted cell as a quick press and release
/// there would; Tab and Shift+Tab, the shoulder buttons, move a focus frame through the interface
/// buttons on screen, and the tap key then presses the focused button). With no button focused,
/// the tap key presses the main button of the card on screen
/// (<see cref="MainButton"/>: OK, Next level, Claim, Resume) before it taps the board. Moving the
/// mouse hides both markers, so the mouse and the keyboard never fight. The left and right keys on a
/// focused control with steps of its own (<see cref="ISteppable"/>, a volume row) step it down and up.
/// </summary>
/// <remarks>
/// The board cursor moves only while the Hud is up and the game is not paused; it skips cells
/// that are not part of the board. Buttons are taken in reading order (top to bottom, then left
/// to right) among those active, pressable and not covered by another element; a backdrop that
/// covers the screen to take a click anywhere is no place for the focus. The focus frame is an
/// outline <see cref="FOCUS_GAP"/> outside the button's edge, its corners rounded as the button's.
/// </remarks>
public sealed class KeyboardPlay : ITickable
{
    /// <summary>Name of the board highlight's scene object.</summary>
    public const string HIGHLIGHT_OBJECT = "KeyboardHighlight";

    /// <summary>Name of the interface focus frame's scene object.</summary>
    public const string FOCUS_OBJECT = "KeyboardFocus";

    /// <summary>Gap between a focused button's edge and the focus frame, in reference pixels.</summary>
    public const float FOCUS_GAP = 10f;

    /// <summary>Width of the focus frame's line, in reference pixels.</summary>
    public const float FOCUS_LINE = 7f;

    // A button at least this share of the screen wide and high is a backdrop, not a control.
    private const float BACKDROP_SHARE = 0.9f;

    private readonly InputSource _input;
    private readonly KeyActions _keys;
    private readonly InterfaceSystem _interface;
    private readonly Camera _camera;
    private readonly IGridContainer _grid;
    private readonly IDuxState<UIPanelReducer.State> _panelState;
    private readonly IPauseState _pause;
    private readonly SceneObject _highlight;
    private readonly SceneObject _focusFrame;
    private readonly List<Button> _candidates = [];
    private Vector2? _lastHover;
    private Vector2? _pendingRelease;
    private Button? _focused;

    /// <summary>Creates the keyboard play over the two marker objects; add it to the tick services.</summary>
    public KeyboardPlay(
        InputSource input,
        KeyActions keys,
        InterfaceSystem interfaceSystem,
        Camera camera,
        IGridContainer grid,
        IDuxState<UIPanelReducer.State> panelState,
        IPauseState pause,
        SceneObject highlight,
        SceneObject focusFrame)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
        _interface = interfaceSystem ?? throw new ArgumentNullException(nameof(interfaceSystem));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _panelState = panelState ?? throw new ArgumentNullException(nameof(panelState));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _highlight = highlight ?? throw new ArgumentNullException(nameof(highlight));
        _focusFrame = focusFrame ?? throw new ArgumentNullException(nameof(focusFrame));
        _highlight.SetActive(false);
        _focusFrame.SetActive(false);
        _lastHover = input.HoverPosition;
    }

    /// <summary>The highlighted cell, or null while the highlight is hidden.</summary>
    public Vector2Int? Cell { get; private set; }

    /// <summary>The interface button that has the focus, or null.</summary>
    public Button? Focused => _focused is { IsActiveAndEnabled: true } ? _focused : null;

    /// <summary>True while a card's main button (OK, Next level, Claim, Resume) is on screen.</summary>
    public bool HasMainButtonOnScreen => MainButtonOnScreen() is not null;

    /// <summary>Moves the focus to the next button on screen in reading order, as Tab does.</summary>
    public void StepFocus() => MoveFocus(1);

    /// <summary>The buttons on screen the focus can take.</summary>
    public int ButtonsOnScreen
    {
        get
        {
            CollectButtons();
            return _candidates.Count;
        }
    }

    /// <summary>Takes the focus frame away.</summary>
    public void ReleaseFocus() => ClearFocus();

    /// <inheritdoc />
    public void Tick()
    {
        // The release of last frame's tap, one frame after its press, as a quick tap would be.
        if (_pendingRelease is { } release)
        {
            _input.QueuePointer(new PointerEvent(TouchPhase.Ended, release, 0));
            _pendingRelease = null;
        }

        if (_input.HoverPosition != _lastHover)
        {
            _lastHover = _input.HoverPosition;
            Hide();
        }

        if (_keys.WasPressed(KeyAction.FocusNext))
        {
            MoveFocus(_keys.FocusBack ? -1 : 1);
        }

        var step = Direction();
        if (step.x != 0 && Focused?.GetComponent<ISteppable>() is { } steppable)
        {
            steppable.Step(step.x);
        }
        else if (step != default && CanPlayBoard())
        {
            ClearFocus();
            MoveCell(step);
        }

        if (_keys.WasPressed(KeyAction.Tap) || _keys.WasPressed(KeyAction.OneSwitch))
        {
            Activate();
        }

        if (Focused is null && _focusFrame.ActiveSelf)
        {
            ClearFocus();
        }

        PlaceMarkers();
    }

    private Vector2Int Direction()
    {
        var x = 0;
        var y = 0;
        if (_keys.WasPressed(KeyAction.Left))
        {
            x--;
        }

        if (_keys.WasPressed(KeyAction.Right))
        {
            x++;
        }

        if (_keys.WasPressed(KeyAction.Up))
        {
            y++;
        }

        if (_keys.WasPressed(KeyAction.Down))
        {
            y--;
        }

        return new Vector2Int(x, y);
    }

    private bool CanPlayBoard() =>
        !_pause.IsPaused
        && ReferenceEquals(_panelState.Current.PanelName, UIPanelNameList.Hud)
        && _grid.Main.Width > 0;

    private void MoveCell(Vector2Int step)
    {
        var main = _grid.Main;
        if (Cell is not { } from || main.IsOutBound(from.x, from.y))
        {
            Cell = FirstBoardCell(new Vector2Int(main.Width / 2, main.Height / 2));
            return;
        }

        // Past cells that are not part of the board, to the next one that is; stay at the edge.
        for (var next = new Vector2Int(from.x + step.x, from.y + step.y); !main.IsOutBound(next.x, next.y); next = new Vector2Int(next.x + step.x, next.y + step.y))
        {
            if (main.Get(next.x, next.y).type != GridCellType.Block)
            {
                Cell = next;
                return;
            }
        }
    }

    private Vector2Int? FirstBoardCell(Vector2Int centre)
    {
        var main = _grid.Main;
        Vector2Int? best = null;
        var bestDistance = int.MaxValue;
        for (var y = 0; y < main.Height; y++)
        {
            for (var x = 0; x < main.Width; x++)
            {
                var distance = Math.Abs(x - centre.x) + Math.Abs(y - centre.y);
                if (distance < bestDistance && main.Get(x, y).type != GridCellType.Block)
                {
                    best = new Vector2Int(x, y);
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    private void Activate()
    {
        if (Focused is { } button)
        {
            button.Click();
            return;
        }

        if (MainButtonOnScreen() is { } main)
        {
            main.Click();
            return;
        }

        if (Cell is { } cell && CanPlayBoard() && !_grid.Main.IsOutBound(cell.x, cell.y))
        {
            var point = TapCellCommand.CellToScreen(_camera, _input.ScreenSize, cell.x, cell.y);
            _input.QueuePointer(new PointerEvent(TouchPhase.Began, point, 0));
            _pendingRelease = point;
        }
    }

    private void MoveFocus(int direction)
    {
        CollectButtons();
        Cell = null;
        if (_candidates.Count == 0)
        {
            ClearFocus();
            return;
        }

        var at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        var next = at < 0
            ? (direction > 0 ? 0 : _candidates.Count - 1)
            : ((at + direction) % _candidates.Count + _candidates.Count) % _candidates.Count;
        _focused = _candidates[next];
        _focusFrame.Transform.SetParent(_focused.Transform, worldPositionStays: false);
        if (_focusFrame.GetComponent<Image>() is { } frame)
        {
            frame.CornerRadius = (_focused.GetComponent<Image>()?.CornerRadius ?? 0f) + FOCUS_GAP;
        }

        _focusFrame.SetActive(true);

        // One-switch play steps the focus with no key pressed: the frame's jump must be drawn at once.
        _focusFrame.Scene.MarkChanged();
    }

    private Button? MainButtonOnScreen()
    {
        CollectButtons();
        foreach (var button in _candidates)
        {
            if (button.GetComponent<MainButton>() is not null)
            {
                return button;
            }
        }

        return null;
    }

    private void CollectButtons()
    {
        _candidates.Clear();
        var screen = _input.ScreenSize;
        foreach (var button in _interface.Buttons)
        {
            // A minus or plus inside a row is played by the left and right keys on the row.
            if (!button.IsActiveAndEnabled || !button.IsInteractableInHierarchy || button.GetComponent<StepButton>() is not null)
            {
                continue;
            }

            var rect = _interface.GetScreenRect(button.SceneObject);
            if (rect.Width <= 0f || rect.Height <= 0f
                || (rect.Width >= BACKDROP_SHARE * screen.X && rect.Height >= BACKDROP_SHARE * screen.Y))
            {
                continue;
            }

            // Only a button a click at its centre would reach: not hidden under a panel.
            var hit = _interface.Raycast(rect.Center);
            if (hit?.Button != button)
            {
                continue;
            }

            _candidates.Add(button);
        }

        _candidates.Sort((a, b) =>
        {
            var ra = _interface.GetScreenRect(a.SceneObject);
            var rb = _interface.GetScreenRect(b.SceneObject);
            var rows = MathF.Abs(ra.Y - rb.Y) < 8f ? 0 : ra.Y.CompareTo(rb.Y);
            return rows != 0 ? rows : ra.X.CompareTo(rb.X);
        });
    }

    private void Hide()
    {
        Cell = null;
        ClearFocus();
    }

    private void ClearFocus()
    {
        _focused = null;
        _focusFrame.SetActive(false);
    }

    private void PlaceMarkers()
    {
        var show = Cell is not null && CanPlayBoard();
        if (show)
        {
            _highlight.Transform.Position = CellPositionTool.ToVec3(Cell!.Value) + new Vector3(0f, 0.08f, 0f);
        }

        if (_highlight.ActiveSelf != show)
        {
            _highlight.SetActive(show);
        }
    }
}
