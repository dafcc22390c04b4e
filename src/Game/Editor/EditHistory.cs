namespace Pulp.Game.Editor;

/// <summary>
/// The drafts a level went through in the editor, with no limit: every edit adds the draft it made,
/// undo steps back, redo steps forward again, and a new edit after an undo drops the steps that
/// were undone. A stroke (a drag of the brush across cells) is one step however many cells it paints.
/// </summary>
public sealed class EditHistory
{
    private readonly List<LevelDraft> _steps;
    private int _at;
    private bool _inStroke;
    private bool _strokeAdded;

    /// <summary>A history that starts at <paramref name="start"/>.</summary>
    public EditHistory(LevelDraft start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _steps = [start];
    }

    /// <summary>The draft as it stands.</summary>
    public LevelDraft Current => _steps[_at];

    public bool CanUndo => _at > 0;

    public bool CanRedo => _at < _steps.Count - 1;

    /// <summary>How many steps the history holds, the first draft included.</summary>
    public int Count => _steps.Count;

    /// <summary>Makes <paramref name="draft"/> the current draft; false (and nothing kept) when it is the current one already.</summary>
    public bool Apply(LevelDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (draft == Current)
        {
            return false;
        }

        if (_inStroke && _strokeAdded)
        {
            _steps[_at] = draft;
            return true;
        }

        _steps.RemoveRange(_at + 1, _steps.Count - _at - 1);
        _steps.Add(draft);
        _at++;
        _strokeAdded = _inStroke;
        return true;
    }

    /// <summary>Starts a stroke: the edits until <see cref="EndStroke"/> make one step.</summary>
    public void BeginStroke()
    {
        _inStroke = true;
        _strokeAdded = false;
    }

    public void EndStroke() => _inStroke = false;

    /// <summary>Steps back one edit; false when there is none.</summary>
    public bool Undo()
    {
        EndStroke();
        if (!CanUndo)
        {
            return false;
        }

        _at--;
        return true;
    }

    /// <summary>Steps forward one undone edit; false when there is none.</summary>
    public bool Redo()
    {
        EndStroke();
        if (!CanRedo)
        {
            return false;
        }

        _at++;
        return true;
    }
}
