using System.Collections.Concurrent;

namespace Pulp.Engine.Audio;

/// <summary>
/// Renders a <see cref="SynthRecipe"/> into an <see cref="AudioClip"/>. Pure and deterministic:
/// the same recipe at the same sample rate always gives the same samples (noise comes from a
/// fixed-seed generator per tone). Harmonics above the audible band of the sample rate are faded
/// out rather than cut, so sweeps stay smooth; a mix louder than full scale is scaled down as a
/// whole instead of clipped. Being pure, a render is kept and handed out again for the same
/// name, recipe and rate: every scene of a process (a restart of the game, each play of a tool
/// run, each test) asks for the same few dozen clips, and a clip is immutable once made.
/// </summary>
public static class Synthesizer
{
    /// <summary>The shortest rise and fade of a tone, in seconds: long enough that no edge clicks.</summary>
    public const double MIN_EDGE_SECONDS = 0.004;

    /// <summary>The highest harmonic added to square and triangle tones.</summary>
    public const int MAX_HARMONIC = 31;

    /// <summary>Quality of the band-pass filter that shapes noise: about an octave and a half wide.</summary>
    public const double NOISE_Q = 1.2;

    // Harmonics fade out between these fractions of the sample rate (the top is just below half).
    private const double HARMONIC_FADE_START = 0.40;
    private const double HARMONIC_FADE_END = 0.45;

    // Bounds the kept renders: the game's content has a few dozen clips, a run that synthesises
    // ever new recipes (an editor trying values) stops keeping them rather than growing.
    private const int MAX_KEPT = 512;

    private static readonly ConcurrentDictionary<RenderKey, AudioClip> sKept = new();

    /// <summary>Renders <paramref name="recipe"/> at <paramref name="sampleRate"/> into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The recipe has no length, no tones or a tone outside the clip or the audible band.</exception>
    public static AudioClip Render(string name, SynthRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        CheckRecipe(recipe);
        var key = new RenderKey(name, sampleRate, recipe.Duration, [.. recipe.Tones], 0);
        if (sKept.TryGetValue(key, out var kept))
        {
            return kept;
        }

        var clip = RenderNew(name, recipe, sampleRate);
        if (sKept.Count < MAX_KEPT)
        {
            sKept.TryAdd(key, clip);
        }

        return clip;
    }

    /// <summary>
    /// Renders <paramref name="recipe"/> at <paramref name="sampleRate"/> into a clip named
    /// <paramref name="name"/> that loops seamlessly every <paramref name="loopSeconds"/>: whatever
    /// sounds past that point (a note ringing on over the end) is added onto the clip's beginning,
    /// as it would sound when the loop starts again, so the clip read over and over is one
    /// continuous sound with no step at the seam. Kept and handed out again like <see cref="Render"/>.
    /// </summary>
    /// <exception cref="ArgumentException">As for <see cref="Render"/>, or the loop is longer than the recipe.</exception>
    public static AudioClip RenderLoop(string name, SynthRecipe recipe, double loopSeconds, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        if (!(loopSeconds > 0) || loopSeconds > recipe.Duration)
        {
            throw new ArgumentException($"the loop must last from above 0 to the recipe's {recipe.Duration} s, found {loopSeconds}", nameof(loopSeconds));
        }

        CheckRecipe(recipe);
        var key = new RenderKey(name, sampleRate, recipe.Duration, [.. recipe.Tones], loopSeconds);
        if (sKept.TryGetValue(key, out var kept))
        {
            return kept;
        }

        var mix = Mix(recipe, sampleRate);
        var loop = new double[Math.Max(1, (int)Math.Round(loopSeconds * sampleRate))];
        for (var i = 0; i < mix.Length; i++)
        {
            loop[i % loop.Length] += mix[i];
        }

        var clip = Scaled(name, loop, sampleRate);
        if (sKept.Count < MAX_KEPT)
        {
            sKept.TryAdd(key, clip);
        }

        return clip;
    }

