using Pulp.Toolkit.Persistence;

namespace Pulp.Game.Flow;

/// <summary>
/// One-switch play in the document database: "1" or "0" under <see cref="KEY"/>, and the pace, the
/// milliseconds the highlight rests on each move or button, under <see cref="PACE_KEY"/>. Plain
/// numbers, so a save written by hand sets them too; a stored number the game cannot use reads as
/// the default (declared on the database with <see cref="ValidFlag"/> and <see cref="ValidPace"/>).
/// </summary>
public sealed class OneSwitchSetting(IDocumentDB documentDb)
{
    public const string KEY = "one_switch";
    public const string PACE_KEY = "one_switch_pace";

    /// <summary>The pace when none is stored, in milliseconds.</summary>
    public const int DEFAULT_PACE = 1500;

    /// <summary>The quickest pace the player can set, in milliseconds.</summary>
    public const int MIN_PACE = 400;

    /// <summary>The slowest pace the player can set, in milliseconds.</summary>
    public const int MAX_PACE = 6000;

    private readonly IDocumentDB _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));

    /// <summary>Whether one-switch play is on.</summary>
    public bool IsOn => _documentDb.Get(KEY, 0) == 1;

    /// <summary>Seconds the highlight rests on each stop.</summary>
    public float PaceSeconds => _documentDb.Get(PACE_KEY, DEFAULT_PACE) / 1000f;

    /// <summary>A stored flag of 1 or 0, or null (read as the default, off).</summary>
    public static int? ValidFlag(int stored) => stored is 0 or 1 ? stored : null;

    /// <summary>A stored pace within the bounds, or null (read as the default).</summary>
    public static int? ValidPace(int stored) => stored is >= MIN_PACE and <= MAX_PACE ? stored : null;

    /// <summary>Stores whether one-switch play is on.</summary>
    public void Set(bool on) => _documentDb.Set(KEY, on ? 1 : 0);

    /// <summary>Stores the pace, held within the bounds.</summary>
    public void SetPace(int milliseconds) => _documentDb.Set(PACE_KEY, Math.Clamp(milliseconds, MIN_PACE, MAX_PACE));
}
