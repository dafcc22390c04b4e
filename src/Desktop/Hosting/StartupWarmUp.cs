using Pulp.Game.Content;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Tutorial;
using Pulp.Toolkit.Sound;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Paints the interface's pictures and synthesises the sound effects on worker threads while the
/// logging is set up and the window opens and draws its first frame, so the game scene finds them
/// made instead of making them on the main thread. Nothing before the game scene needs either,
/// and both are plain data once made: the pictures are shared, the sounds handed to the build.
/// </summary>
public sealed class StartupWarmUp
{
    private StartupWarmUp(Lazy<SoundSettings> sounds) => Sounds = sounds;

    /// <summary>The sound section of the settings file with every clip synthesised; a content error is thrown where the value is taken.</summary>
    public Lazy<SoundSettings> Sounds { get; }

    /// <summary>Starts the work for the content in <paramref name="contentFolder"/>.</summary>
    public static StartupWarmUp Start(string contentFolder)
    {
        var settingsPath = Path.Combine(contentFolder, "settings.json");
        var sounds = new Lazy<SoundSettings>(() => SoundSettingsLoader.LoadFile(settingsPath), LazyThreadSafetyMode.ExecutionAndPublication);

        // Three independent pieces of work; a failure stays inside its lazy value and surfaces
        // on the main thread, when the game scene asks for it.
        _ = Task.Run(() => BoosterSprites.Shared);
        _ = Task.Run(() => TutorialSprites.Shared);
        _ = Task.Run(() => sounds.Value);
        return new StartupWarmUp(sounds);
    }
}
