namespace Pulp.Engine;

/// <summary>
/// The frame time of one running scene: the scaled delta of the current frame, the time scale,
/// the time since the scene loaded and the frame count. The frame runner writes it once at the
/// start of every frame; everything else only reads it.
/// </summary>
public sealed class Time
{
    /// <summary>The longest frame the game will simulate; a longer stall is clamped to this.</summary>
    public const float MAX_DELTA_TIME = 0.25f;

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of the current frame, in seconds (after clamping).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier applied to the real frame time; 0 pauses the game.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the scene was loaded.</summary>
    public double TimeSinceLevelLoad { get; private set; }

    /// <summary>Number of frames begun since the scene was loaded (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void BeginFrame(float unscaledSeconds)
    {
        if (float.IsNaN(unscaledSeconds) || unscaledSeconds < 0f)
        {
            unscaledSeconds = 0f;
        }

        UnscaledDeltaTime = MathF.Min(unscaledSeconds, MAX_DELTA_TIME);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        TimeSinceLevelLoad += DeltaTime;
        FrameCount++;
    }
}
