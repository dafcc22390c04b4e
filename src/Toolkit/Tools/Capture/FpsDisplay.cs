using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Shows the average frame rate on <see cref="label"/> every <see cref="updateInterval"/> seconds:
/// "FrameRate = " and the mean of time scale / Δ over the frames of the interval, with two
/// decimals. Frames without time (a paused game) are left out of the mean.
/// </summary>
public sealed class FpsDisplay : Component
{
    /// <summary>The text before the number.</summary>
    public const string PREFIX = "FrameRate = ";

    /// <summary>Seconds of game time between two updates of the label.</summary>
    public float updateInterval = 0.5f;

    /// <summary>Sum of the frame rates of the current interval.</summary>
    public float accum;

    /// <summary>Frames counted in the current interval.</summary>
    public int frames;

    /// <summary>Seconds left in the current interval.</summary>
    public float timeleft;

    /// <summary>The label (set in the scene; the object's own text when not set).</summary>
    public Text? label;

    private Time? _time;

    /// <summary>Receives the frame time.</summary>
    [Construct]
    public void Construct(Time time) => _time = time ?? throw new ArgumentNullException(nameof(time));

    /// <inheritdoc />
    protected override void Start()
    {
        label ??= GetComponent<Text>();
        timeleft = updateInterval;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var time = _time!;
        var delta = time.DeltaTime;
        timeleft -= delta;
        if (delta > 0f)
        {
            accum += time.TimeScale / delta;
            frames++;
        }

        if (timeleft > 0f)
        {
            return;
        }

        if (frames > 0 && label is not null)
        {
            label.Value = PREFIX + (accum / frames).ToString("f2", CultureInfo.InvariantCulture);
        }

        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
