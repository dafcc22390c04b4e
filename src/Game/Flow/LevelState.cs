using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The level to play, stored under "level" (default 1). The subject carries the numbers the level
/// loader should load; storing a number and loading it are separate steps, so a win can advance
/// the stored level at once while the board stays until the player asks for the next one.
/// </summary>
public sealed class LevelState : ILevelState, IDisposable
{
    public const string KEY = "level";
    public const int DEFAULT_LEVEL = 1;

    private readonly IDao<int> _dao;
    private readonly BehaviorSubject<int> _subject;

    public LevelState(IDocumentDB documentDB)
    {
        ArgumentNullException.ThrowIfNull(documentDB);
        _dao = new Dao<int>(documentDB, KEY, DEFAULT_LEVEL);
        _subject = new BehaviorSubject<int>(_dao.Value);
    }

    public int CurrentLevel
    {
        get => _dao.Value;
        set => _dao.Value = value;
    }

    public void NextLevel() => _subject.OnNext(_dao.Value);

    public Observable<int> Observable() => _subject;

    public void Restart() => _subject.OnNext(_dao.Value);

    public void FlagSuccess()
    {
        // The last level number stays the last: a save at the end of the range never wraps to a negative level.
        if (_dao.Value < int.MaxValue)
        {
            _dao.Value += 1;
        }
    }

    /// <summary>
    /// The rule for a stored level number: levels start at 1, so 0 and below read as absent (level 1).
    /// Numbers past the level table are fine: the table repeats its levels.
    /// </summary>
    public static int? ValidStored(int stored) => stored >= DEFAULT_LEVEL ? stored : null;

    public void SuccessTo(int level)
    {
        if (_dao.Value < level)
        {
            _dao.Value = level;
        }
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
