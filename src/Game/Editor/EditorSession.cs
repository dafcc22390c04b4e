using System.Collections.Immutable;
using Pulp.Engine;
using Pulp.Game.Content;
using Pulp.Game.Sharing;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// What the editor's buttons and keys do beyond editing: test-play, save and open files (and copies
/// of the shipped levels, and one level of a table picked from a list), share codes to and from the
/// clipboard, the Other levels list, and the one line that says what just happened. Each action
/// that changes the level goes through <see cref="LevelEditor"/>, so undo brings back the level as
/// it was before. Each frame it keeps a finished estimate and gives the estimator its next level:
/// the pending levels of the Other levels list while it is open, else the edited level.
/// </summary>
public sealed class EditorSession : ITickable, IDisposable
{
    private readonly IEditorHost _host;
    private readonly LevelChecker _checker;
    private readonly IReadOnlyList<LevelDraft> _shipped;
    private readonly ReactiveProperty<string> _status = new("");
    private readonly ReactiveProperty<string> _code = new("");
    private readonly ReactiveProperty<EditorListState?> _list = new(null);
    private readonly IDisposable _estimating;
    private readonly EstimateQueue _queue;
    private int _opened = -1;
    private string? _file;
    private int? _index;
    private IReadOnlyList<OtherLevel> _others = [];
    private (string Path, IReadOnlyList<LevelDraft> Levels)? _table;

    public EditorSession(LevelEditor editor, EditorFiles files, IReadOnlyList<LevelDraft> shipped, LevelChecker checker, IEditorHost host, LevelEstimator? estimator, OtherLevelRecords? records = null)
    {
        Editor = editor;
        Files = files;
        _shipped = shipped;
        _checker = checker;
        _host = host;
        Estimator = estimator;
        Records = records ?? new OtherLevelRecords(new MemoryDocumentDB());
        _queue = new EstimateQueue(editor, estimator, Records, PendingOthers);
        _estimating = editor.Draft.Subscribe(this, static (_, self) => self.Schedule());
    }

    /// <summary>The estimate of the level as it stands (or of a pending level of the Other levels list): null where none runs.</summary>
    public LevelEstimator? Estimator { get; }

    /// <summary>The kept estimates, and the progress on the levels played from the Other levels list.</summary>
    public OtherLevelRecords Records { get; }

    public LevelEditor Editor { get; }

    public EditorFiles Files { get; }

    /// <summary>One line on what the last action did, or why it could not.</summary>
    public ReadOnlyReactiveProperty<string> Status => _status;

    /// <summary>The last share code made or pasted, shown in the share box.</summary>
    public ReadOnlyReactiveProperty<string> Code => _code;

    /// <summary>The list shown over the editor (the Other levels, or a table's levels to pick from); null when none is.</summary>
    public ReadOnlyReactiveProperty<EditorListState?> List => _list;

    /// <summary>The levels of the Other levels list as last read.</summary>
    public IReadOnlyList<OtherLevel> Others => _others;

    /// <summary>Whether a test-play is running (the editor waits for it).</summary>
    public bool Playing { get; private set; }

    /// <summary>
    /// The estimate of the edited level: the running one when it is the estimator's level, else the
    /// one kept for its content (as finished), else none.
    /// </summary>
    public (EstimateProgress? Progress, bool Cancelled, string? Failure) DraftEstimate => _queue.DraftEstimate;

    /// <summary>Keeps an estimate that has just finished, and starts the next one the editor wants.</summary>
    public void Tick()
    {
        if (_queue.Poll())
        {
            ShowOthers();
        }
    }

    // The levels of the Other levels list while it is shown: the estimate takes them first.
    private IReadOnlyList<OtherLevel> PendingOthers() => _list.Value?.Kind == EditorListKind.Others ? _others : [];

    private void Schedule() => _queue.Schedule();

    /// <summary>Plays the level in the game; a win is noted so the level can be shared.</summary>
    public void Play()
    {
        if (!Editor.CanPlay)
        {
            Say("the level has problems (listed below): mend them before playing it");
            return;
        }

        var played = Editor.Current;
        Playing = true;
        _host.TestPlay(played, end =>
        {
            Playing = false;
            if (end.Won)
            {
                Editor.RecordWin(played, end.MovesLeft);
                Say($"won with {end.MovesLeft} moves left: the level can be shared");
            }
            else
            {
                Say(end.Left ? "test-play left before the level's end" : "not won this time; a level is shared once its maker has won it");
            }
        });
    }

