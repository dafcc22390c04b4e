using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Capture;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Takes screenshots of the game as the player sees it, without the <see cref="HideOnScreenShot"/>
/// components: <see cref="Take"/> hides every active one, the capture is saved
/// <see cref="CAPTURE_AFTER_FRAMES"/> frames later under <see cref="ScreenshotFiles"/>' pattern, and
/// the components show again <see cref="SHOW_AFTER_FRAMES"/> frames after the call. A tick service:
/// frames are counted on the scene's frame count.
/// </summary>
/// <remarks>
/// Takes that overlap share one hidden set, shown again only once the last of them is past its
/// show frame, so a later shot never catches what an earlier one has shown again.
/// </remarks>
public sealed class ScreenShotTool : IScreenShotTool, ITickable
{
    /// <summary>Frames from <see cref="Take"/> to the capture.</summary>
    public const int CAPTURE_AFTER_FRAMES = 5;

    /// <summary>Frames from <see cref="Take"/> to the hidden components showing again.</summary>
    public const int SHOW_AFTER_FRAMES = 10;

    private readonly Scene _scene;
    private readonly Time _time;
    private readonly IScreenCapture _capture;
    private readonly ScreenshotFiles _files;
    private readonly ILogger _logger;
    private readonly List<HideOnScreenShot> _hidden = [];
    private readonly Queue<int> _captureFrames = new();
    private int _showFrame;

    /// <summary>Creates the tool over the scene, its frame count, the host's capture and the file namer.</summary>
    public ScreenShotTool(Scene scene, Time time, IScreenCapture capture, ScreenshotFiles files, ILogger logger)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _capture = capture ?? throw new ArgumentNullException(nameof(capture));
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Captures asked for and not yet saved.</summary>
    public int PendingCount => _captureFrames.Count;

    /// <summary>The components hidden for screenshots in flight.</summary>
    public IReadOnlyList<HideOnScreenShot> Hidden => _hidden;

    /// <summary>The full path of the last screenshot saved, or null.</summary>
    public string? LastSavedPath { get; private set; }

    /// <inheritdoc />
    public void Take()
    {
        foreach (var component in _scene.FindComponents<HideOnScreenShot>())
        {
            if (!_hidden.Contains(component))
            {
                _hidden.Add(component);
            }

            component.SetVisibility(false);
        }

        var frame = _time.FrameCount;
        _captureFrames.Enqueue(frame + CAPTURE_AFTER_FRAMES);
        _showFrame = Math.Max(_showFrame, frame + SHOW_AFTER_FRAMES);
    }

    /// <summary>Saves the captures that are due, then shows the hidden components once no shot needs them hidden.</summary>
    public void Tick()
    {
        var frame = _time.FrameCount;
        while (_captureFrames.TryPeek(out var due) && due <= frame)
        {
            _captureFrames.Dequeue();
            Save();
        }

        if (_hidden.Count == 0 || _captureFrames.Count > 0 || frame < _showFrame)
        {
            return;
        }

        foreach (var component in _hidden)
        {
            if (!component.IsDestroyed)
            {
                component.SetVisibility(true);
            }
        }

        _hidden.Clear();
    }

    private void Save()
    {
        var image = _capture.CaptureScreen();
        var path = _files.NextPath();
        PngWriter.Write(path, image);
        LastSavedPath = path;
        _logger.LogInformation("screenshot saved to {Path}", path);
    }
}
