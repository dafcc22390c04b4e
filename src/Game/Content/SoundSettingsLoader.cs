using System.Globalization;
using System.Text.Json;
using Pulp.Engine.Assets;
using Pulp.Engine.Audio;
using Pulp.Toolkit.Sound;

namespace Pulp.Game.Content;

/// <summary>
/// Reads the <c>"sound"</c> section of a content file into <see cref="SoundSettings"/> and
/// synthesises every effect's clip from its recipe:
/// <c>"sound": { "sampleRate": 44100, "sounds": [SOUND…] }</c> with
/// <c>SOUND = { "name": "InBasket", "chance": 1, "volume": 0.8, "pitch": 1, "pitchRandom": 0,
/// "pitchOverTime": { "max": 0.5, "inc": 0.05, "resetTimeSec": 0.6 }, "clip": CLIP }</c>,
/// <c>CLIP = { "duration": 0.2, "tones": [TONE…] }</c> and
/// <c>TONE = { "waveform": "sine|square|triangle|noise", "startFrequency": 880, "endFrequency": 1320,
/// "start": 0, "duration": 0.2, "attack": 0.005, "decay": 0.05, "release": 0.02, "volume": 1 }</c>.
/// </summary>
/// <remarks>
/// Only <c>name</c>, <c>clip</c>, <c>clip.duration</c>, <c>clip.tones</c>, and each tone's
/// <c>waveform</c> and <c>startFrequency</c> are required; the rest have the defaults of
/// <see cref="SoundSettings.Sound"/> and <see cref="SynthTone"/> (a tone lasts to the end of the
/// clip, and glides nowhere unless given an <c>endFrequency</c>). Unknown fields are rejected so
/// a misspelt optional field does not go unnoticed. Every error names the file, the JSON path and
/// the bad value.
/// </remarks>
public static class SoundSettingsLoader
{
    /// <summary>Name of the section read.</summary>
    public const string SECTION = "sound";

    /// <summary>Sample rate of the synthesised clips when the section gives none.</summary>
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private const int MIN_SAMPLE_RATE = 8000;
    private const int MAX_SAMPLE_RATE = 96000;
    private const double MAX_CLIP_SECONDS = 5;
    private const double MAX_ENVELOPE_SECONDS = 5;
    private const double MIN_FREQUENCY = 20;
    private const double MAX_FREQUENCY = 20000;
    private const double MAX_PITCH = 3;
    private const double MAX_PITCH_STEP = 2;
    private const double MAX_RESET_SECONDS = 60;
    private const int MAX_TONES = 32;

    private static readonly string[] sSectionFields = ["sampleRate", "sounds"];
    private static readonly string[] sSoundFields = ["name", "chance", "volume", "pitch", "pitchOverTime", "pitchRandom", "clip"];
    private static readonly string[] sPitchOverTimeFields = ["max", "inc", "resetTimeSec"];
    private static readonly string[] sClipFields = ["duration", "tones"];
    private static readonly string[] sToneFields = ["waveform", "startFrequency", "endFrequency", "start", "duration", "attack", "decay", "release", "volume"];

    /// <summary>
    /// Reads the sound section of the file at <paramref name="path"/>; errors name the path as given.
    /// Each clip comes from <paramref name="clips"/> under its sound's name when given (which
    /// synthesises those it does not hold), else is synthesised now.
    /// </summary>
    public static SoundSettings LoadFile(string path, AssetShelf<AudioClip>? clips = null)
    {
        var json = ContentFile.ReadText(path, path);
        return Parse(Path.GetFileName(path), json, clips);
    }

    /// <summary>Reads the sound section of <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public static SoundSettings Parse(string fileName, string json, AssetShelf<AudioClip>? clips = null)
    {
        using (var document = ContentFile.Parse(fileName, json))
        {
            return Read(fileName, document.RootElement, clips);
        }
    }

    /// <summary>Reads the sound section of an already parsed file whose top level is <paramref name="root"/>.</summary>
    public static SoundSettings Read(string fileName, JsonElement root, AssetShelf<AudioClip>? clips = null) => new Reader(fileName, clips).ReadRoot(root);

    private readonly struct Reader(string fileName, AssetShelf<AudioClip>? clips)
    {
        private readonly ContentReader _check = new(fileName);

        public SoundSettings ReadRoot(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(fileName, "", $"expected an object, found {ContentReader.Show(root)}");
            }

            if (!root.TryGetProperty(SECTION, out var section))
            {
                throw _check.Fail(SECTION, "missing");
            }

            _check.RequireObject(section, SECTION, sSectionFields);
            var sampleRate = ReadSampleRate(section);
            var list = _check.Required(section, SECTION, "sounds");
            const string LIST_PATH = SECTION + ".sounds";
            _check.RequireKind(list, LIST_PATH, JsonValueKind.Array, "an array of sounds");

            // The game's names must exist before an entry's name is looked up.
            _ = SoundEnumList.All;
            var sounds = new List<SoundSettings.Sound>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var sound = ReadSound(item, $"{LIST_PATH}[{i}]", sampleRate);
                if (!names.Add(sound.name))
                {
                    throw _check.Fail($"{LIST_PATH}[{i}].name", $"{ContentReader.Quote(sound.name)} is listed twice");
                }

                sounds.Add(sound);
                i++;
            }

