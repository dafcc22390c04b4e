using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Captures the main camera's view of one layer with a transparent background when
/// <see cref="capture"/> is set: in the next frame it clears the flag, restricts the camera to the
/// layer <see cref="layerName"/> (and leaves it so), and saves a full-screen capture under
/// <see cref="ScreenshotFiles"/>' pattern, from one render (<see cref="useSimple"/>) or by
/// difference matting.
/// </summary>
public sealed class TriggerScreenshot : Component
{
    /// <summary>Use the single render over transparent black instead of difference matting.</summary>
    public bool useSimple;

    /// <summary>The layer to capture (set in the scene); an unknown name captures nothing but the background.</summary>
    public string layerName = "";

    /// <summary>Set to ask for a capture; cleared when it is taken.</summary>
    public bool capture;

    private IScreenCapture? _screenCapture;
    private ScreenshotFiles? _files;
    private InputSource? _input;

    /// <summary>The full path of the last capture saved, or null.</summary>
    public string? LastSavedPath { get; private set; }

    /// <summary>Receives the host's capture, the file namer and the screen size.</summary>
    [Construct]
    public void Construct(IScreenCapture screenCapture, ScreenshotFiles files, InputSource input)
    {
        _screenCapture = screenCapture ?? throw new ArgumentNullException(nameof(screenCapture));
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _input = input ?? throw new ArgumentNullException(nameof(input));
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">A capture is asked for and the scene has no active camera.</exception>
    protected override void Update()
    {
        if (!capture)
        {
            return;
        }

        capture = false;
        var cam = SceneObject.Scene.FindComponent<Camera>() ?? throw new InvalidOperationException("no main camera");
        var mask = cam.GetComponent<CullingMask>() ?? cam.SceneObject.AddComponent<CullingMask>();
        mask.Mask = Layers.GetMask(layerName);

        var size = _input!.ScreenSize;
        var width = Math.Max(1, (int)size.X);
        var height = Math.Max(1, (int)size.Y);
        var path = _files!.NextPath();
        if (useSimple)
        {
            CaptureScreenshot.SimpleCaptureTransparentScreenshot(_screenCapture!, cam, width, height, path);
        }
        else
        {
            CaptureScreenshot.CaptureTransparentScreenshot(_screenCapture!, cam, width, height, path);
        }

        LastSavedPath = path;
    }
}
