/*
 * Renders synthesizer recipes, shipped and made up, and measures the samples instead of comparing
 * them with stored recordings. Loudness, clicks and pitch are read through the helpers at the end:
 * Peak, Rms, MaxStep and Crossings. Renders are kept by name, recipe and rate, so a test that
 * needs a fresh render must use a name, recipe or rate of its own. The loop tests compare a folded
 * loop with the same tones played on, and the shipped music with the shipped effects.
 */
using System.Text.Json;
using Pulp.Engine.Audio;
using Pulp.Game.Content;
using Pulp.Tests.Toolkit.Sound;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Engine.Audio;

public sealed class SynthesizerTests
{
    private const int RATE = 44100;

    /// <summary>
    /// Loaded on first use and then shared by the tests that need the shipped sounds, so the file
    /// is not loaded again for each theory case.
    /// </summary>
    private static readonly Lazy<SoundSettings> sShipped = new(() => SoundSettingsLoader.LoadFile(SoundSettingsLoaderTests.ShippedPath));

    public static TheoryData<string> GameSounds => [.. SoundEnumList.All.Select(s => s.Value)];

    /// <summary>
    /// Reads the duration straight from the JSON and not through the settings loader, so the
    /// expected length does not depend on the code that produced the clip. Single throws if the
    /// name is missing or appears twice.
    /// </summary>
    private static double ShippedDuration(string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(SoundSettingsLoaderTests.ShippedPath));
        return document.RootElement.GetProperty("sound").GetProperty("sounds").EnumerateArray()
            .Single(s => s.GetProperty("name").GetString() == name)
            .GetProperty("clip").GetProperty("duration").GetDouble();
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Each_game_sound_is_audible_as_long_as_its_recipe_and_starts_and_ends_in_silence(string name)
    {
        var clip = sShipped.Value.sounds.Single(s => s.name == name).clip;
        var samples = clip.Samples;

        Assert.Equal((int)Math.Round(ShippedDuration(name) * RATE), samples.Length);
        // Peak alone would pass a clip with one loud sample, so the rms below also asks for
        // sustained sound.
        Assert.InRange(Peak(samples), 0.2f, 1f);
        Assert.True(Rms(samples) > 0.02, $"{name} is too quiet: rms {Rms(samples)}");

        // No click: the first and last samples are silent and the level eases in and out.
        Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[^1]) < 1e-3, $"{name} starts at {samples[0]}, ends at {samples[^1]}");
        // Forty samples are about 0.9 ms at this rate. A step of 0.05 or more between neighbours
        // there counts as a jump.
        Assert.True(MaxStep(samples[..40]) < 0.05 && MaxStep(samples[^40..]) < 0.05, $"{name} jumps at an edge");
    }

    [Fact]
    public void A_recipe_gives_the_same_samples_every_time()
    {
        var recipe = new SynthRecipe
        {
            Duration = 0.3,
            Tones =
            [
                new SynthTone { Waveform = Waveform.Noise, StartFrequency = 400, EndFrequency = 4000, Duration = 0.3, Attack = 0.05, Release = 0.1 },
                new SynthTone { Waveform = Waveform.Square, StartFrequency = 220, EndFrequency = 330, Start = 0.1, Duration = 0.2, Decay = 0.05, Volume = 0.5 },
            ],
        };

        // Two names: a render is kept by name, recipe and rate, so each of these is rendered afresh.
        var first = Synthesizer.Render("same samples a", recipe, RATE).Samples.ToArray();
        // The empty with makes a separate recipe of equal value. The new name is what forces the
        // second render.
        var second = Synthesizer.Render("same samples b", recipe with { }, RATE).Samples.ToArray();

        // Exact equality covers the noise tone too, so its noise must repeat from one render to
        // the next.
        Assert.Equal(first, second);
        Assert.True(Peak(first) > 0.1f);
    }

    [Fact]
    public void A_render_is_kept_for_an_equal_recipe_and_made_again_for_a_changed_tone_or_rate()
    {
        // Each call builds a new recipe, a new list and a new tone, so a kept render can be found
        // only by comparing values, down to the tones.
        static SynthRecipe Recipe(double volume) => new()
        {
            Duration = 0.2,
            Tones = [new SynthTone { Waveform = Waveform.Triangle, StartFrequency = 330, EndFrequency = 660, Duration = 0.2, Volume = volume }],
        };

        var kept = Synthesizer.Render("kept", Recipe(0.5), RATE);

        // A recipe read again from the settings is a new object with new tones, equal in value.
        Assert.Same(kept, Synthesizer.Render("kept", Recipe(0.5), RATE));
        var louder = Synthesizer.Render("kept", Recipe(0.9), RATE);
        Assert.NotSame(kept, louder);
        Assert.True(Peak(louder.Samples.ToArray()) > Peak(kept.Samples.ToArray()));
        // The rate is part of the key: the same name and recipe at 22050 Hz must not return the
        // clip made at 44100 Hz.
        Assert.Equal(RATE / 2, Synthesizer.Render("kept", Recipe(0.5), RATE / 2).SampleRate);
        Assert.NotSame(kept, Synthesizer.Render("other name", Recipe(0.5), RATE));
    }

    [Theory]
    [InlineData(Waveform.Sine, 441)]
    [InlineData(Waveform.Triangle, 441)]
    [InlineData(Waveform.Square, 441)]
    [InlineData(Waveform.Sine, 2000)]
    public void A_steady_tone_has_its_frequency(Waveform waveform, double frequency)
    {
        var clip = Synthesizer.Render("tone", new SynthRecipe
        {
            Duration = 0.5,
            Tones = [new SynthTone { Waveform = waveform, StartFrequency = frequency, EndFrequency = frequency, Duration = 0.5 }],
        }, RATE);

        // A wave crosses zero twice per cycle, so crossings / seconds / 2 is its frequency. At 441
        // Hz, half a second has about 441 crossings, and 441 / 0.5 / 2 = 441.
        Assert.InRange(Crossings(clip.Samples) / 0.5 / 2, frequency * 0.98, frequency * 1.02);
    }

    [Fact]
    public void A_glide_moves_from_its_start_to_its_end_frequency()
    {
        var clip = Synthesizer.Render("glide", new SynthRecipe
        {
            Duration = 1,
            Tones = [new SynthTone { StartFrequency = 200, EndFrequency = 800, Duration = 1 }],
        }, RATE);

        // A tenth of a second is 4410 samples. Crossings in it times 10 are crossings per second,
        // and half of that is hertz, so one crossing more or less moves the result by 5 Hz.
        var tenth = RATE / 10;
        var atStart = Crossings(clip.Samples[..tenth]) * 10 / 2.0;
        var atEnd = Crossings(clip.Samples[^tenth..]) * 10 / 2.0;

        // Over the first and last tenth the glide averages about 214 Hz and 748 Hz.
        Assert.InRange(atStart, 200, 230);
        // The averages fit a glide by equal ratios: 200 × 4^0.05 is about 214 Hz. A glide by equal
        // steps would average 230 Hz over the first tenth and 770 Hz over the last.
        Assert.InRange(atEnd, 730, 800);
    }

    [Fact]
    public void The_envelope_rises_then_decays()
    {
        var clip = Synthesizer.Render("pluck", new SynthRecipe
        {
            Duration = 0.5,
            Tones = [new SynthTone { StartFrequency = 440, Duration = 0.5, Attack = 0.01, Decay = 0.05, Release = 0.01 }],
        }, RATE);

        var samples = clip.Samples;
        // Sample 441 is 0.01 s, where the attack ends. The window runs to 0.02 s, several cycles
        // at 440 Hz, so it holds a crest of the wave.
        var early = Peak(samples[441..882]);
        // An equally long window from 0.10 s to 0.11 s, which is 0.09 s later.
        var later = Peak(samples[(441 * 10)..(441 * 11)]);

        // After 0.09 s, almost two time constants, the level has fallen to well under a quarter.
        Assert.True(early > 0.8f, $"peak after the attack {early}");
        // With a time constant of 0.05 s the expected ratio is e^(-0.09 / 0.05), about 0.17.
        Assert.InRange(later / early, 0.1, 0.25);
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_scaled_down_not_clipped()
    {
        var tone = new SynthTone { StartFrequency = 300, Duration = 0.2 };
        var clip = Synthesizer.Render("loud", new SynthRecipe { Duration = 0.2, Tones = [tone, tone, tone] }, RATE);
        var single = Synthesizer.Render("one", new SynthRecipe { Duration = 0.2, Tones = [tone] }, RATE);

        // Three equal tones add up to well over full scale, so the mix has to be brought down
        // until its peak is at 1.
        Assert.InRange(Peak(clip.Samples), 0.999f, 1f);
        // Scaling keeps the wave's shape, so the sum of three equal tones comes out as the single
        // tone again. Clipping would flatten it and change this sample.
        Assert.Equal(single.Samples[1000], clip.Samples[1000], 4);
    }

    [Fact]
    public void Samples_round_trip_through_16_bit()
    {
        var clip = new AudioClip("c", 1000, [0f, 0.5f, -0.5f, 1f, -1f]);

        var pcm = clip.ToPcm16();
        var back = AudioClip.FromPcm16("c", 1000, pcm);

        // Full scale is 32767 in both directions, so -1 becomes -32767 and not -32768. Half of it,
        // 16383.5, is rounded to 16384.
        Assert.Equal([0, 16384, -16384, 32767, -32767], pcm.Select(s => (int)s));
        // Rounding to 16 bits loses a little: 16384 / 32767 is about 0.500015, so the comparison
        // needs a tolerance.
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray(), (a, b) => Math.Abs(a - b) < 1e-4);
    }

    /// <summary>
    /// In the first case the tone does not fit into 0 s either, yet the clip's length is what is
    /// reported, so that check comes first. In the second, 30000 Hz is above half the rate. In the
    /// third, the tone would end at 0.15 + 0.1 = 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 440.0, 0.0, 0.1, "clip length must be above 0")]
    [InlineData(0.2, 30000.0, 0.0, 0.1, "tone 0: frequencies must lie between 0 and 22050 Hz")]
    [InlineData(0.2, 440.0, 0.15, 0.1, "tone 0: must lie inside the clip's 0.2 s")]
    public void Recipes_that_cannot_be_rendered_are_refused(double clipSeconds, double frequency, double start, double duration, string expected)
    {
        var recipe = new SynthRecipe
        {
            Duration = clipSeconds,
            Tones = [new SynthTone { StartFrequency = frequency, EndFrequency = frequency, Start = start, Duration = duration }],
        };

        var e = Assert.Throws<ArgumentException>(() => Synthesizer.Render("bad", recipe, RATE));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_loop_read_over_and_over_sounds_as_its_tones_would_played_on_without_end()
    {
        // A chord that rings on 0.3 s past the end of a 0.5 s loop, and a glide inside it.
        const double LOOP = 0.5;
        SynthTone[] tones =
        [
            new SynthTone { StartFrequency = 330, Start = 0.2, Duration = 0.6, Attack = 0.02, Decay = 0.2, Release = 0.2, Volume = 0.4 },
            new SynthTone { Waveform = Waveform.Triangle, StartFrequency = 440, EndFrequency = 550, Start = 0.05, Duration = 0.3, Volume = 0.3 },
        ];
        // The recipe lasts 0.8 s to hold the chord's end, while the loop length decides how many
        // samples come back.
        var loop = Synthesizer.RenderLoop("loop seam", new SynthRecipe { Duration = 0.8, Tones = tones }, LOOP, RATE).Samples.ToArray();

        // The same tones started again every 0.5 s: from the third round on, each round is the steady sound.
        var rounds = new SynthRecipe { Duration = 2.0, Tones = [.. Enumerable.Range(0, 3).SelectMany(r => tones.Select(t => t with { Start = t.Start + r * LOOP }))] };
        // The last round starts at 1.0 s and its chord ends at 1.8 s, inside the 2 s, so no tone
        // is refused.
        var onAndOn = Synthesizer.Render("loop seam rounds", rounds, RATE).Samples.ToArray();
        // Starts at 1.0 s, sample 44100, and is 22050 samples long. Here the end of the second
        // round's chord sounds under the third round.
        var third = onAndOn.AsSpan((int)Math.Round(2 * LOOP * RATE), loop.Length);

        Assert.Equal((int)Math.Round(LOOP * RATE), loop.Length);
        // Neither tone has started at 0 s, so a level here can come only from the chord's end
        // carried over to the loop's start.
        Assert.True(Math.Abs(loop[0]) > 0.01, "the ring-over is heard at the loop's start");
        for (var i = 0; i < loop.Length; i++)
        {
            Assert.True(Math.Abs(loop[i] - third[i]) < 1e-4, $"sample {i}: loop {loop[i]}, played on {third[i]}");
        }

        // Read twice in a row, the seam is no bigger a step than the sound makes anywhere.
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= MaxStep(loop), "a step at the seam");
    }

    [Fact]
    public void The_shipped_music_loops_without_a_seam_never_clips_and_plays_quieter_than_every_effect()
    {
        var music = MusicSettingsLoader.LoadFile(SoundSettingsLoaderTests.ShippedPath)!;
        var clip = music.Render();
        var samples = clip.Samples;

        // The length follows the loop's seconds, not the point where the last note stops ringing.
        Assert.Equal((int)Math.Round(music.loopSeconds * clip.SampleRate), samples.Length);
        Assert.InRange(music.loopSeconds, 10, 40);
        // A peak of at most 0.9 leaves headroom below full scale, and the lower bound rules out
        // near silence.
        Assert.InRange(Peak(samples), 0.2f, 0.9f);

        // No click at the seam: the step from the last sample to the first is well under the
        // steps the music itself makes.
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 0.25f * MaxStep(samples), $"seam step {Math.Abs(samples[0] - samples[^1])}");

        // At its level, the music sits under every effect at theirs.
        var level = Rms(samples) * music.volume;
        // Volume scales rms in proportion, so the rms of a clip times its volume is its level as
        // played. The music must be below the quietest effect.
        foreach (var effect in sShipped.Value.sounds)
        {
            Assert.True(level < Rms(effect.clip.Samples) * effect.volume, $"the music ({level:F3}) is as loud as {effect.name}");
        }
    }

    /// <summary>
    /// The largest distance from zero on either side, or 0 for no samples.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Root of the mean square, a measure of overall loudness that one spike hardly moves. It needs
    /// at least one sample, as an empty span gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The largest change between neighbouring samples, which is how a click shows. It looks only
    /// inside the span, so the step from the last sample back to the first has to be checked by the
    /// caller. Fewer than two samples give 0.
    /// </summary>
    private static float MaxStep(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            max = Math.Max(max, Math.Abs(samples[i] - samples[i - 1]));
        }

        return max;
    }

    /// <summary>
    /// Counts changes of sign. Zero belongs to the positive side, so 0.1, 0, 0.1 counts none and
    /// 0.1, 0, -0.1 counts one, not two.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                count++;
            }
        }

        return count;
    }
}
