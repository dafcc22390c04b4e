using Microsoft.Extensions.Logging;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib.Audio;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Builds the game scene of a window run on a worker thread, from before the window opens: the
/// window's opening, its first frame and the boot scene's quarter second then run beside the
/// build instead of before it, and the boot scene's request finds the scene built. The scene is
/// built into an engine context of its own that nothing else touches until <see cref="Take"/>
/// hands it to the main thread (the game builds no GPU resource: the window's renderer makes them
/// on the main thread when it takes the scene). The audio device is opened on the same worker,
/// before the build that binds it.
/// </summary>
/// <remarks>
/// Dispose before the window and before the scene's context: it waits for a build still under
/// way (a window closed during start-up), then closes the audio device.
/// </remarks>
public sealed class BackgroundSceneBuild : IDisposable
{
    private readonly Task<BuiltScene> _build;
    private RaylibAudioBackend? _audio;
    private bool _disposed;

    /// <summary>Opens the audio device and runs <paramref name="build"/> with it on a worker thread.</summary>
    public BackgroundSceneBuild(ILogger logger, Func<IAudioBackend, BuiltScene> build)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(build);
        _build = Task.Run(() =>
        {
            _audio = new RaylibAudioBackend(logger);
            return build(_audio);
        });
    }

    /// <summary>Waits for the build and returns what it made; a failure of the build is thrown here, as it was thrown there.</summary>
    public BuiltScene Take() => _build.GetAwaiter().GetResult();

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        try
        {
            _build.Wait();
        }
        catch (AggregateException)
        {
            // A failed build was thrown by Take; one nobody took (the window closed first) has no one to tell.
        }

        _audio?.Dispose();
    }
}