            return new SoundSettings { sounds = sounds };
        }

        private int ReadSampleRate(JsonElement section)
        {
            const string PATH = SECTION + ".sampleRate";
            if (!section.TryGetProperty("sampleRate", out var element))
            {
                return DEFAULT_SAMPLE_RATE;
            }

            if (!element.TryGetInt32Strict(out var rate) || rate < MIN_SAMPLE_RATE || rate > MAX_SAMPLE_RATE)
            {
                throw _check.Fail(PATH, $"expected a whole number from {MIN_SAMPLE_RATE} to {MAX_SAMPLE_RATE}, found {ContentReader.Show(element)}");
            }

            return rate;
        }

        private SoundSettings.Sound ReadSound(JsonElement element, string path, int sampleRate)
        {
            _check.RequireObject(element, path, sSoundFields);
            var name = ReadName(_check.Required(element, path, "name"), path + ".name");
            var clip = ReadClip(_check.Required(element, path, "clip"), path + ".clip", name, sampleRate);
            return new SoundSettings.Sound
            {
                chance = (float)Number(element, path, "chance", 0, 1, 1),
                name = name,
                clip = clip,
                volume = (float)Number(element, path, "volume", 0, 1, 1),
                pitch = (float)NumberAbove(element, path, "pitch", 0, MAX_PITCH, 1),
                pitchOverTime = ReadPitchOverTime(element, path),
                pitchRandom = (float)Number(element, path, "pitchRandom", 0, 1, 0),
            };
        }

        private string ReadName(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.String, "a sound name");
            var name = element.GetString()!;
            try
            {
                SoundEnum.FindByName(name);
            }
            catch (KeyNotFoundException e)
            {
                throw _check.Fail(path, $"not a sound name: {ContentReader.Quote(name)}", e);
            }

            return name;
        }

        private SoundSettings.PitchOverTime ReadPitchOverTime(JsonElement sound, string soundPath)
        {
            if (!sound.TryGetProperty("pitchOverTime", out var element))
            {
                return new SoundSettings.PitchOverTime();
            }

            var path = soundPath + ".pitchOverTime";
            _check.RequireObject(element, path, sPitchOverTimeFields);
            return new SoundSettings.PitchOverTime
            {
                max = (float)Number(element, path, "max", 0, MAX_PITCH_STEP, 0),
                inc = (float)Number(element, path, "inc", 0, MAX_PITCH_STEP, 0),
                resetTimeSec = (float)Number(element, path, "resetTimeSec", 0, MAX_RESET_SECONDS, 0),
            };
        }

        private AudioClip ReadClip(JsonElement element, string path, string name, int sampleRate)
        {
            _check.RequireObject(element, path, sClipFields);
            var duration = NumberAbove(element, path, "duration", 0, MAX_CLIP_SECONDS, null);
            var list = _check.Required(element, path, "tones");
            var tonesPath = path + ".tones";
            _check.RequireKind(list, tonesPath, JsonValueKind.Array, "an array of tones");
            var count = list.GetArrayLength();
            if (count == 0 || count > MAX_TONES)
            {
                throw _check.Fail(tonesPath, $"expected 1 to {MAX_TONES} tones, found {count}");
            }

            var tones = new List<SynthTone>(count);
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                tones.Add(ReadTone(item, $"{tonesPath}[{i}]", duration, sampleRate));
                i++;
            }

            var recipe = new SynthRecipe { Duration = duration, Tones = tones };
            return clips is null ? Synthesizer.Render(name, recipe, sampleRate) : clips.Get(name, () => Synthesizer.Render(name, recipe, sampleRate));
        }

        private SynthTone ReadTone(JsonElement element, string path, double clipDuration, int sampleRate)
        {
            _check.RequireObject(element, path, sToneFields);
            var waveform = ReadWaveform(_check.Required(element, path, "waveform"), path + ".waveform");

            // Keep every frequency well inside what the sample rate can carry.
            var maxFrequency = Math.Min(MAX_FREQUENCY, Math.Floor(sampleRate * 0.45));
            var startFrequency = Number(element, path, "startFrequency", MIN_FREQUENCY, maxFrequency, null);
            var endFrequency = Number(element, path, "endFrequency", MIN_FREQUENCY, maxFrequency, startFrequency);
            var start = Number(element, path, "start", 0, clipDuration, 0);
            var duration = NumberAbove(element, path, "duration", 0, MAX_CLIP_SECONDS, clipDuration - start);
            if (!(duration > 0) || start + duration > clipDuration + 1e-9)
            {
                throw _check.Fail(path, $"tone from {Format(start)} s to {Format(start + duration)} s does not fit in the clip's {Format(clipDuration)} s");
            }

            return new SynthTone
            {
                Waveform = waveform,
                StartFrequency = startFrequency,
                EndFrequency = endFrequency,
                Start = start,
                Duration = duration,
                Attack = Number(element, path, "attack", 0, MAX_ENVELOPE_SECONDS, Synthesizer.MIN_EDGE_SECONDS),
                Decay = Number(element, path, "decay", 0, MAX_ENVELOPE_SECONDS, 0),
                Release = Number(element, path, "release", 0, MAX_ENVELOPE_SECONDS, Synthesizer.MIN_EDGE_SECONDS),
                Volume = Number(element, path, "volume", 0, 1, 1),
            };
        }

        private Waveform ReadWaveform(JsonElement element, string path) => _check.ReadWaveform(element, path);

        private double Number(JsonElement obj, string path, string field, double min, double max, double? fallback) =>
            _check.ReadNumber(obj, path, field, min, max, fallback);

        private double NumberAbove(JsonElement obj, string path, string field, double min, double max, double? fallback) =>
            _check.ReadNumberAbove(obj, path, field, min, max, fallback);

        private static string Format(double value) => ContentReader.FormatNumber(value);
    }
}