    private static void CheckRecipe(SynthRecipe recipe)
    {
        if (!(recipe.Duration > 0) || double.IsInfinity(recipe.Duration))
        {
            throw new ArgumentException($"clip length must be above 0, found {recipe.Duration}", nameof(recipe));
        }

        if (recipe.Tones.Count == 0)
        {
            throw new ArgumentException("a clip needs at least one tone", nameof(recipe));
        }
    }

    private static AudioClip RenderNew(string name, SynthRecipe recipe, int sampleRate) => Scaled(name, Mix(recipe, sampleRate), sampleRate);

    private static double[] Mix(SynthRecipe recipe, int sampleRate)
    {
        var length = (int)Math.Round(recipe.Duration * sampleRate);
        var mix = new double[length];
        for (var i = 0; i < recipe.Tones.Count; i++)
        {
            var tone = recipe.Tones[i] ?? throw new ArgumentException($"tone {i} is missing", nameof(recipe));
            Check(tone, i, recipe.Duration, sampleRate);
            AddTone(mix, tone, sampleRate, i);
        }

        return mix;
    }

    // A mix louder than full scale is scaled down as a whole rather than clipped.
    private static AudioClip Scaled(string name, double[] mix, int sampleRate)
    {
        var length = mix.Length;
        var peak = 0.0;
        foreach (var s in mix)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        var scale = peak > 1 ? 1 / peak : 1;
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (float)(mix[i] * scale);
        }

        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>What a render depends on, compared by value (a recipe's tone list compares by reference); a loop of 0 is a plain clip.</summary>
    private sealed record RenderKey(string Name, int SampleRate, double Duration, SynthTone[] Tones, double Loop)
    {
        public bool Equals(RenderKey? other) =>
            other is not null && Name == other.Name && SampleRate == other.SampleRate && Duration.Equals(other.Duration) && Loop.Equals(other.Loop) && Tones.AsSpan().SequenceEqual(other.Tones);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(Name);
            hash.Add(SampleRate);
            hash.Add(Duration);
            hash.Add(Loop);
            foreach (var tone in Tones)
            {
                hash.Add(tone);
            }

            return hash.ToHashCode();
        }
    }

    private static void Check(SynthTone tone, int index, double clipDuration, int sampleRate)
    {
        var nyquist = sampleRate / 2.0;
        if (!(tone.StartFrequency > 0 && tone.StartFrequency < nyquist && tone.EndFrequency > 0 && tone.EndFrequency < nyquist))
        {
            throw new ArgumentException($"tone {index}: frequencies must lie between 0 and {nyquist} Hz", nameof(tone));
        }

        if (!(tone.Start >= 0 && tone.Duration > 0 && tone.Start + tone.Duration <= clipDuration + 0.5 / sampleRate))
        {
            throw new ArgumentException($"tone {index}: must lie inside the clip's {clipDuration} s", nameof(tone));
        }

        if (!(tone.Attack >= 0 && tone.Decay >= 0 && tone.Release >= 0 && tone.Volume >= 0))
        {
            throw new ArgumentException($"tone {index}: attack, decay, release and volume cannot be negative", nameof(tone));
        }
    }

