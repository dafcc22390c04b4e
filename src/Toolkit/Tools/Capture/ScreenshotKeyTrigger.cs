using Pulp.Engine;
using Pulp.Engine.Input;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Takes screenshots while <see cref="triggerKey"/> is held, at most one per <see cref="pauseTime"/>
/// seconds of game time: the countdown runs all the time, so a press after a long idle spell
/// captures at once.
/// </summary>
public sealed class ScreenshotKeyTrigger : Component
{
    /// <summary>The key that takes screenshots (set in the scene).</summary>
    public Key triggerKey;

    /// <summary>Seconds between two screenshots while the key is held.</summary>
    public float pauseTime = 1f;

    private float _time;
    private IScreenShotTool? _tool;
    private InputSource? _input;
    private Time? _frameTime;

    /// <summary>Receives the screenshot tool, the keyboard and the frame time.</summary>
    [Construct]
    public void Construct(IScreenShotTool tool, InputSource input, Time time)
    {
        _tool = tool ?? throw new ArgumentNullException(nameof(tool));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _frameTime = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <inheritdoc />
    protected override void Awake() => _time = pauseTime;

    /// <inheritdoc />
    protected override void Update()
    {
        _time -= _frameTime!.DeltaTime;
        if (_input!.IsKeyDown(triggerKey) && _time < 0f)
        {
            _time = pauseTime;
            _tool!.Take();
        }
    }
}
