namespace Pulp.Engine.Audio;

/// <summary>
/// One voice of a synthesised sound: a waveform whose frequency glides from
/// <see cref="StartFrequency"/> to <see cref="EndFrequency"/> (evenly in pitch), placed at
/// <see cref="Start"/> seconds into the clip for <see cref="Duration"/> seconds, shaped by an
/// envelope: a smooth rise over <see cref="Attack"/>, then an exponential fall with time constant
/// <see cref="Decay"/> (0 holds the level), and a smooth fade to silence over the last
/// <see cref="Release"/> seconds. Rise and fade are never shorter than
/// <see cref="Synthesizer.MIN_EDGE_SECONDS"/>, so a tone never starts or stops with a click.
/// </summary>
public sealed record SynthTone
{
    /// <summary>The waveform.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Frequency at the start, in hertz (for noise, the centre of the band).</summary>
    public double StartFrequency { get; init; } = 440;

    /// <summary>Frequency at the end, in hertz.</summary>
    public double EndFrequency { get; init; } = 440;

    /// <summary>Seconds from the start of the clip to the start of the tone.</summary>
    public double Start { get; init; }

    /// <summary>Length of the tone in seconds.</summary>
    public double Duration { get; init; } = 0.1;

    /// <summary>Seconds the level takes to rise from silence to full.</summary>
    public double Attack { get; init; } = Synthesizer.MIN_EDGE_SECONDS;

    /// <summary>Time constant of the fall after the attack, in seconds; 0 holds the level.</summary>
    public double Decay { get; init; }

    /// <summary>Seconds of fade to silence at the end of the tone.</summary>
    public double Release { get; init; } = Synthesizer.MIN_EDGE_SECONDS;

    /// <summary>Peak level of the tone, 0 to 1.</summary>
    public double Volume { get; init; } = 1;
}