    private static void AddTone(double[] mix, SynthTone tone, int sampleRate, int index)
    {
        var first = (int)Math.Round(tone.Start * sampleRate);
        var count = Math.Min((int)Math.Round(tone.Duration * sampleRate), mix.Length - first);
        if (count < 2)
        {
            return;
        }

        var wave = new double[count];
        if (tone.Waveform == Waveform.Noise)
        {
            FillNoise(wave, tone, sampleRate, index);
        }
        else
        {
            FillPeriodic(wave, tone, sampleRate);
        }

        // Rise and fade are at least MIN_EDGE_SECONDS long, and never overlap beyond half the tone each.
        var attack = Math.Min(Math.Max(tone.Attack, MIN_EDGE_SECONDS) * sampleRate, count / 2.0);
        var release = Math.Min(Math.Max(tone.Release, MIN_EDGE_SECONDS) * sampleRate, count / 2.0);
        for (var j = 0; j < count; j++)
        {
            var rise = j < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * j / attack) : 1;
            var fall = tone.Decay > 0 && j > attack ? Math.Exp(-(j - attack) / (tone.Decay * sampleRate)) : 1;
            var toEnd = count - 1 - j;
            var fade = toEnd < release ? 0.5 - 0.5 * Math.Cos(Math.PI * toEnd / release) : 1;
            mix[first + j] += tone.Volume * rise * fall * fade * wave[j];
        }
    }

    // Frequency at sample j of a tone of count samples, gliding evenly in pitch (exponentially in hertz).
    // A tone that does not glide skips the power (which would give the same frequency).
    private static double Frequency(SynthTone tone, int j, int count) =>
        tone.StartFrequency == tone.EndFrequency ? tone.StartFrequency : tone.StartFrequency * Math.Pow(tone.EndFrequency / tone.StartFrequency, j / (double)(count - 1));

    private static void FillPeriodic(double[] wave, SynthTone tone, int sampleRate)
    {
        var phase = 0.0;
        for (var j = 0; j < wave.Length; j++)
        {
            var frequency = Frequency(tone, j, wave.Length);
            wave[j] = tone.Waveform switch
            {
                Waveform.Square => Square(phase, frequency, sampleRate),
                Waveform.Triangle => Triangle(phase, frequency, sampleRate),
                _ => Math.Sin(phase),
            };
            phase += 2 * Math.PI * frequency / sampleRate;
            if (phase > 2 * Math.PI)
            {
                phase -= 2 * Math.PI;
            }
        }
    }

    // Weight of harmonic frequency f: 1 well below the top of the band, fading to 0 at it.
    private static double HarmonicWeight(double f, int sampleRate)
    {
        var start = HARMONIC_FADE_START * sampleRate;
        var end = HARMONIC_FADE_END * sampleRate;
        return f <= start ? 1 : f >= end ? 0 : (end - f) / (end - start);
    }

    private static double Square(double phase, double frequency, int sampleRate)
    {
        // The 0.85 brings the overshoot of a band-limited square back to about full scale.
        var sum = 0.0;
        for (var k = 1; k <= MAX_HARMONIC; k += 2)
        {
            var weight = HarmonicWeight(k * frequency, sampleRate);
            if (weight == 0)
            {
                break;
            }

            sum += weight * Math.Sin(k * phase) / k;
        }

        return 0.85 * 4 / Math.PI * sum;
    }

    private static double Triangle(double phase, double frequency, int sampleRate)
    {
        var sum = 0.0;
        var sign = 1.0;
        for (var k = 1; k <= MAX_HARMONIC; k += 2)
        {
            var weight = HarmonicWeight(k * frequency, sampleRate);
            if (weight == 0)
            {
                break;
            }

            sum += sign * weight * Math.Sin(k * phase) / (k * k);
            sign = -sign;
        }

        return 8 / (Math.PI * Math.PI) * sum;
    }

    private static void FillNoise(double[] wave, SynthTone tone, int sampleRate, int index)
    {
        // A fixed seed per tone keeps the clip the same on every run and every machine.
        var state = 0x9E3779B9u ^ (uint)(index + 1) * 0x85EBCA6Bu;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var peak = 0.0;
        for (var j = 0; j < wave.Length; j++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var x = state / (double)uint.MaxValue * 2 - 1;

            // Band-pass biquad (constant 0 dB peak gain) re-tuned every sample to follow the glide.
            var w0 = 2 * Math.PI * Frequency(tone, j, wave.Length) / sampleRate;
            var alpha = Math.Sin(w0) / (2 * NOISE_Q);
            var a0 = 1 + alpha;
            var y = (alpha * x - alpha * x2 + 2 * Math.Cos(w0) * y1 - (1 - alpha) * y2) / a0;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            wave[j] = y;
            peak = Math.Max(peak, Math.Abs(y));
        }

        // Filtered noise is quieter the narrower its band; bring its peak to full scale so a
        // recipe's volume means the same for noise as for tones.
        if (peak > 0)
        {
            for (var j = 0; j < wave.Length; j++)
            {
                wave[j] /= peak;
            }
        }
    }
}
