using Pulp.Game.Content;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Sound;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Paints the interface's pictures and synthesises the sound effects on worker threads once
/// <see cref="Begin"/> is called, so the game scene finds them made instead of making them on the
/// main thread. A window run begins this as the window opens: the main thread's own start (the
/// runtime, the command line, the logging) keeps the processor to itself, and the pictures and
/// sounds are made while the window opens and shows its first frame. Nothing before the game
/// scene needs either, and both are plain data once made: the pictures are shared, the sounds
/// handed to the build. Without <see cref="Begin"/>, the build makes them itself.
/// </summary>
public sealed class StartupWarmUp
{
    private int _begun;

    private StartupWarmUp(Lazy<SoundSettings> sounds) => Sounds = sounds;

    /// <summary>The sound section of the settings file with every clip synthesised; a content error is thrown where the value is taken.</summary>
    public Lazy<SoundSettings> Sounds { get; }

    /// <summary>The work for the content in <paramref name="contentFolder"/>, not begun yet.</summary>
    public static StartupWarmUp For(string contentFolder)
    {
        var settingsPath = Path.Combine(contentFolder, "settings.json");
        return new StartupWarmUp(new Lazy<SoundSettings>(() => SoundSettingsLoader.LoadFile(settingsPath), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Starts the work on worker threads; a second call does nothing.</summary>
    public void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) != 0)
        {
            return;
        }

        // Three independent pieces of work (the booster badges paint the panel pictures first);
        // a failure stays inside its lazy value and surfaces on the main thread, when the game
        // scene asks for it.
        _ = Task.Run(() => BoosterSprites.Shared);
        _ = Task.Run(() => TutorialSprites.Shared);
        _ = Task.Run(() => Sounds.Value);
    }
}