    /// <summary>Saves the level to its file (in its place in the file's table), or to a new file in the levels folder.</summary>
    public void Save()
    {
        try
        {
            _file = Files.Save(Editor.Current, _file, _file is null ? null : _index);
            _index ??= 0;
            Say($"saved as {Path.GetFileName(Files.Folder)}/{Path.GetFileName(_file)}{(_table is { } t && t.Path == _file && t.Levels.Count > 1 ? $" (level {_index + 1} of its {t.Levels.Count})" : "")}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException or System.Text.Json.JsonException)
        {
            Say($"could not save: {e.Message.Split('\n')[0]}");
        }
    }

    /// <summary>Opens the next level in turn: the shipped levels as copies, then the saved files.</summary>
    public void OpenNext()
    {
        var saved = Files.Saved();
        var count = _shipped.Count + saved.Count;
        if (count == 0)
        {
            return;
        }

        _opened = (_opened + 1) % count;
        if (_opened < _shipped.Count)
        {
            _file = null;
            _index = null;
            Editor.Replace(_shipped[_opened]);
            Say($"a copy of shipped level {_opened + 1}; it is saved as a new file");
            return;
        }

        OpenFile(saved[_opened - _shipped.Count]);
    }

    /// <summary>Opens the file at <paramref name="path"/>: its one level, or the list of its levels to pick one from.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var levels = Files.Open(path);
            if (levels.Count == 1)
            {
                Open(path, levels, 0);
                return;
            }

            _table = (path, levels);
            ShowList(new EditorListState(EditorListKind.Table, $"Levels of {Path.GetFileName(path)}", [.. levels.Select((level, i) => TableRow(level, i))], 0));
            Say($"{Path.GetFileName(path)} holds {levels.Count} levels: pick one (Enter opens it, Esc keeps the level as it is)");
        }
        catch (ContentException e)
        {
            Say($"could not open: {e.Message.Split('\n')[0]}");
        }
    }

    private void Open(string path, IReadOnlyList<LevelDraft> levels, int index)
    {
        if (LevelEditor.TooBig(levels[index]) is { } tooBig)
        {
            Say("could not open: " + tooBig);
            return;
        }

        _table = (path, levels);
        Editor.Replace(levels[index]);
        _file = path;
        _index = index;
        Say($"opened {Path.GetFileName(path)}{(levels.Count > 1 ? $", level {index + 1} of its {levels.Count} (saving puts it back in its place)" : "")}");
    }

    private static EditorListRow TableRow(LevelDraft level, int i) =>
        new($"Level {i + 1}", "goals: " + (level.Goals.Length == 0 ? "none" : string.Join(", ", level.Goals.Select(EditorPanel.GoalCaption))), $"{level.Width} × {level.Height}, {level.Moves} moves");

    /// <summary>Starts a new level.</summary>
    public void New()
    {
        _file = null;
        _index = null;
        Editor.Replace(LevelEditor.NewLevel(Editor.Templates.FirstOrDefault()));
        Say("a new level");
    }

    /// <summary>Makes the share code and puts it on the clipboard, once the level has been won as it stands.</summary>
    public void Share()
    {
        if (!Editor.CanPlay)
        {
            Say("the level has problems: mend them before sharing it");
        }
        else if (Editor.ShareCode() is { } code)
        {
            _code.Value = code;
            _host.Clipboard = code;
            Say($"share code copied ({code.Length} characters)");
        }
        else
        {
            Say("win the level in test-play (Play) first: a code carries its maker's win");
        }
    }

    /// <summary>Opens the level of the share code on the clipboard, and keeps it in the levels folder for the Other levels list.</summary>
    public void Paste()
    {
        var reading = ShareCode.Open(_host.Clipboard, _checker.Loader);
        if (reading.Level is not { } level)
        {
            Say(reading.Refusal!);
            return;
        }

        if (LevelEditor.TooBig(level) is { } tooBig)
        {
            Say("could not open the code's level: " + tooBig);
            return;
        }

        _file = null;
        _index = null;
        _code.Value = _host.Clipboard.Trim();
        Editor.Replace(level);
        var by = reading.Win.By == WinBy.Bot ? "the bot" : "its maker";
        string kept;
        try
        {
            var (path, written) = Files.KeepPasted(level);
            kept = written ? $"kept as {Path.GetFileName(path)}" : $"already kept in {Path.GetFileName(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = "not kept: " + e.Message;
        }

        Say($"opened a shared level, won by {by} with {reading.Win.MovesLeft} moves left; {kept}");
    }

