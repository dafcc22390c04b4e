using Pulp.Engine;
using Pulp.Engine.Capture;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Binds the services the capture tools take in their constructors and <c>Construct</c> methods.</summary>
public static class CaptureBindings
{
    /// <summary>
    /// Binds the host's <paramref name="capture"/>, the screenshot file namer over
    /// <paramref name="wallClock"/> and <paramref name="workingFolder"/>, and the
    /// <see cref="ScreenShotTool"/> as <see cref="IScreenShotTool"/> and as a tick service.
    /// Call before installation ends, so scene components placed by hand receive them.
    /// </summary>
    public static ScreenShotTool BindScreenshots(Container container, IScreenCapture capture, TimeProvider wallClock, string workingFolder)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(capture ?? throw new ArgumentNullException(nameof(capture)));
        container.BindInstance(new ScreenshotFiles(wallClock, workingFolder));
        var tool = container.Create<ScreenShotTool>();
        container.BindInstance(tool);
        container.BindInstance<IScreenShotTool>(tool);
        container.BindTickable(tool);
        return tool;
    }
}
