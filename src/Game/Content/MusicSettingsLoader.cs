using System.Globalization;
using System.Text.Json;
using Pulp.Engine.Audio;
using Pulp.Toolkit.Sound;

namespace Pulp.Game.Content;

/// <summary>
/// Reads the <c>"music"</c> section of a content file into <see cref="MusicSettings"/>: a short
/// score that loops, written as lines of notes, one line per voice, turned into the tones the
/// synthesiser mixes (the same synthesiser as the sound effects'):
/// <c>"music": { "sampleRate": 22050, "volume": 0.3, "tempo": 80, "voices": [VOICE…] }</c> with
/// <c>VOICE = { "waveform": "sine", "harmonics": [1, 0.2], "volume": 0.2, "attack": 0.01,
/// "decay": 0.5, "release": 0.4, "notes": "C4+E4+G4:4 -:2 A3:2" }</c>.
/// </summary>
/// <remarks>
/// A note is <c>PITCH:BEATS</c>, a chord <c>PITCH+PITCH…:BEATS</c> and a rest <c>-:BEATS</c>, with
/// PITCH a letter A to G, an optional <c>#</c> or <c>b</c> and an octave 0 to 8 (A4 is 440 Hz). Each
/// note sounds for its beats, then fades over the voice's <c>release</c> while the next one starts;
/// <c>harmonics</c> are the levels of the note's first, second, third… harmonic, each a tone of the
/// voice's waveform (a soft timbre from sine tones). Every voice lasts the same number of beats,
/// which is the loop; what rings on past the loop's end is heard at its start. The section is
/// optional (no music without it); inside it only <c>tempo</c>, <c>voices</c> and each voice's
/// <c>waveform</c> and <c>notes</c> are required. Unknown fields are rejected, and every error names
/// the file, the JSON path and the bad value.
/// </remarks>
public static class MusicSettingsLoader
{
    /// <summary>Name of the section read.</summary>
    public const string SECTION = "music";

    /// <summary>Sample rate of the music when the section gives none: the music has no high partials to carry.</summary>
    public const int DEFAULT_SAMPLE_RATE = 22050;

    private const int MIN_SAMPLE_RATE = 8000;
    private const int MAX_SAMPLE_RATE = 48000;
    private const double MIN_TEMPO = 30;
    private const double MAX_TEMPO = 240;
    private const double MAX_LOOP_SECONDS = 60;
    private const double MAX_NOTE_BEATS = 64;
    private const double MAX_ENVELOPE_SECONDS = 5;
    private const int MAX_VOICES = 8;
    private const int MAX_HARMONICS = 8;
    private const int MAX_TONES = 4000;

