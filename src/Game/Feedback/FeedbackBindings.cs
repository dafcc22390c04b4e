using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Sound;
using R3;

namespace Pulp.Game.Feedback;

/// <summary>
/// The composition root's steps for sound and haptics: the sound service (step 34), the haptic
/// presets (step 35), and the subscribers that play them at the moments a player expects.
/// </summary>
public static class FeedbackBindings
{
    /// <summary>Name of the scene object that carries the effects' audio sources.</summary>
    public const string SOUND_OBJECT = "Sound";

    /// <summary>Name of the scene object that carries the music's audio source.</summary>
    public const string MUSIC_OBJECT = "Music";

    /// <summary>
    /// Step 34: binds <see cref="ISound"/> to a new <see cref="Sound"/> over
    /// <paramref name="soundSettings"/>, its audio sources on <paramref name="soundObject"/> (a new
    /// scene object "Sound" when none is given), silent while the player's sound setting is off and
    /// as loud as the player's effects volume (<see cref="VolumeSetting"/>, when bound) says.
    /// Sounds go to the bound <see cref="IAudioBackend"/>; without one the game runs silently.
    /// Needs <see cref="IPlayerSetting"/>, <see cref="Time"/> and <see cref="RandomSource"/>.
    /// </summary>
    public static ISound BindSound(Container container, SoundSettings soundSettings, SceneObject? soundObject = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(soundSettings);
        var backend = container.TryResolve<IAudioBackend>() ?? new NullAudioBackend();
        var playerSetting = container.Resolve<IPlayerSetting>();
        soundObject ??= container.Scene.CreateObject(SOUND_OBJECT);

        var sound = new Sound(
            soundSettings,
            soundObject,
            backend,
            container.Resolve<Time>(),
            container.Resolve<RandomSource>(),
            SoundEnabled(container, playerSetting),
            container.TryResolve<VolumeSetting>()?.Sound.Select(static percent => percent / 100f));
        return container.BindInstance<ISound>(container.Own(sound));
    }

    /// <summary>
    /// Binds the background <see cref="Music"/> of <paramref name="musicSettings"/>, on an audio
    /// source of a new scene object "Music", and adds it to the tick services: on and off with the
    /// sound (the player's sound setting, and the window's focus), as loud as the player's music
    /// volume says. Without music in the content, or without a bound <see cref="IAudioBackend"/>
    /// (a headless run), there is none and nothing is synthesised. Needs <see cref="IPlayerSetting"/>,
    /// <see cref="VolumeSetting"/> and <see cref="Time"/>.
    /// </summary>
    public static Music? BindMusic(Container container, MusicSettings? musicSettings)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (musicSettings is null || container.TryResolve<IAudioBackend>() is not { } backend)
        {
            return null;
        }

        var source = container.Scene.CreateObject(MUSIC_OBJECT).AddComponent(new AudioSource(backend));
        var music = new Music(
            musicSettings,
            source,
            container.Resolve<Time>(),
            SoundEnabled(container, container.Resolve<IPlayerSetting>()),
            container.Resolve<VolumeSetting>().Music.Select(static percent => percent / 100f));
        container.BindTickable(music);
        return container.BindInstance(container.Own(music));
    }

    // In the game the sound also goes quiet while the window has lost the focus.
    private static Observable<bool> SoundEnabled(Container container, IPlayerSetting playerSetting) =>
        container.TryResolve<IWindowFocusState>() is { } focus
            ? PauseBindings.SoundEnabled(playerSetting, focus)
            : playerSetting.ObservableActive(PlayerSettingName.Sound);

    /// <summary>
    /// Step 35: binds <see cref="IVibrationPresets"/> to a new <see cref="Vibration"/> that follows
    /// the player's vibration setting, played on the bound <see cref="IHapticsBackend"/> (none on
    /// the desktop). Needs <see cref="IPlayerSetting"/>.
    /// </summary>
    public static IVibrationPresets BindVibration(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Bound either way: the Hud asks it whether a vibration switch means anything here.
        var haptics = container.TryResolve<IHapticsBackend>() ?? container.BindInstance<IHapticsBackend>(new NullHapticsBackend());
        var playerSetting = container.Resolve<IPlayerSetting>();
        var vibration = new Vibration(haptics, playerSetting.IsActive(PlayerSettingName.Vibration));

        // The setting lives as long as the scene, and so does the subscription.
        container.Own(playerSetting.ObservableActive(PlayerSettingName.Vibration).Subscribe(vibration, static (on, v) => v.SetActive(on)));
        return container.BindInstance<IVibrationPresets>(vibration);
    }

    /// <summary>
    /// Creates the subscribers that play the game's sounds and haptics: matches, obstacles,
    /// specials and the end of a level. Needs steps 34 and 35 and the board, status and panel
    /// services. The match sounds wait for their moment in a tick service bound here. The
    /// subscribers live as long as the scene; dispose the result to end them sooner.
    /// </summary>
    public static IDisposable CreateFeedback(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var match = container.Create<MatchFeedback>();
        container.BindTickable(match);
        return Disposable.Combine(
            match,
            container.Create<ObstacleFeedback>(),
            container.Create<BonusPieceFeedback>(),
            container.Create<LevelEndFeedback>());
    }
}
