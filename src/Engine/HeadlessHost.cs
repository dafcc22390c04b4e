using System.Runtime.ExceptionServices;
using Microsoft.Extensions.Logging;
using R3;

namespace Pulp.Engine;

/// <summary>
/// Runs a scene without a window in fixed frames of 1/60 s, as fast as it can. Any exception from
/// a callback, a timer or an observable subscriber is rethrown, so tests fail at the fault.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed frame length, in seconds.</summary>
    public const float FRAME_SECONDS = 1f / 60f;

    static HeadlessHost()
    {
        // Exceptions thrown in subscribers would otherwise be swallowed by the reactive library.
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => ExceptionDispatchInfo.Capture(e).Throw());
    }

    /// <summary>Creates a headless host over a new, empty scene.</summary>
    public HeadlessHost(ILoggerFactory? loggerFactory = null)
    {
        Context = new EngineContext(loggerFactory);
        Context.Runner.ErrorHandler = null;
    }

    /// <summary>The scene and its services.</summary>
    public EngineContext Context { get; }

    /// <summary>Number of frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Context.Runner.RunFrame(FRAME_SECONDS);
            Frames++;
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FRAME_SECONDS - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrames(1);
        }

        return condition();
    }

    /// <inheritdoc />
    public void Dispose() => Context.Dispose();
}
