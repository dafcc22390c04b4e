/*
 * Checks that the loader turns the JSON sound settings into entries with generated clips, and that
 * it rejects bad input with an exact message. Small helpers nest JSON text: a tone goes into a
 * clip, a clip into an entry and entries into a file, so a test writes out just the part it cares
 * about. Parse takes a file name, used in messages, and the text; LoadFile reads from a path.
 * Errors arrive as ContentException, whose message gives the file, the path to the field and the
 * value found.
 */
using Pulp.Game.Content;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class SoundSettingsLoaderTests
{
    /// <summary>
    /// The smallest valid tone: waveform and startFrequency are required, and the rest may be left
    /// out.
    /// </summary>
    private const string TONE = """{ "waveform": "sine", "startFrequency": 440 }""";

    /// <summary>
    /// Duration is text, not a number, so a test can put any JSON there. With the $$ prefix, double
    /// braces insert a value and single braces are plain JSON.
    /// </summary>
    private static string Clip(string tones = TONE, string duration = "0.2") => $$"""{ "duration": {{duration}}, "tones": [{{tones}}] }""";

    /// <summary>
    /// Fields are pasted in front of "clip", so a non-empty value must end with a comma. Without a
    /// clip argument the entry gets the default 0.2 s sine.
    /// </summary>
    private static string Entry(string fields = "", string name = "Win", string? clip = null) =>
        $$"""{ "name": "{{name}}", {{fields}} "clip": {{clip ?? Clip()}} }""";

    /// <summary>
    /// Leaves out sampleRate, so what it builds uses the default rate. Inside this class the name
    /// File means this method, not System.IO.File.
    /// </summary>
    private static string File(params string[] entries) => $$"""{ "sound": { "sounds": [{{string.Join(", ", entries)}}] } }""";

    /// <summary>
    /// The settings file is expected in the content folder beside the test binaries.
    /// </summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    [Fact]
    public void The_shipped_file_has_every_game_sound_in_list_order()
    {
        var settings = SoundSettingsLoader.LoadFile(ShippedPath);

        // Compares the order as well as the names, so a missing, extra or moved entry fails.
        Assert.Equal(SoundEnumList.All.Select(s => s.Value), settings.sounds.Select(s => s.name));
        Assert.All(settings.sounds, s =>
        {
            Assert.Equal(s.name, s.clip.Name);
            Assert.Equal(SoundSettingsLoader.DEFAULT_SAMPLE_RATE, s.clip.SampleRate);
            Assert.InRange(s.volume, 0.1f, 1f);
        });

        // Fruits landing in a glass climb in pitch; the bumps vary a little.
        var inBasket = settings.sounds.Single(s => s.name == "InBasket");
        // max has to exceed inc, or the climb would reach its cap on the first step and not rise
        // any further.
        Assert.True(inBasket.pitchOverTime.inc > 0 && inBasket.pitchOverTime.max > inBasket.pitchOverTime.inc);
        Assert.True(settings.sounds.Single(s => s.name == "HeadObstacleCollision").pitchRandom > 0);
    }

    [Fact]
    public void Left_out_fields_take_their_defaults()
    {
        var sound = Assert.Single(SoundSettingsLoader.Parse("sound.json", File(Entry())).sounds);

        Assert.Equal((1f, 1f, 1f, 0f), (sound.chance, sound.volume, sound.pitch, sound.pitchRandom));
        Assert.Equal(new SoundSettings.PitchOverTime(), sound.pitchOverTime);
        Assert.Equal(SoundSettingsLoader.DEFAULT_SAMPLE_RATE, sound.clip.SampleRate);
        // 0.2 s at the default rate of 44100 samples per second is 8820 samples.
        Assert.Equal(8820, sound.clip.SampleCount);
        Assert.Equal("Win", sound.clip.Name);
    }

    [Fact]
    public void Given_fields_are_read_as_written()
    {
        const string FIELDS = """
            "chance": 0.25, "volume": 0.5, "pitch": 1.5, "pitchRandom": 0.3,
            "pitchOverTime": { "max": 0.6, "inc": 0.05, "resetTimeSec": 0.75 },
            """;
        const string TONES = """
            { "waveform": "noise", "startFrequency": 500, "endFrequency": 3000, "start": 0.05, "duration": 0.1,
              "attack": 0.02, "decay": 0.03, "release": 0.04, "volume": 0.5 }
            """;
        // Written out by hand because File has no place for a sample rate.
        var json = $$"""{ "sound": { "sampleRate": 8000, "sounds": [{{Entry(FIELDS, "InBasket", Clip(TONES, "0.25"))}}] } }""";

        var sound = Assert.Single(SoundSettingsLoader.Parse("sound.json", json).sounds);

        Assert.Equal(("InBasket", 0.25f, 0.5f, 1.5f, 0.3f), (sound.name, sound.chance, sound.volume, sound.pitch, sound.pitchRandom));
        Assert.Equal(new SoundSettings.PitchOverTime { max = 0.6f, inc = 0.05f, resetTimeSec = 0.75f }, sound.pitchOverTime);
        // 0.25 s at 8000 samples per second is 2000 samples.
        Assert.Equal((8000, 2000), (sound.clip.SampleRate, sound.clip.SampleCount));

        // The tone starts 0.05 s in and ends at 0.15 s: silence before and after it.
        var samples = sound.clip.Samples;
        // At 8000 samples per second, 0.05 s is sample 400 and 0.15 s is sample 1200. The silence
        // must be exact zeros.
        Assert.True(MaxAbs(samples[..400]) == 0 && MaxAbs(samples[1200..]) == 0);
        Assert.True(MaxAbs(samples[400..1200]) > 0.1f);
    }

    /// <summary>
    /// The largest distance from zero, so negative samples count too; an empty span gives 0.
    /// </summary>
    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>
    /// Each row pairs a JSON text with the whole message expected for it. Some rows hold two faults
    /// and so fix the order of the checks: { "name": 3 } also lacks a clip, but the name is
    /// reported. A repeated name is reported at the later entry, index 2. The top frequency is 45%
    /// of the sample rate: 19845 at 44100 and 3600 at 8000. A tone without a duration runs to the
    /// end of the clip, so one starting at 0.2 s in a 0.2 s clip has no length and is refused.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "[]", "sound.json: expected an object, found []" },
        { "{}", "sound.json: sound: missing" },
        { """{ "sound": [] }""", "sound.json: sound: expected an object, found []" },
        { """{ "sound": {} }""", "sound.json: sound: missing required field \"sounds\"" },
        { """{ "sound": { "sounds": [], "rate": 1 } }""", "sound.json: sound.rate: unknown field" },
        { """{ "sound": { "sounds": {} } }""", "sound.json: sound.sounds: expected an array of sounds, found {}" },
        { """{ "sound": { "sampleRate": 1000, "sounds": [] } }""", "sound.json: sound.sampleRate: expected a whole number from 8000 to 96000, found 1000" },
        { """{ "sound": { "sampleRate": 22050.5, "sounds": [] } }""", "sound.json: sound.sampleRate: expected a whole number from 8000 to 96000, found 22050.5" },
        { File("7"), "sound.json: sound.sounds[0]: expected an object, found 7" },
        { File("""{ "clip": {} }"""), "sound.json: sound.sounds[0]: missing required field \"name\"" },
        { File(Entry(name: "Trumpet")), "sound.json: sound.sounds[0].name: not a sound name: \"Trumpet\"" },
        { File("""{ "name": 3 }"""), "sound.json: sound.sounds[0].name: expected a sound name, found 3" },
        { File(Entry(), Entry(name: "Lose"), Entry()), "sound.json: sound.sounds[2].name: \"Win\" is listed twice" },
        { File(Entry("\"chance\": 1.5,")), "sound.json: sound.sounds[0].chance: expected a number from 0 to 1, found 1.5" },
        { File(Entry("\"volume\": \"loud\",")), "sound.json: sound.sounds[0].volume: expected a number from 0 to 1, found \"loud\"" },
        { File(Entry("\"pitch\": 0,")), "sound.json: sound.sounds[0].pitch: expected a number above 0 and at most 3, found 0" },
        { File(Entry("\"pitchRandom\": -0.1,")), "sound.json: sound.sounds[0].pitchRandom: expected a number from 0 to 1, found -0.1" },
        { File(Entry("\"pitchOverTime\": { \"inc\": -0.1 },")), "sound.json: sound.sounds[0].pitchOverTime.inc: expected a number from 0 to 2, found -0.1" },
        { File(Entry("\"pitchOverTime\": { \"rest\": 1 },")), "sound.json: sound.sounds[0].pitchOverTime.rest: unknown field" },
        { File(Entry("\"loop\": true,")), "sound.json: sound.sounds[0].loop: unknown field" },
        { File("""{ "name": "Win" }"""), "sound.json: sound.sounds[0]: missing required field \"clip\"" },
        { File(Entry(clip: "\"win.wav\"")), "sound.json: sound.sounds[0].clip: expected an object, found \"win.wav\"" },
        { File(Entry(clip: Clip(duration: "0"))), "sound.json: sound.sounds[0].clip.duration: expected a number above 0 and at most 5, found 0" },
        { File(Entry(clip: """{ "tones": [] }""")), "sound.json: sound.sounds[0].clip: missing required field \"duration\"" },
        { File(Entry(clip: """{ "duration": 0.2, "tones": [] }""")), "sound.json: sound.sounds[0].clip.tones: expected 1 to 32 tones, found 0" },
        { File(Entry(clip: Clip("""{ "waveform": "saw", "startFrequency": 440 }"""))), "sound.json: sound.sounds[0].clip.tones[0].waveform: expected sine, square, triangle or noise, found \"saw\"" },
        { File(Entry(clip: Clip("""{ "waveform": "sine" }"""))), "sound.json: sound.sounds[0].clip.tones[0]: missing required field \"startFrequency\"" },
        { File(Entry(clip: Clip("""{ "waveform": "sine", "startFrequency": 30000 }"""))), "sound.json: sound.sounds[0].clip.tones[0].startFrequency: expected a number from 20 to 19845, found 30000" },
        { """{ "sound": { "sampleRate": 8000, "sounds": [ """ + Entry(clip: Clip("""{ "waveform": "sine", "startFrequency": 440, "endFrequency": 5000 }""")) + " ] } }", "sound.json: sound.sounds[0].clip.tones[0].endFrequency: expected a number from 20 to 3600, found 5000" },
        { File(Entry(clip: Clip("""{ "waveform": "sine", "startFrequency": 440, "start": 0.1, "duration": 0.2 }"""))), "sound.json: sound.sounds[0].clip.tones[0]: tone from 0.1 s to 0.3 s does not fit in the clip's 0.2 s" },
        { File(Entry(clip: Clip("""{ "waveform": "sine", "startFrequency": 440, "start": 0.2 }"""))), "sound.json: sound.sounds[0].clip.tones[0]: tone from 0.2 s to 0.2 s does not fit in the clip's 0.2 s" },
        { File(Entry(clip: Clip("""{ "waveform": "sine", "startFrequency": 440, "attack": -1 }"""))), "sound.json: sound.sounds[0].clip.tones[0].attack: expected a number from 0 to 5, found -1" },
        { File(Entry(clip: Clip(TONE + """, { "waveform": "sine", "startFrequency": 440, "atack": 0.01 }"""))), "sound.json: sound.sounds[0].clip.tones[1].atack: unknown field" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_values_name_the_file_the_path_and_the_value(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => SoundSettingsLoader.Parse("sound.json", json));

        // The full text is compared, so rewording a message in the loader means changing its row
        // too.
        Assert.Equal(expected, e.Message);
        Assert.Equal("sound.json", e.FileName);
    }

    [Fact]
    public void Broken_json_names_the_line()
    {
        // The stray comma comes after the line break, on the second line, which shows that lines
        // are counted from 1.
        var e = Assert.Throws<ContentException>(() => SoundSettingsLoader.Parse("sound.json", "{\n  \"sound\": {,"));

        // What follows the line number is left open.
        Assert.StartsWith("sound.json: not valid JSON at line 2", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named_with_its_path()
    {
        // The folder does not exist either, so this covers a missing directory as well as a
        // missing file.
        var path = Path.Combine(Path.GetTempPath(), "pulp-no-such-" + Guid.NewGuid().ToString("N"), "sound.json");

        var e = Assert.Throws<ContentException>(() => SoundSettingsLoader.LoadFile(path));

        // LoadFile reports the full path it was given and wraps the read failure in a
        // ContentException.
        Assert.StartsWith(path + ": cannot be read", e.Message);
    }
}
