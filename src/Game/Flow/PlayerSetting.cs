/*
 * Reads and writes on/off preferences straight through the document database, while one shared
 * subject per observed setting carries the changes. Observers hear only of values written through
 * Set, not of direct database writes.
 */
using System.Globalization;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Player preferences in the document database under "pls_{0}", {0} the setting's number.</summary>
public sealed class PlayerSetting : IPlayerSetting, IDisposable
{
    public const string KEY_FORMAT = "pls_{0}";

    private readonly IDocumentDB _documentDb;
    private readonly Dictionary<PlayerSettingName, BehaviorSubject<bool>> _dicSubject = [];

    public PlayerSetting(IDocumentDB documentDb)
    {
        _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));
    }

    /// <summary>
    /// Sound (2) is stored under "pls_2", so renumbering the enum would detach values already
    /// saved.
    /// </summary>
    public static string Key(PlayerSettingName name) => string.Format(CultureInfo.InvariantCulture, KEY_FORMAT, (int)name);

    public bool IsActive(PlayerSettingName name) => _documentDb.Get(Key(name), true);

    public Observable<bool> ObservableActive(PlayerSettingName name)
    {
        if (!_dicSubject.TryGetValue(name, out var subject))
        {
            // Seeded from the store, so a Set made before the first observer still shows.
            subject = new BehaviorSubject<bool>(IsActive(name));
            _dicSubject.Add(name, subject);
        }

        return subject;
    }

    public void Set(PlayerSettingName name, bool isActive)
    {
        // Stored before publishing, so an observer that calls IsActive reads the new value.
        _documentDb.Set(Key(name), isActive);
        if (_dicSubject.TryGetValue(name, out var subject))
        {
            subject.OnNext(isActive);
        }
    }

    /// <summary>Completes every setting's stream, which ends the subscriptions to them.</summary>
    public void Dispose()
    {
        foreach (var subject in _dicSubject.Values)
        {
            subject.Dispose();
        }
    }
}
