using Pulp.Engine.Assets;
using Pulp.Engine.Audio;
using Pulp.Engine.Interface;
using Pulp.Game.Content;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Sound;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Paints the interface's pictures and synthesises the sound effects on worker threads once
/// <see cref="Begin"/> is called, so the game scene finds them made instead of making them on the
/// main thread. A window run begins this as the window opens, beside the game scene's build.
/// Nothing before the game scene needs either, and both are plain data once made: the pictures are
/// shared, the sounds handed to the build. Without <see cref="Begin"/>, the build makes them itself.
/// With a <see cref="StartupCache"/>, the pictures and clips an earlier start made are read from
/// it instead, and what had to be made is written to it for the next start.
/// </summary>
public sealed class StartupWarmUp
{
    private readonly Lazy<StartupCache?>? _cache;
    private readonly AssetShelf<Sprite> _sprites;
    private readonly AssetShelf<AudioClip> _clips;
    private readonly Func<object>[] _pictures;
    private Task _finished = Task.CompletedTask;
    private int _begun;

    /// <summary>
    /// The work for the settings file at <paramref name="settingsPath"/>: the sounds are read through
    /// <paramref name="clips"/>, and <paramref name="pictures"/> paint through <paramref name="sprites"/>;
    /// <paramref name="cache"/> (opened on a worker thread, null for none) stocks both shelves.
    /// </summary>
    public StartupWarmUp(string settingsPath, Func<StartupCache?>? cache, AssetShelf<Sprite> sprites, AssetShelf<AudioClip> clips, params Func<object>[] pictures)
    {
        ArgumentNullException.ThrowIfNull(settingsPath);
        _cache = cache is null ? null : new Lazy<StartupCache?>(cache, LazyThreadSafetyMode.ExecutionAndPublication);
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        _clips = clips ?? throw new ArgumentNullException(nameof(clips));
        _pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));
        Sounds = new Lazy<SoundSettings>(() => SoundSettingsLoader.LoadFile(settingsPath, clips), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The sound section of the settings file with every clip synthesised; a content error is thrown where the value is taken.</summary>
    public Lazy<SoundSettings> Sounds { get; }

    /// <summary>
    /// The work for the content in <paramref name="contentFolder"/>, not begun yet: the shared
    /// picture sets and the sounds, kept in <paramref name="cacheFolder"/> when one is given.
    /// </summary>
    public static StartupWarmUp For(string contentFolder, string? cacheFolder = null)
    {
        var settingsPath = Path.Combine(contentFolder, GameContent.SETTINGS_FILE);
        Func<StartupCache?>? cache = cacheFolder is null ? null : () => StartupCache.For(cacheFolder, settingsPath);

        // The booster badges paint the panel pictures first.
        return new StartupWarmUp(settingsPath, cache, SharedSprites.Shelf, new AssetShelf<AudioClip>(), static () => BoosterSprites.Shared, static () => TutorialSprites.Shared);
    }

    /// <summary>Starts the work on worker threads; a second call does nothing.</summary>
    public void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) != 0)
        {
            return;
        }

        if (_cache is { } cache)
        {
            // Read once, by whichever thread first asks for a picture or a clip.
            var kept = new Lazy<StartupCacheContents?>(() => cache.Value?.TryRead(), LazyThreadSafetyMode.ExecutionAndPublication);
            _sprites.StockFrom(() => kept.Value?.Sprites);
            _clips.StockFrom(() => kept.Value?.Clips);
        }

        // Independent pieces of work; a failure stays inside its lazy value and surfaces on the
        // main thread, when the game scene asks for it.
        var work = new List<Task>(_pictures.Length + 1);
        foreach (var picture in _pictures)
        {
            work.Add(Task.Run(picture));
        }

        work.Add(Task.Run(() => Sounds.Value));
        _finished = Task.WhenAll(work).ContinueWith(
            made =>
            {
                if (made.IsCompletedSuccessfully && _cache?.Value is { } cache && (_sprites.MadeCount > 0 || _clips.MadeCount > 0))
                {
                    cache.TryWrite(_sprites.HandedOut(), _clips.HandedOut());
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the work and the writing of the cache; true when
    /// both are done (or were never begun).
    /// </summary>
    public bool WaitFinished(TimeSpan timeout)
    {
        try
        {
            return _finished.Wait(timeout);
        }
        catch (AggregateException)
        {
            // A failure of the work was reported where its value was taken.
            return true;
        }
    }
}