    private static readonly string[] sSectionFields = ["sampleRate", "volume", "tempo", "voices"];
    private static readonly string[] sVoiceFields = ["waveform", "harmonics", "volume", "attack", "decay", "release", "notes"];
    private static readonly int[] sSemitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The music of an already parsed file whose top level is <paramref name="root"/>; null when it has no music section.</summary>
    public static MusicSettings? Read(string fileName, JsonElement root)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(SECTION, out var section))
        {
            return null;
        }

        return new Reader(new ContentReader(fileName)).ReadSection(section);
    }

    /// <summary>The music of the file at <paramref name="path"/>; errors name the path as given.</summary>
    public static MusicSettings? LoadFile(string path)
    {
        var json = ContentFile.ReadText(path, path);
        var fileName = Path.GetFileName(path);
        using var document = ContentFile.Parse(fileName, json);
        return Read(fileName, document.RootElement);
    }

    /// <summary>The frequency in hertz of a pitch such as "A4" (440), "C#5" or "Bb3"; null if it is not one.</summary>
    public static double? Frequency(string pitch)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        if (pitch.Length is < 2 or > 3 || pitch[0] is < 'A' or > 'G')
        {
            return null;
        }

        var semitone = sSemitones[pitch[0] - 'A'];
        var octaveAt = 1;
        if (pitch.Length == 3)
        {
            semitone += pitch[1] switch { '#' => 1, 'b' => -1, _ => int.MinValue / 2 };
            octaveAt = 2;
        }

        var octave = pitch[octaveAt] - '0';
        if (semitone < -1 || octave is < 0 or > 8)
        {
            return null;
        }

        var midi = 12 * (octave + 1) + semitone;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    private readonly struct Reader(ContentReader check)
    {
        public MusicSettings ReadSection(JsonElement section)
        {
            check.RequireObject(section, SECTION, sSectionFields);
            var rate = check.ReadNumber(section, SECTION, "sampleRate", MIN_SAMPLE_RATE, MAX_SAMPLE_RATE, DEFAULT_SAMPLE_RATE);
            if (rate != Math.Floor(rate))
            {
                throw check.Fail(SECTION + ".sampleRate", $"expected a whole number from {MIN_SAMPLE_RATE} to {MAX_SAMPLE_RATE}, found {ContentReader.FormatNumber(rate)}");
            }

            var sampleRate = (int)rate;
            var volume = check.ReadNumber(section, SECTION, "volume", 0, 1, 1);
            var tempo = check.ReadNumber(section, SECTION, "tempo", MIN_TEMPO, MAX_TEMPO, null);
            var beatSeconds = 60 / tempo;

            const string VOICES = SECTION + ".voices";
            var voices = check.Required(section, SECTION, "voices");
            check.RequireKind(voices, VOICES, JsonValueKind.Array, "an array of voices");
            var count = voices.GetArrayLength();
            if (count == 0 || count > MAX_VOICES)
            {
                throw check.Fail(VOICES, $"expected 1 to {MAX_VOICES} voices, found {count}");
            }

            var tones = new List<SynthTone>();
            double? loopBeats = null;
            var end = 0.0;
            var i = 0;
            foreach (var voice in voices.EnumerateArray())
            {
                var path = $"{VOICES}[{i}]";
                var beats = ReadVoice(voice, path, beatSeconds, sampleRate, tones, ref end);
                if (loopBeats is { } first && Math.Abs(beats - first) > 1e-9)
                {
                    throw check.Fail(path + ".notes", $"lasts {ContentReader.FormatNumber(beats)} beats, the first voice {ContentReader.FormatNumber(first)}: every voice must last the loop");
                }

                loopBeats ??= beats;
                i++;
            }

            if (tones.Count > MAX_TONES)
            {
                throw check.Fail(VOICES, $"expected at most {MAX_TONES} tones (notes times harmonics), found {tones.Count}");
            }

            var loopSeconds = loopBeats!.Value * beatSeconds;
            if (loopSeconds > MAX_LOOP_SECONDS)
            {
                throw check.Fail(VOICES, $"the loop lasts {ContentReader.FormatNumber(loopSeconds)} s, at most {MAX_LOOP_SECONDS} s");
            }

            return new MusicSettings
            {
                recipe = new SynthRecipe { Duration = Math.Max(end, loopSeconds), Tones = tones },
                loopSeconds = loopSeconds,
                sampleRate = sampleRate,
                volume = (float)volume,
            };
        }

        // Adds the voice's tones; returns its length in beats and moves end to its last tone's end.
        private double ReadVoice(JsonElement voice, string path, double beatSeconds, int sampleRate, List<SynthTone> tones, ref double end)
        {
            check.RequireObject(voice, path, sVoiceFields);
            var waveform = check.ReadWaveform(check.Required(voice, path, "waveform"), path + ".waveform");
            var harmonics = ReadHarmonics(voice, path);
            var volume = check.ReadNumber(voice, path, "volume", 0, 1, 1);
            var attack = check.ReadNumber(voice, path, "attack", 0, MAX_ENVELOPE_SECONDS, Synthesizer.MIN_EDGE_SECONDS);
            var decay = check.ReadNumber(voice, path, "decay", 0, MAX_ENVELOPE_SECONDS, 0);
            var release = check.ReadNumber(voice, path, "release", 0, MAX_ENVELOPE_SECONDS, 0.05);
            var notesPath = path + ".notes";
            var notes = check.ReadString(check.Required(voice, path, "notes"), notesPath);
            var top = sampleRate * 0.45;

            var at = 0.0;
            foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.LastIndexOf(':');
                if (colon <= 0
                    || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var beats)
                    || !(beats > 0) || beats > MAX_NOTE_BEATS)
                {
                    throw check.Fail(notesPath, $"expected PITCH:BEATS (beats above 0, at most {MAX_NOTE_BEATS}), found {ContentReader.Quote(token)}");
                }

                var pitches = token[..colon];
                if (pitches != "-")
                {
                    foreach (var pitch in pitches.Split('+'))
                    {
                        var frequency = Frequency(pitch) ?? throw check.Fail(notesPath, $"expected a pitch such as C4, F#3 or Bb4, or - for a rest, found {ContentReader.Quote(pitch)} in {ContentReader.Quote(token)}");
                        for (var k = 0; k < harmonics.Length; k++)
                        {
                            var partial = frequency * (k + 1);
                            if (harmonics[k] == 0)
                            {
                                continue;
                            }

                            if (partial >= top)
                            {
                                throw check.Fail(notesPath, $"harmonic {k + 1} of {pitch} lies at {ContentReader.FormatNumber(partial)} Hz, above what {sampleRate} samples a second carry");
                            }

                            var tone = new SynthTone
                            {
                                Waveform = waveform,
                                StartFrequency = partial,
                                EndFrequency = partial,
                                Start = at * beatSeconds,
                                Duration = beats * beatSeconds + release,
                                Attack = attack,
                                Decay = decay,
                                Release = release,
                                Volume = volume * harmonics[k],
                            };
                            tones.Add(tone);
                            end = Math.Max(end, tone.Start + tone.Duration);
                        }
                    }
                }

                at += beats;
            }

            if (at == 0)
            {
                throw check.Fail(notesPath, "expected at least one note or rest");
            }

            return at;
        }

        private double[] ReadHarmonics(JsonElement voice, string path)
        {
            if (!voice.TryGetProperty("harmonics", out var element))
            {
                return [1];
            }

            var harmonicsPath = path + ".harmonics";
            check.RequireKind(element, harmonicsPath, JsonValueKind.Array, "an array of levels");
            var count = element.GetArrayLength();
            if (count == 0 || count > MAX_HARMONICS)
            {
                throw check.Fail(harmonicsPath, $"expected 1 to {MAX_HARMONICS} levels, found {count}");
            }

            var levels = new double[count];
            var i = 0;
            foreach (var level in element.EnumerateArray())
            {
                if (level.ValueKind != JsonValueKind.Number || !level.TryGetDouble(out var value) || value < 0 || value > 1)
                {
                    throw check.Fail($"{harmonicsPath}[{i}]", $"expected a number from 0 to 1, found {ContentReader.Show(level)}");
                }

                levels[i++] = value;
            }

            return levels;
        }
    }
}
