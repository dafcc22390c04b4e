/*
 * Runs the level editor's scene without a window and works it by keys, pointer and button clicks,
 * comparing the level in the session's editor after each action. The constructor builds a fresh
 * scene over a temporary folder, so saved levels start from none in each test. Input is queued and
 * takes effect in the next frame, which is why the helpers and tests run a frame after each
 * action. Calls made straight on the session or its editor need no frame.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Editor;

/// <summary>The editor's scene driven through its real input: keys, a drag of the pointer across the board, and its buttons.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly HeadlessHost _host = new();
    private readonly EditorSession _session;

    public EditorSceneTests()
    {
        _session = EditorScene.Build(_host.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = _temp.Path, Host = new NoPlay(), EstimateWorkers = 0 });
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    private sealed class NoPlay : IEditorHost
    {
        public string Clipboard { get; set; } = "";

        public void Leave()
        {
        }

        /// <summary>
        /// Ends the test play at once as left, without a win.
        /// </summary>
        public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended) => ended(new TestPlayEnd(false, 0, Left: true));
    }

    /// <summary>
    /// Held keys go down before the main key and come up after it, so the editor sees the whole
    /// chord in one frame. The method shares its name with the enum, so the tests have to write
    /// Pulp.Engine.Input.Key in full.
    /// </summary>
    private void Key(Key key, params Key[] held)
    {
        foreach (var h in held)
        {
            _host.Context.Input.QueueKey(h, down: true);
        }

        _host.Context.Input.QueueKey(key, down: true);
        _host.RunFrames(1);
        _host.Context.Input.QueueKey(key, down: false);
        foreach (var h in held)
        {
            _host.Context.Input.QueueKey(h, down: false);
        }

        _host.RunFrames(1);
    }

    /// <summary>
    /// Gives the screen point of a cell by way of its world position and the scene's camera, so a
    /// drag lands on the right cells wherever the board is drawn.
    /// </summary>
    private Vector2 Screen(int x, int y)
    {
        var camera = _host.Context.Scene.FindComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(CellPositionTool.ToVec3(new Vector2Int(x, y)), _host.Context.Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_editors_window_toggles_fullscreen_with_the_players_keys_and_follows_a_change()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost();
        // This test builds its own host, because the bindings must be handed over in the options
        // when the scene is built.
        using var keys = new KeyBindings(new MemoryDocumentDB(), NullLoggerFactory.Instance);
        keys.Bind(KeyAction.Fullscreen, new KeyChord(Pulp.Engine.Input.Key.F9));
        EditorScene.Build(host.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = temp.Path, Host = new NoPlay(), EstimateWorkers = 0, Keys = keys });
        host.RunFrames(1);
        Assert.Equal([new KeyChord(Pulp.Engine.Input.Key.F9)], host.Context.Application.FullscreenKeys);

        // No frame runs between binding and check, so the window's keys have to follow the change
        // at once.
        keys.Bind(KeyAction.Fullscreen, new KeyChord(Pulp.Engine.Input.Key.G, KeyModifiers.Control));
        Assert.Equal([new KeyChord(Pulp.Engine.Input.Key.G, KeyModifiers.Control)], host.Context.Application.FullscreenKeys);
        keys.Reset();
        Assert.Equal(Application.DefaultFullscreenKeys, host.Context.Application.FullscreenKeys);
    }

    [Fact]
    public void Keys_paint_the_cursor_cell_and_undo_and_redo_it()
    {
        var editor = _session.Editor;
        // D picks the brush, and the arrows take the cursor from (0, 0) to (1, 1), where Space
        // paints.
        Key(Pulp.Engine.Input.Key.D);
        Key(Pulp.Engine.Input.Key.Right);
        Key(Pulp.Engine.Input.Key.Up);
        Key(Pulp.Engine.Input.Key.Space);
        Assert.Equal('D', editor.Current.Cell(1, 1));
        // The edit must reach the board on screen as well as the level's text: the letter D stands
        // there as a Box3 cell.
        Assert.Equal(GridCellType.Box3, _host.Context.Container.Resolve<IGridContainer>().Main.Get(1, 1).type);

        Key(Pulp.Engine.Input.Key.Z, Pulp.Engine.Input.Key.LeftControl);
        Assert.Equal('F', editor.Current.Cell(1, 1));
        Key(Pulp.Engine.Input.Key.Z, Pulp.Engine.Input.Key.LeftControl, Pulp.Engine.Input.Key.LeftShift);
        Assert.Equal('D', editor.Current.Cell(1, 1));
        // Undoes once more, so that Ctrl+Y has a step to redo.
        Key(Pulp.Engine.Input.Key.Z, Pulp.Engine.Input.Key.LeftControl);
        Key(Pulp.Engine.Input.Key.Y, Pulp.Engine.Input.Key.LeftControl);
        Assert.Equal('D', editor.Current.Cell(1, 1));

        // Shift and an arrow resize the board.
        Key(Pulp.Engine.Input.Key.Right, Pulp.Engine.Input.Key.LeftShift);
        // The board starts 7 cells wide, and one press adds one column.
        Assert.Equal(8, editor.Current.Width);
    }

    [Fact]
    public void A_drag_across_the_board_paints_every_cell_it_passes_as_one_step()
    {
        var editor = _session.Editor;
        // Counted before the drag, so the check below sees only the steps the drag adds.
        var steps = editor.History.Count;
        _host.Context.Interface.QueueClick("editor-brush-B");
        _host.RunFrames(1);
        var input = _host.Context.Input;
        input.QueuePointer(new PointerEvent(TouchPhase.Began, Screen(0, 0), 0));
        _host.RunFrames(1);
        for (var x = 1; x <= 3; x++)
        {
            // Each cell gets its own frame, as in a slow drag, so painting has to go on from frame
            // to frame within one stroke.
            input.QueuePointer(new PointerEvent(TouchPhase.Held, Screen(x, 0), 0));
            _host.RunFrames(1);
        }

        input.QueuePointer(new PointerEvent(TouchPhase.Ended, Screen(3, 0), 0));
        _host.RunFrames(1);

        // Rows are stored from the top, so the last one is y = 0, where the drag ran: columns 0 to
        // 3 are painted and the other three stay as they were.
        Assert.Equal("BBBBFFF", editor.Current.Rows[^1]);
        Assert.Equal(steps + 1, editor.History.Count);
        _host.Context.Interface.QueueClick("editor-undo");
        _host.RunFrames(1);
        // A single undo clears all four cells, because the drag was one step.
        Assert.Equal("FFFFFFF", editor.Current.Rows[^1]);
    }

    [Fact]
    public void Saved_levels_open_again_and_a_shipped_level_opens_as_a_copy()
    {
        var editor = _session.Editor;
        // Changes the level before saving, so that it can be told from the one opened next.
        editor.AddMoves(7);
        _session.Save();
        var saved = Assert.Single(_session.Files.Saved());
        Assert.Equal(Path.Join(_temp.Path, "levels", "level-1.json"), saved);
        var level = editor.Current;

        _session.OpenNext();
        Assert.NotEqual(level, editor.Current);
        _session.OpenFile(saved);
        // The levels are compared by content, so the file must have kept everything the draft
        // held.
        Assert.Equal(level, editor.Current);
        // Opening a file is itself an undoable step: undo brings back the level shown before it.
        editor.Undo();
        Assert.NotEqual(level, editor.Current);
    }

    [Fact]
    public void The_other_levels_list_works_by_keys_and_by_clicks()
    {
        var editor = _session.Editor;
        var first = editor.Current;
        _session.Save();
        editor.AddMoves(5);
        // Starts another level, so the second Save writes level-2.json beside the first.
        _session.New();
        _session.Save();
        editor.AddMoves(9);
        // These moves are never saved. The last lines of the test get them back through undo
        // alone.
        var edited = editor.Current;

        Key(Pulp.Engine.Input.Key.O);
        Assert.Equal(["level-1.json", "level-2.json"], _session.List.CurrentValue!.Rows.Select(r => r.Name));
        // Down and Up cancel out, so E opens the first row again and closes the list.
        Key(Pulp.Engine.Input.Key.Down);
        Key(Pulp.Engine.Input.Key.Up);
        Key(Pulp.Engine.Input.Key.E);
        Assert.Null(_session.List.CurrentValue);
        Assert.Equal(first, editor.Current);

        _host.Context.Interface.QueueClick("editor-others");
        _host.RunFrames(1);
        _host.Context.Interface.QueueClick("editor-list-row-1");
        _host.RunFrames(1);
        // A click on a row only selects it; the list stays open and the level is not replaced yet.
        Assert.Equal(1, _session.List.CurrentValue!.Selected);
        Key(Pulp.Engine.Input.Key.Escape);
        // CurrentValue is null while the list is closed. Escape closes it without opening the
        // selected row, so the level stays the first one.
        Assert.Null(_session.List.CurrentValue);
        Assert.Equal(first, editor.Current);
        // One undo is enough to return to the unsaved level, so looking through the list added no
        // steps of its own.
        editor.Undo();
        Assert.Equal(edited, editor.Current);
    }
}
