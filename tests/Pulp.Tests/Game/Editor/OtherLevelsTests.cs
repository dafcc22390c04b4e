/*
 * Drives an EditorSession the way a player would: save, paste, pick from a list, play, edit and
 * save again, then checks the list rows, the records and the files on disk. Session wires up the
 * real parts over one temporary folder, and ScriptedPlay stands in for the game by ending each
 * test play with the result set in Next. Estimates advance when a test calls EstimateAll, which
 * alternates waiting for the worker with ticking the session. The last test builds the whole
 * editor scene instead, to check the board's size limit.
 */
using System.Text.Json.Nodes;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Editor;
using Pulp.Game.Sharing;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Editor;

/// <summary>
/// The Other levels list, a table's level picker and the board's bound, driven through the
/// editor's session with a real estimator and the records in a real SQLite file of the levels folder.
/// </summary>
public sealed class OtherLevelsTests : IDisposable
{
    private const int PLAYS = 4;

    private readonly TempFolder _temp = new();
    private readonly LevelChecker _checker = LevelChecker.Open(GameHarness.ContentFolder);
    private readonly ScriptedPlay _host = new();
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // Reverse order of creation: a session goes before the estimator, editor and database it
        // was built on. The folder is deleted after the loop because the SQLite file in it is open
        // until then.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _temp.Dispose();
    }

    // Plays end as the test says, at once, and count.
    private sealed class ScriptedPlay : IEditorHost
    {
        /// <summary>
        /// Whether the play was won, then the moves left: (true, 3) shows up in the list as "won, 3
        /// left".
        /// </summary>
        public TestPlayEnd Next { get; set; } = new(true, 2);

        public List<LevelDraft> Played { get; } = [];

        public string Clipboard { get; set; } = "";

        public void Leave()
        {
        }

        /// <summary>
        /// Calls back before returning, so the result is already recorded when Choose comes back to
        /// the test.
        /// </summary>
        public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended)
        {
            Played.Add(draft);
            ended(Next);
        }
    }

    private string Levels => Path.Join(_temp.Path, "levels");

    // A session over the temporary levels folder, as the editor scene builds it; a second call is the editor after a restart.
    private EditorSession Session(LevelDraft start)
    {
        // The database lies in the levels folder under a fixed name, so a second session finds the
        // records the first one wrote. The first session's objects stay open until the test ends.
        var sql = Own(new SqlManager(Path.Join(Levels, OtherLevelRecords.FILE_NAME), TimeProvider.System));
        var records = new OtherLevelRecords(Own(new DocumentDB(sql, 7)));
        var editor = Own(new LevelEditor(start, _checker, []));
        var estimator = Own(new LevelEstimator(GameHarness.ContentFolder, workers: 1, playsPerModel: PLAYS));
        return Own(new EditorSession(editor, new EditorFiles(Levels, _checker.Loader), [], _checker, _host, estimator, records));
    }

    private T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    // Lets the estimator work through what the session gives it, a frame at a time.
    private static void EstimateAll(EditorSession session)
    {
        // Wait blocks until the worker is done, and Tick lets the session take the result and hand
        // over the next level. The fixed number of rounds ends the loop even if an estimate never
        // finishes; it must exceed the number of levels a test has waiting.
        for (var round = 0; round < 20; round++)
        {
            session.Estimator!.Wait();
            session.Tick();
            if (session.Estimator.Progress is { Finished: true })
            {
                session.Tick();
            }
        }
    }

    /// <summary>
    /// Drafts that differ in nothing but their moves: they compare unequal and get records of their
    /// own, yet each can be won in one move.
    /// </summary>
    private static LevelDraft Apples(int moves) => OneMoveLevel.Draft with { Moves = moves };

    [Fact]
    public void The_list_shows_saved_and_pasted_levels_with_their_estimate_and_won_state_and_keeps_them_across_a_restart()
    {
        var session = Session(Apples(5));
        session.Save();
        // The share code carries a win by its maker. The pasted row must still say "not played"
        // below, so that win does not count as the player's.
        _host.Clipboard = ShareCode.Encode(Apples(6), new LevelWin(WinBy.Maker, 2));
        session.Paste();
        Assert.Contains("kept as pasted-1.json", session.Status.CurrentValue, StringComparison.Ordinal);
        // The second paste is recognised by the level itself and adds no second file.
        session.Paste();
        Assert.Contains("already kept in pasted-1.json", session.Status.CurrentValue, StringComparison.Ordinal);

        session.OpenOthers();
        Assert.Equal(["level-1.json", "pasted-1.json (pasted)"], session.List.CurrentValue!.Rows.Select(r => r.Name));
        EstimateAll(session);
        var rows = session.List.CurrentValue!.Rows;
        Assert.All(rows, row => Assert.Equal(("wins: careful 100 %, casual 100 %", "not played", false), (row.Detail, row.Progress, row.Won)));

        // Three plays of the pasted level: a loss, a win with 3 moves left and a win with 1. The
        // row keeps the best win, so the later and poorer one does not replace the 3.
        _host.Next = new TestPlayEnd(false, 0);
        session.MoveSelection(1);
        session.Choose();
        _host.Next = new TestPlayEnd(true, 3);
        session.Choose();
        _host.Next = new TestPlayEnd(true, 1);
        session.Choose();
        Assert.Equal([Apples(6), Apples(6), Apples(6)], _host.Played);
        var pasted = session.List.CurrentValue!.Rows[1];
        Assert.True(pasted.Won);
        Assert.Equal("won, 3 left", pasted.Progress);
        Assert.False(session.List.CurrentValue.Rows[0].Won);

        // After a restart the list holds the same figures without playing the levels again.
        session.CloseList();
        // A level with 0 moves has a problem, so the session starts no estimate for it. The
        // estimator's Level can then stay null, which shows that the list's figures came from the
        // records.
        var again = Session(LevelEditor.NewLevel(null) with { Moves = 0 });
        again.OpenOthers();
        Assert.Null(again.Estimator!.Level);
        Assert.Equal(rows[0], again.List.CurrentValue!.Rows[0]);
        Assert.Equal(pasted, again.List.CurrentValue.Rows[1]);
        // Three plays counted, won, and 3 moves left at best.
        Assert.Equal(new OtherLevelProgress(3, true, 3), again.Records.ProgressOf(OtherLevelRecords.KeyOf(Apples(6))));
    }

    [Fact]
    public void The_edited_level_shows_a_kept_estimate_at_once_and_an_edit_starts_a_new_one()
    {
        var session = Session(Apples(5));
        EstimateAll(session);
        var done = session.DraftEstimate.Progress!.Value;
        Assert.True(done.Finished);

        // The edit to 6 moves puts the estimator on the new level. Undo returns to 5 moves, whose
        // estimate is kept, so the running one is cancelled and nothing is started: the estimator
        // still names the 6-move level while DraftEstimate shows the kept result.
        session.Editor.AddMoves(1);
        Assert.Equal(Apples(6), session.Estimator!.Level);
        session.Editor.Undo();
        session.Tick();
        Assert.Equal(Apples(6), session.Estimator.Level);
        Assert.True(session.Estimator.Cancelled);
        Assert.Equal((done, false), (session.DraftEstimate.Progress, session.DraftEstimate.Cancelled));
    }

    [Fact]
    public void A_table_opens_the_level_picked_and_saving_puts_it_back_in_its_place_keeping_the_other_levels()
    {
        var path = Path.Join(Levels, "mine.json");
        Directory.CreateDirectory(Levels);
        var main = new[] { Apples(3), Apples(4), Apples(5) };
        File.WriteAllText(path, LevelDraftJson.Table([.. main, Apples(9)]).Replace("\"levels\"", "\"levelsLoop\": [], \"levels\"", StringComparison.Ordinal));
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Moves the 9-move level out of "levels" into "levelsLoop", leaving three levels and one.
        // The clone has no parent, which a JsonNode needs before it can join another array.
        var loop = table["levels"]!.AsArray()[3]!.DeepClone();
        table["levels"]!.AsArray().RemoveAt(3);
        table["levelsLoop"] = new JsonArray(loop);
        File.WriteAllText(path, table.ToJsonString());

        var session = Session(LevelEditor.NewLevel(null));
        var before = session.Editor.Current;
        session.OpenFile(path);
        var list = session.List.CurrentValue!;
        // A table with several levels opens as a list, the loop's level numbered after the others,
        // and the edited level stays as it was until one is picked.
        Assert.Equal(EditorListKind.Table, list.Kind);
        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 4"], list.Rows.Select(r => r.Name));
        Assert.Equal(before, session.Editor.Current);

        // The selection is first put on another row, so it is the clicks that decide. Rows count
        // from 0: row 2 is "Level 3", the one with 5 moves.
        session.MoveSelection(1);
        session.ClickRow(2);
        session.ClickRow(2);
        Assert.Null(session.List.CurrentValue);
        Assert.Equal(Apples(5), session.Editor.Current);
        session.Editor.AddMoves(10);
        session.Save();

        var saved = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Saving writes the 15-move level back in third place and leaves the fourth in
        // "levelsLoop" rather than merging the two arrays.
        Assert.Single(saved["levelsLoop"]!.AsArray());
        Assert.Equal([Apples(3), Apples(4), Apples(15), Apples(9)], new EditorFiles(Levels, _checker.Loader).Open(path));

        // The list's Edit opens a level of a table in its place as well.
        session.OpenOthers();
        // Index 3 is the level held in "levelsLoop", so this edit covers saving into the second
        // array. The list can hold other levels too, so its row is looked up.
        session.Select(session.Others.ToList().FindIndex(level => level.Index == 3));
        session.EditSelected();
        Assert.Equal(Apples(9), session.Editor.Current);
        session.Editor.AddMoves(-1);
        session.Save();
        Assert.Equal([Apples(3), Apples(4), Apples(15), Apples(8)], new EditorFiles(Levels, _checker.Loader).Open(path));
    }

    [Fact]
    public void Boards_grow_to_the_editors_bound_and_a_larger_level_is_refused_in_a_line()
    {
        using var host = new HeadlessHost();
        var scene = EditorScene.Build(host.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = _temp.Path, Host = _host, EstimateWorkers = 0 });
        var editor = scene.Editor;
        // The editor clamps each side to MAX_SIDE instead of refusing the size.
        editor.Resize(100, 100);
        host.RunFrames(2);
        Assert.Equal((LevelEditor.MAX_SIDE, LevelEditor.MAX_SIDE), (editor.Current.Width, editor.Current.Height));
        var grid = host.Context.Container.Resolve<IGridContainer>();
        // Each cell of the largest board must hold a piece after the frames have run, and the
        // pools must be large enough for that many.
        Assert.Equal(LevelEditor.MAX_SIDE * LevelEditor.MAX_SIDE, Enumerable.Range(0, grid.Main.MaxIndex).Count(i => grid.Main.Get(i).floatingCell is not null));
        Assert.Empty(Pulp.Game.Content.PoolSizing.Problems(Pulp.Game.Content.PoolSizing.Need(LevelGridParser.ParseCellType(editor.Current.GridText))));

        var side = LevelEditor.MAX_SIDE + 1;
        var path = Path.Join(_temp.Path, "huge.json");
        // Resize on the draft itself is not clamped, which is how the test gets a board one cell
        // too large on each side.
        File.WriteAllText(path, LevelDraftJson.Table([editor.Current.Resize(side, side)]));
        var before = editor.Current;
        scene.OpenFile(path);
        Assert.Equal(before, editor.Current);
        // The message spells out 32, so a change of MAX_SIDE must change this text too.
        Assert.Equal($"could not open: its board is {side} × {side} cells and the editor makes boards up to 32 × 32 (pulp --levels FILE plays it)", scene.Status.CurrentValue);
    }
}