    /// <summary>Shows the Other levels list: the saved and pasted levels with their estimates and the player's progress.</summary>
    public void OpenOthers()
    {
        _others = OtherLevelsList.Read(Files, _checker);
        ShowList(new EditorListState(EditorListKind.Others, "Other levels", [.. _others.Select(Row)], 0));
        Say(_others.Count == 0 ? $"no level saved or pasted yet: they are kept in {Path.GetFileName(Files.Folder)}/" : "Enter plays the level, E edits it, Esc closes the list");
        Schedule();
    }

    private EditorListRow Row(OtherLevel level) => OtherLevelsList.Row(level, Records, Estimator);

    // The rows of the Other levels list again, for an estimate that moved on or a play that ended.
    private void ShowOthers()
    {
        if (_list.Value is { Kind: EditorListKind.Others } list)
        {
            _list.Value = list with { Rows = [.. _others.Select(Row)] };
        }
    }

    private void ShowList(EditorListState list) => _list.Value = list;

    /// <summary>Closes the list shown; the edited level stays as it was.</summary>
    public void CloseList()
    {
        _list.Value = null;
        Schedule();
    }

    /// <summary>Moves the list's selection by <paramref name="delta"/> rows, kept on the list.</summary>
    public void MoveSelection(int delta)
    {
        if (_list.Value is { Rows.Length: > 0 } list)
        {
            Select(Math.Clamp(list.Selected + delta, 0, list.Rows.Length - 1));
        }
    }

    /// <summary>Selects row <paramref name="row"/> of the list.</summary>
    public void Select(int row)
    {
        if (_list.Value is { } list && row >= 0 && row < list.Rows.Length)
        {
            _list.Value = list with { Selected = row };
        }
    }

    /// <summary>A click on row <paramref name="row"/>: selects it, or, when it is selected already, does the list's main action on it.</summary>
    public void ClickRow(int row)
    {
        if (_list.Value is { } list && list.Selected == row)
        {
            Choose();
        }
        else
        {
            Select(row);
        }
    }

    /// <summary>The list's main action on the selected row: play an other level, or open the picked level of a table.</summary>
    public void Choose()
    {
        switch (_list.Value)
        {
            case { Kind: EditorListKind.Others } list:
                PlayOther(list.Selected);
                break;
            case { Kind: EditorListKind.Table } list when _table is { } table && list.Selected < table.Levels.Count:
                CloseList();
                Open(table.Path, table.Levels, list.Selected);
                break;
        }
    }

    /// <summary>Opens the selected level of the Other levels list in the editor; saving puts it back in its file.</summary>
    public void EditSelected()
    {
        if (_list.Value is { Kind: EditorListKind.Others } list && list.Selected < _others.Count && _others[list.Selected] is { Draft: not null } level)
        {
            CloseList();
            Open(level.File, Files.TryOpen(level.File) ?? [level.Draft], level.Index);
        }
    }

    /// <summary>
    /// Plays level <paramref name="row"/> of the Other levels list in the game, on a save of its own:
    /// its end is kept in the records (a win with the moves left), never in the player's save.
    /// </summary>
    public void PlayOther(int row)
    {
        if (row < 0 || row >= _others.Count)
        {
            return;
        }

        var level = _others[row];
        if (!level.Playable)
        {
            Say($"{level.Name} cannot be played: {level.Problem}");
            return;
        }

        Playing = true;
        _host.TestPlay(level.Draft!, end =>
        {
            Playing = false;
            if (end.Left)
            {
                Say($"{level.Name}: left before the level's end");
                return;
            }

            var progress = Records.KeepPlay(level.Key, end.Won, end.MovesLeft);
            Say(end.Won ? $"{level.Name} won with {end.MovesLeft} moves left (best {progress.BestMovesLeft})" : $"{level.Name} not won this time");
            ShowOthers();
        });
    }

    /// <summary>Leaves the editor for the game it was opened from, if any; the level and its history stay for the next visit.</summary>
    public void Leave() => _host.Leave();

    public void Undo() => Say(Editor.Undo() ? "undone" : "nothing to undo");

    public void Redo() => Say(Editor.Redo() ? "redone" : "nothing to redo");

    private void Say(string line) => _status.Value = line;

    public void Dispose()
    {
        _estimating.Dispose();
        _status.Dispose();
        _code.Dispose();
        _list.Dispose();
    }
}
