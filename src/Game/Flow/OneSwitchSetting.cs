using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// One-switch play in the document database: "1" or "0" under <see cref="KEY"/>, and the pace, the
/// milliseconds the highlight rests on each move or button, under <see cref="PACE_KEY"/>. Plain
/// numbers, so a save written by hand sets them too; a stored number the game cannot use reads as
/// the default (declared on the database with <see cref="ValidFlag"/> and <see cref="ValidPace"/>).
/// </summary>
public sealed class OneSwitchSetting : IDisposable
{
    public const string KEY = "one_switch";
    public const string PACE_KEY = "one_switch_pace";

    /// <summary>The pace when none is stored, in milliseconds.</summary>
    public const int DEFAULT_PACE = 1500;

    /// <summary>The quickest pace the player can set, in milliseconds.</summary>
    public const int MIN_PACE = 400;

    /// <summary>The slowest pace the player can set, in milliseconds.</summary>
    public const int MAX_PACE = 6000;

    /// <summary>The paces the settings card steps through, in milliseconds, quickest first.</summary>
    public static IReadOnlyList<int> Paces => sPaces;

    private static readonly int[] sPaces = [800, 1200, 1500, 2000, 3000, 4500];

    private readonly IDocumentDB _documentDb;
    private readonly BehaviorSubject<bool> _on;
    private readonly BehaviorSubject<int> _pace;

    public OneSwitchSetting(IDocumentDB documentDb)
    {
        _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));
        _on = new BehaviorSubject<bool>(documentDb.Get(KEY, 0) == 1);
        _pace = new BehaviorSubject<int>(documentDb.Get(PACE_KEY, DEFAULT_PACE));
    }

    /// <summary>Whether one-switch play is on, at subscription and then every change.</summary>
    public Observable<bool> On => _on;

    /// <summary>The pace in milliseconds, at subscription and then every change.</summary>
    public Observable<int> Pace => _pace;

    /// <summary>Whether one-switch play is on.</summary>
    public bool IsOn => _on.Value;

    /// <summary>Seconds the highlight rests on each stop.</summary>
    public float PaceSeconds => _pace.Value / 1000f;

    /// <summary>A stored flag of 1 or 0, or null (read as the default, off).</summary>
    public static int? ValidFlag(int stored) => stored is 0 or 1 ? stored : null;

    /// <summary>A stored pace within the bounds, or null (read as the default).</summary>
    public static int? ValidPace(int stored) => stored is >= MIN_PACE and <= MAX_PACE ? stored : null;

    /// <summary>Stores and publishes whether one-switch play is on.</summary>
    public void Set(bool on)
    {
        _documentDb.Set(KEY, on ? 1 : 0);
        _on.OnNext(on);
    }

    /// <summary>Stores and publishes the pace, held within the bounds.</summary>
    public void SetPace(int milliseconds)
    {
        var pace = Math.Clamp(milliseconds, MIN_PACE, MAX_PACE);
        _documentDb.Set(PACE_KEY, pace);
        _pace.OnNext(pace);
    }

    /// <summary>Stores the next pace of <see cref="Paces"/> slower than the one now (after the slowest, the quickest).</summary>
    public void NextPace()
    {
        var now = _pace.Value;
        var next = sPaces.FirstOrDefault(p => p > now, sPaces[0]);
        SetPace(next);
    }

    /// <summary>Completes the streams, which ends the subscriptions to them.</summary>
    public void Dispose()
    {
        _on.Dispose();
        _pace.Dispose();
    }
}
