using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The reading and comfort settings in the document database: the text size in percent under
/// <see cref="TEXT_SCALE_KEY"/>, and "1" or "0" under <see cref="REDUCED_MOTION_KEY"/> and
/// <see cref="HIGH_CONTRAST_KEY"/>. Plain numbers, so a save written by hand sets them too; a
/// stored number the game cannot use reads as the default (see <see cref="ValidTextScale"/> and
/// <see cref="ValidFlag"/>, declared on the database).
/// </summary>
public sealed class AccessSetting : IAccessSetting, IDisposable
{
    public const string TEXT_SCALE_KEY = "text_scale";
    public const string REDUCED_MOTION_KEY = "reduced_motion";
    public const string HIGH_CONTRAST_KEY = "high_contrast";

    /// <summary>The text size when none is stored.</summary>
    public const int DEFAULT_TEXT_SCALE = 100;

    /// <summary>The text sizes offered, in percent, smallest first.</summary>
    public static IReadOnlyList<int> TextScales => sTextScales;

    private static readonly int[] sTextScales = [100, 125, 150, 200];

    private readonly IDocumentDB _documentDb;
    private readonly BehaviorSubject<int> _textScale;
    private readonly BehaviorSubject<bool> _reducedMotion;
    private readonly BehaviorSubject<bool> _highContrast;

    public AccessSetting(IDocumentDB documentDb)
    {
        _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));
        _textScale = new BehaviorSubject<int>(documentDb.Get(TEXT_SCALE_KEY, DEFAULT_TEXT_SCALE));
        _reducedMotion = new BehaviorSubject<bool>(documentDb.Get(REDUCED_MOTION_KEY, 0) == 1);
        _highContrast = new BehaviorSubject<bool>(documentDb.Get(HIGH_CONTRAST_KEY, 0) == 1);
    }

    /// <summary>A stored text size the game offers, or null (read as the default).</summary>
    public static int? ValidTextScale(int stored) => Array.IndexOf(sTextScales, stored) >= 0 ? stored : null;

    /// <summary>A stored flag of 1 or 0, or null (read as the default, off).</summary>
    public static int? ValidFlag(int stored) => stored is 0 or 1 ? stored : null;

    public Observable<int> TextScale => _textScale;

    public Observable<bool> ReducedMotion => _reducedMotion;

    public Observable<bool> HighContrast => _highContrast;

    public int CurrentTextScale => _textScale.Value;

    public bool IsReducedMotion => _reducedMotion.Value;

    public bool IsHighContrast => _highContrast.Value;

    public void NextTextScale()
    {
        var at = Array.IndexOf(sTextScales, _textScale.Value);
        var next = sTextScales[(at + 1) % sTextScales.Length];
        _documentDb.Set(TEXT_SCALE_KEY, next);
        _textScale.OnNext(next);
    }

    public void SetReducedMotion(bool on) => SetFlag(REDUCED_MOTION_KEY, _reducedMotion, on);

    public void SetHighContrast(bool on) => SetFlag(HIGH_CONTRAST_KEY, _highContrast, on);

    /// <summary>Completes the streams, which ends the subscriptions to them.</summary>
    public void Dispose()
    {
        _textScale.Dispose();
        _reducedMotion.Dispose();
        _highContrast.Dispose();
    }

    private void SetFlag(string key, BehaviorSubject<bool> subject, bool on)
    {
        _documentDb.Set(key, on ? 1 : 0);
        subject.OnNext(on);
    }
}
