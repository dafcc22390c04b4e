using Pulp.Game.Content;
using Pulp.Game.Sharing;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// What the editor's buttons and keys do beyond editing: test-play, save and open files (and copies
/// of the shipped levels), share codes to and from the clipboard, and the one line that says what
/// just happened. Each action that changes the level goes through <see cref="LevelEditor"/>, so
/// undo brings back the level as it was before.
/// </summary>
public sealed class EditorSession : IDisposable
{
    private readonly IEditorHost _host;
    private readonly LevelChecker _checker;
    private readonly IReadOnlyList<LevelDraft> _shipped;
    private readonly ReactiveProperty<string> _status = new("");
    private readonly ReactiveProperty<string> _code = new("");
    private readonly IDisposable _estimating;
    private int _opened = -1;
    private string? _file;
    private LevelDraft? _estimated;

    public EditorSession(LevelEditor editor, EditorFiles files, IReadOnlyList<LevelDraft> shipped, LevelChecker checker, IEditorHost host, LevelEstimator? estimator)
    {
        Editor = editor;
        Files = files;
        _shipped = shipped;
        _checker = checker;
        _host = host;
        Estimator = estimator;
        _estimating = editor.Draft.Subscribe(this, static (draft, self) => self.Estimate(draft));
    }

    /// <summary>The estimate of the level as it stands: started by every edit, stopped by the next; null where none runs.</summary>
    public LevelEstimator? Estimator { get; }

    // A level with problems is not estimated; the same level (a win noted) keeps its running estimate.
    private void Estimate(LevelDraft draft)
    {
        if (Estimator is null || draft == _estimated)
        {
            return;
        }

        _estimated = draft;
        if (Editor.CanPlay)
        {
            Estimator.Start(draft);
        }
        else
        {
            Estimator.Cancel();
        }
    }

    public LevelEditor Editor { get; }

    public EditorFiles Files { get; }

    /// <summary>One line on what the last action did, or why it could not.</summary>
    public ReadOnlyReactiveProperty<string> Status => _status;

    /// <summary>The last share code made or pasted, shown in the share box.</summary>
    public ReadOnlyReactiveProperty<string> Code => _code;

    /// <summary>Whether a test-play is running (the editor waits for it).</summary>
    public bool Playing { get; private set; }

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

    /// <summary>Saves the level to its file, or to a new file in the levels folder.</summary>
    public void Save()
    {
        try
        {
            _file = Files.Save(Editor.Current, _file);
            Say($"saved as {Path.GetFileName(Files.Folder)}/{Path.GetFileName(_file)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"could not save: {e.Message}");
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
            Editor.Replace(_shipped[_opened]);
            Say($"a copy of shipped level {_opened + 1}; it is saved as a new file");
            return;
        }

        OpenFile(saved[_opened - _shipped.Count]);
    }

    /// <summary>Opens the first level of the file at <paramref name="path"/>.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var levels = Files.Open(path);
            Editor.Replace(levels[0]);
            _file = path;
            Say($"opened {Path.GetFileName(path)}{(levels.Count > 1 ? $" (the first of its {levels.Count} levels)" : "")}");
        }
        catch (ContentException e)
        {
            Say($"could not open: {e.Message.Split('\n')[0]}");
        }
    }

    /// <summary>Starts a new level.</summary>
    public void New()
    {
        _file = null;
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

    /// <summary>Opens the level of the share code on the clipboard.</summary>
    public void Paste()
    {
        var reading = ShareCode.Open(_host.Clipboard, _checker.Loader);
        if (reading.Level is not { } level)
        {
            Say(reading.Refusal!);
            return;
        }

        _file = null;
        _code.Value = _host.Clipboard.Trim();
        Editor.Replace(level);
        var by = reading.Win.By == WinBy.Bot ? "the bot" : "its maker";
        Say($"opened a shared level, won by {by} with {reading.Win.MovesLeft} moves left");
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
    }
}
