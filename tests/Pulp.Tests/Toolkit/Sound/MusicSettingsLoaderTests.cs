/*
 * Checks how JSON music settings turn into tones, and which message a bad setting is refused with.
 * Voice and File assemble the JSON text from defaults, and Parse hands it to
 * MusicSettingsLoader.Read. One test follows a whole voice through to its tones, another feeds
 * each row of BadFiles through the same helpers, and the pitch test calls Frequency directly.
 */
using System.Text.Json;
using Pulp.Game.Content;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class MusicSettingsLoaderTests
{
    /// <summary>
    /// The extra fields are spliced in before "notes", so a non-empty value must end with a comma.
    /// The default notes last 2 + 1 + 1 = 4 beats.
    /// </summary>
    private static string Voice(string notes = "C4:2 -:1 E4+G4:1", string fields = "") =>
        $$"""{ "waveform": "sine", {{fields}} "notes": "{{notes}}" }""";

    private static string File(string voices, string fields = "") => $$"""{ "music": { "tempo": 120, {{fields}} "voices": [{{voices}}] } }""";

    private static Pulp.Toolkit.Sound.MusicSettings? Parse(string json)
    {
        // The document is disposed on return, so Read has to be finished with its elements by
        // then.
        using var document = JsonDocument.Parse(json);
        return MusicSettingsLoader.Read("settings.json", document.RootElement);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("A3", 220)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Bb3", 233.082)]
    [InlineData("E2", 82.407)]
    public void Pitches_are_named_as_musicians_name_them(string pitch, double hertz) =>
        Assert.Equal(hertz, MusicSettingsLoader.Frequency(pitch)!.Value, 3);

    [Fact]
    public void Notes_chords_and_rests_become_tones_at_their_beats_with_one_tone_per_harmonic()
    {
        // A harmonic's position is its multiple of the pitch and its value scales the volume: the
        // third gives 3 × 261.63 = 784.88 Hz at 0.5 × 0.5 = 0.25, and the zero second gives no
        // tone.
        var music = Parse(File(Voice(fields: "\"harmonics\": [1, 0, 0.5], \"volume\": 0.5, \"release\": 0.25,")))!;

        // 120 beats a minute: half a second a beat, four beats in all.
        Assert.Equal(2.0, music.loopSeconds, 9);
        Assert.Equal(MusicSettingsLoader.DEFAULT_SAMPLE_RATE, music.sampleRate);
        var tones = music.recipe.Tones;
        Assert.Equal(
            [(261.63, 0.0, 1.25, 0.5), (784.88, 0.0, 1.25, 0.25), (329.63, 1.5, 0.75, 0.5), (988.88, 1.5, 0.75, 0.25), (392.0, 1.5, 0.75, 0.5), (1175.99, 1.5, 0.75, 0.25)],
            tones.Select(t => (Math.Round(t.StartFrequency, 2), t.Start, t.Duration, t.Volume)));
        // The release outlasts the loop: the chord starts at 1.5 s and sounds for 0.5 + 0.25 s.
        Assert.Equal(2.25, music.recipe.Duration, 9);
        Assert.Null(Parse("""{ "sound": {} }"""));
    }

    /// <summary>
    /// Replace removes the default tempo or waveform, leaving the bad one as the only value. C8's
    /// third harmonic exceeds 11025 Hz, half the sample rate, and 128 beats at 120 a minute make 64
    /// s.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { File(Voice("C4:2"), "\"tempo\": 10,").Replace("\"tempo\": 120, ", "", StringComparison.Ordinal), "settings.json: music.tempo: expected a number from 30 to 240, found 10" },
        { File(Voice("H4:1")), "settings.json: music.voices[0].notes: expected a pitch such as C4, F#3 or Bb4, or - for a rest, found \"H4\" in \"H4:1\"" },
        { File(Voice("C4")), "settings.json: music.voices[0].notes: expected PITCH:BEATS (beats above 0, at most 64), found \"C4\"" },
        { File(Voice("C4:0")), "settings.json: music.voices[0].notes: expected PITCH:BEATS (beats above 0, at most 64), found \"C4:0\"" },
        { File(Voice("C4:2") + ", " + Voice("E4:1")), "settings.json: music.voices[1].notes: lasts 1 beats, the first voice 2: every voice must last the loop" },
        { File(Voice("C8:1", "\"harmonics\": [1, 1, 1],")), "settings.json: music.voices[0].notes: harmonic 3 of C8 lies at 12558.027 Hz, above what 22050 samples a second carry" },
        { File(Voice(fields: "\"harmonics\": [1, 2],")), "settings.json: music.voices[0].harmonics[1]: expected a number from 0 to 1, found 2" },
        { File(Voice(fields: "\"reverb\": 1,")), "settings.json: music.voices[0].reverb: unknown field" },
        { File(Voice(fields: "\"waveform\": \"saw\",").Replace("\"waveform\": \"sine\", ", "", StringComparison.Ordinal)), "settings.json: music.voices[0].waveform: expected sine, square, triangle or noise, found \"saw\"" },
        { File(Voice("C4:64 C4:64")), "settings.json: music.voices: the loop lasts 64 s, at most 60 s" },
        { File(""), "settings.json: music.voices: expected 1 to 8 voices, found 0" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_values_name_the_file_the_path_and_the_value(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => Parse(json));

        Assert.Equal(expected, e.Message);
    }
}
