namespace Pulp.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples in memory: floats from -1 to 1 at <see cref="SampleRate"/>
/// samples per second. The game's effects are synthesised into clips at start-up, so no sound
/// file is ever decoded. A clip never changes once made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip named <paramref name="name"/> from float samples (copied, clamped to -1..1).</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>The clip's name; effects are told apart by it in logs and tests.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, from -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Duration => _samples.Length / (double)SampleRate;

    /// <summary>Makes a clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }

        return new AudioClip(name, sampleRate, floats);
    }

    /// <summary>Writes the samples as signed 16-bit values into <paramref name="destination"/> (at least <see cref="SampleCount"/> long).</summary>
    public void CopyToPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length)
        {
            throw new ArgumentException("destination is shorter than the clip", nameof(destination));
        }

        for (var i = 0; i < _samples.Length; i++)
        {
            destination[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32767f), -32768f, 32767f);
        }
    }

    /// <summary>The samples as signed 16-bit values.</summary>
    public short[] ToPcm16()
    {
        var result = new short[_samples.Length];
        CopyToPcm16(result);
        return result;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
