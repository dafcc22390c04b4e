using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// How loud the sound effects and the music play, each a percentage from 0 to 100 in the document
/// database under <see cref="SOUND_KEY"/> and <see cref="MUSIC_KEY"/>. Plain numbers, so a save
/// written by hand sets them too; a stored number outside 0 to 100 reads as the default (declared
/// on the database with <see cref="ValidVolume"/>). The settings card steps them by
/// <see cref="STEP"/>. Independent of the sound switch: that one silences everything, whatever
/// the volumes say.
/// </summary>
public sealed class VolumeSetting : IDisposable
{
    public const string SOUND_KEY = "sound_volume";
    public const string MUSIC_KEY = "music_volume";

    /// <summary>The volume of either when none is stored, in percent.</summary>
    public const int DEFAULT_VOLUME = 100;

    /// <summary>The step of the settings card's rows, in percent.</summary>
    public const int STEP = 10;

    /// <summary>The loudest volume, in percent.</summary>
    public const int MAX_VOLUME = 100;

    private readonly IDocumentDB _documentDb;
    private readonly BehaviorSubject<int> _sound;
    private readonly BehaviorSubject<int> _music;

    public VolumeSetting(IDocumentDB documentDb)
    {
        _documentDb = documentDb ?? throw new ArgumentNullException(nameof(documentDb));
        _sound = new BehaviorSubject<int>(documentDb.Get(SOUND_KEY, DEFAULT_VOLUME));
        _music = new BehaviorSubject<int>(documentDb.Get(MUSIC_KEY, DEFAULT_VOLUME));
    }

    /// <summary>The effects' volume in percent, at subscription and then every change.</summary>
    public Observable<int> Sound => _sound;

    /// <summary>The music's volume in percent, at subscription and then every change.</summary>
    public Observable<int> Music => _music;

    /// <summary>The effects' volume in percent.</summary>
    public int SoundVolume => _sound.Value;

    /// <summary>The music's volume in percent.</summary>
    public int MusicVolume => _music.Value;

    /// <summary>A stored volume from 0 to 100, or null (read as the default).</summary>
    public static int? ValidVolume(int stored) => stored is >= 0 and <= MAX_VOLUME ? stored : null;

    /// <summary>
    /// The volume <paramref name="percent"/> moved one <see cref="STEP"/> up (<paramref name="direction"/>
    /// above 0) or down, onto the steps and held within 0 to 100; a value between steps (written by
    /// hand) goes to the next step in that direction.
    /// </summary>
    public static int Stepped(int percent, int direction)
    {
        var steps = direction > 0 ? percent / STEP + 1 : (percent + STEP - 1) / STEP - 1;
        return Math.Clamp(steps * STEP, 0, MAX_VOLUME);
    }

    /// <summary>
    /// The volume after <paramref name="percent"/> on a press of the row itself: one step up, and
    /// from the loudest back to silence, as the card's other stepping rows go round.
    /// </summary>
    public static int SteppedRound(int percent) => percent >= MAX_VOLUME ? 0 : Stepped(percent, 1);

    /// <summary>Stores and publishes the effects' volume, held within 0 to 100.</summary>
    public void SetSound(int percent) => Set(SOUND_KEY, _sound, percent);

    /// <summary>Stores and publishes the music's volume, held within 0 to 100.</summary>
    public void SetMusic(int percent) => Set(MUSIC_KEY, _music, percent);

    /// <summary>Completes the streams, which ends the subscriptions to them.</summary>
    public void Dispose()
    {
        _sound.Dispose();
        _music.Dispose();
    }

    private void Set(string key, BehaviorSubject<int> subject, int percent)
    {
        var value = Math.Clamp(percent, 0, MAX_VOLUME);
        if (value == subject.Value)
        {
            return;
        }

        _documentDb.Set(key, value);
        subject.OnNext(value);
    }
}
