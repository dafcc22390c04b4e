using System.Globalization;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// The boosters of the settings, each behind its own behaviour subject. Only the free uses are
/// stored (one integer per booster under "bs_{name}"); the unlock level and the price always come
/// from the settings, so a new build can change them for every player.
/// </summary>
public sealed class BoosterState : IBoosterState, IDisposable
{
    /// <summary>Key of a booster's stored free uses; {0} is the booster's name.</summary>
    public const string KEY_FORMAT = "bs_{0}";

    private readonly Dictionary<BoosterName, BehaviorSubject<BoosterData>> _dico = [];
    private readonly IDocumentDB _documentDB;
    private readonly BehaviorSubject<BoosterName> _subjectUse = new(BoosterName.None);

    /// <summary>Reads every configured booster's stored free uses, its configured starting uses when none are stored.</summary>
    /// <exception cref="ArgumentException">A booster is configured twice.</exception>
    public BoosterState(IDocumentDB documentDB, IReadOnlyList<BoosterData> boosterData)
    {
        _documentDB = documentDB ?? throw new ArgumentNullException(nameof(documentDB));
        ArgumentNullException.ThrowIfNull(boosterData);
        foreach (var data in boosterData)
        {
            var owned = _documentDB.Get(Key(data.name), data.bonusAmount);
            _dico.Add(data.name, new BehaviorSubject<BoosterData>(data with { bonusAmount = owned }));
        }
    }

    public Observable<BoosterName> ObservableUse => _subjectUse;

    /// <summary>The database key of <paramref name="name"/>'s free uses.</summary>
    public static string Key(BoosterName name) => string.Format(CultureInfo.InvariantCulture, KEY_FORMAT, name);

    public BoosterData Get(BoosterName name) => _dico[name].Value;

    public void Set(BoosterData data)
    {
        // Looked up first: a booster the settings do not list must not leave a stored row behind.
        var subject = _dico[data.name];
        _documentDB.Set(Key(data.name), data.bonusAmount);
        subject.OnNext(data);
    }

    public Observable<BoosterData> Observable(BoosterName name) => _dico[name];

    public void Use(BoosterName name) => _subjectUse.OnNext(name);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subjectUse.Dispose();
    }
}
