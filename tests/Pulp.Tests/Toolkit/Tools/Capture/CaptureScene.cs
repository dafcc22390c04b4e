using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Toolkit.Tools.Capture;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tools.Capture;

/// <summary>
/// A headless scene for the capture tools: value tweens bound, and optionally the screenshot
/// services over a fake capture, a fixed wall clock and a fresh temporary working folder (deleted
/// on dispose). Objects created before <see cref="Install"/> are injected when it runs.
/// </summary>
internal sealed class CaptureScene : IDisposable
{
    public CaptureScene(bool withScreenshots = false)
    {
        Host = new HeadlessHost();
        ValueTweenRunner.Bind(Container);
        if (withScreenshots)
        {
            WorkingFolder = Path.Combine(Path.GetTempPath(), "pulp-capture-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(WorkingFolder);
            Capture = new FakeScreenCapture();
            WallClock = new FixedWallClock(new DateTimeOffset(2024, 3, 9, 14, 5, 7, 42, TimeSpan.Zero), TimeZoneInfo.Utc);
            Tool = CaptureBindings.BindScreenshots(Container, Capture, WallClock, WorkingFolder);
        }
    }

    public HeadlessHost Host { get; }

    public Container Container => Host.Context.Container;

    public Scene Scene => Host.Context.Scene;

    public Time Time => Host.Context.Time;

    public GameClock Clock => Host.Context.Clock;

    public InputSource Input => Host.Context.Input;

    public string? WorkingFolder { get; }

    public FakeScreenCapture? Capture { get; }

    public FixedWallClock? WallClock { get; }

    public ScreenShotTool? Tool { get; }

    public CaptureScene Install()
    {
        Container.FinishInstall();
        return this;
    }

    /// <summary>Creates an object (before <see cref="Install"/>: injected when it runs).</summary>
    public SceneObject Object(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>Builds, injects and activates an object after installation.</summary>
    public SceneObject Spawn(string name, Action<SceneObject> build) => Container.Instantiate(new Template(name, build));

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Frame(float seconds) => Host.Context.Runner.RunFrame(seconds);

    /// <summary>Queues <paramref name="key"/> going down (or up) for the next frame.</summary>
    public void Key(Key key, bool down = true) => Input.QueueKey(key, down);

    public void Dispose()
    {
        Host.Dispose();
        if (WorkingFolder is not null)
        {
            try
            {
                Directory.Delete(WorkingFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A logger that drops everything, for services built by hand.</summary>
    public static Microsoft.Extensions.Logging.ILogger NoLog => NullLogger.Instance;
}
