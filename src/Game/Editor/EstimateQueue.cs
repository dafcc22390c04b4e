namespace Pulp.Game.Editor;

/// <summary>
/// What the editor's one estimator plays, and what it keeps: a level of the Other levels list that
/// has no estimate yet while the list is shown, else the edited level when it can be played and has
/// none; nothing else runs meanwhile. A finished estimate goes to the records (a failed one is not
/// tried again this run), so a level is estimated once for its content.
/// </summary>
internal sealed class EstimateQueue(LevelEditor editor, LevelEstimator? estimator, OtherLevelRecords records, Func<IReadOnlyList<OtherLevel>> pendingOthers)
{
    private readonly HashSet<string> _failed = [];
    private (LevelDraft? Level, EstimateProgress? Progress, bool Cancelled, string? Failure) _seen;
    private LevelDraft? _kept;
    private (LevelDraft? Draft, string Key) _currentKey;

    /// <summary>The estimate of the edited level: the running one when it is the estimator's level, else the one kept for its content (as finished), else none.</summary>
    public (EstimateProgress? Progress, bool Cancelled, string? Failure) DraftEstimate
    {
        get
        {
            if (estimator is null)
            {
                return (null, false, null);
            }

            if (estimator.Level == editor.Current)
            {
                return (estimator.Progress, estimator.Cancelled, estimator.Failure);
            }

            return editor.CanPlay && records.EstimateOf(CurrentKey(), estimator.PlaysPerModel) is { } kept
                ? (kept.AsProgress(), false, null)
                : (null, estimator.Level is not null, null);
        }
    }

    /// <summary>Looks at the estimator once a frame; when it has moved on, keeps what finished and starts what comes next. True when it had moved on.</summary>
    public bool Poll()
    {
        if (estimator is null)
        {
            return false;
        }

        var seen = (estimator.Level, estimator.Progress, estimator.Cancelled, estimator.Failure);
        if (seen == _seen)
        {
            return false;
        }

        _seen = seen;
        Schedule();
        return true;
    }

    /// <summary>Keeps a finished estimate, then starts the level wanted next (or stops the running one when none is wanted).</summary>
    public void Schedule()
    {
        if (estimator is null)
        {
            return;
        }

        KeepFinished();
        var wanted = NextToEstimate();
        var running = estimator.Level is not null && estimator.Progress is { Finished: false } && !estimator.Cancelled;
        if (wanted is null)
        {
            if (running)
            {
                estimator.Cancel();
            }

            return;
        }

        if (!running || estimator.Level != wanted)
        {
            estimator.Start(wanted);
        }
    }

    private void KeepFinished()
    {
        if (estimator!.Level is not { } level || ReferenceEquals(level, _kept))
        {
            return;
        }

        if (estimator.Failure is not null)
        {
            _failed.Add(OtherLevelRecords.KeyOf(level));
            _kept = level;
        }
        else if (estimator.Progress is { Finished: true } done)
        {
            records.KeepEstimate(OtherLevelRecords.KeyOf(level), estimator.PlaysPerModel, LevelEstimate.Of(done));
            _kept = level;
        }
    }

    private LevelDraft? NextToEstimate()
    {
        bool Wanted(string key) =>
            !_failed.Contains(key) && records.EstimateOf(key, estimator!.PlaysPerModel) is null;

        if (pendingOthers().FirstOrDefault(level => level.Playable && Wanted(level.Key)) is { } other)
        {
            return other.Draft;
        }

        return editor.CanPlay && Wanted(CurrentKey()) ? editor.Current : null;
    }

    // The content key of the edited level, worked out once a draft.
    private string CurrentKey()
    {
        if (!ReferenceEquals(_currentKey.Draft, editor.Current))
        {
            _currentKey = (editor.Current, OtherLevelRecords.KeyOf(editor.Current));
        }

        return _currentKey.Key;
    }
}
