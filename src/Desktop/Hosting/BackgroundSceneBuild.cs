using Pulp.Engine.Audio;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Builds the game scene of a window run on a worker thread, from before the window opens: the
/// window's opening, its first frame and the boot scene's quarter second then run beside the
/// build instead of before it, and the boot scene's request finds the scene built. The scene is
/// built into an engine context of its own that nothing else touches until <see cref="Take"/>
/// hands it to the main thread (the game builds no GPU resource: the window's renderer makes them
/// on the main thread when it takes the scene); whatever follows the scene's objects (a draw pass
/// that keeps a registry of them) is made by the build too. The audio device is opened on the same
/// worker, before the build that binds it.
/// </summary>
/// <typeparam name="T">What the build hands back beside the scene.</typeparam>
/// <remarks>
/// Dispose before the window and before the scene's context: it waits for a build still under
/// way (a window closed during start-up), then closes the audio device.
/// </remarks>
public sealed class BackgroundSceneBuild<T> : IDisposable
{
    private readonly Task<T> _build;
    private IAudioBackend? _audio;
    private bool _disposed;

    /// <summary>
    /// Opens the audio device with <paramref name="openAudio"/> and runs <paramref name="build"/>
    /// with it on a worker thread.
    /// </summary>
    public BackgroundSceneBuild(Func<IAudioBackend> openAudio, Func<IAudioBackend, T> build)
    {
        ArgumentNullException.ThrowIfNull(openAudio);
        ArgumentNullException.ThrowIfNull(build);
        _build = Task.Run(() =>
        {
            _audio = openAudio();
            return build(_audio);
        });
    }

    /// <summary>True once the build has finished or failed: <see cref="Take"/> then returns at once.</summary>
    public bool IsFinished => _build.IsCompleted;

    /// <summary>True once the build has made its scene: <see cref="Take"/> then returns it at once.</summary>
    public bool IsBuilt => _build.IsCompletedSuccessfully;

    /// <summary>Waits for the build and returns what it made; a failure of the build is thrown here, as it was thrown there.</summary>
    public T Take() => _build.GetAwaiter().GetResult();

    /// <summary>Waits for the build; true if it made its scene, false if it failed (the failure is for <see cref="Take"/> to throw).</summary>
    public bool WaitSucceeded()
    {
        try
        {
            _build.Wait();
            return true;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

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

        (_audio as IDisposable)?.Dispose();
    }
}
