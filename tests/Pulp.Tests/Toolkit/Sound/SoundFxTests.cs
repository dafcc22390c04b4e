/*
 * Checks how sound effects turn a settings entry into plays: volume, pitch, climbing pitch, random
 * pitch, chance, 3D copies and the on/off setting. Each test builds a sound service from its own
 * entries, fetches an effect with GetFx, plays it and reads what the recording backend was told to
 * start. Time moves when a test calls Wait, so calls made back to back fall at the same scene
 * time. xUnit creates a new instance of the class for each test, so no climb, recorded play or
 * random state carries over.
 */
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Toolkit.Sound;
using R3;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class SoundFxTests : IDisposable
{
    private readonly SoundScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An InBasket entry whose pitch rises by inc per play. max caps the rise above the base pitch,
    /// not the pitch itself: with pitch 1 and max 0.3 the climb ends at 1.3.
    /// </summary>
    private static SoundSettings.Sound Climbing(float inc = 0.1f, float max = 0.3f, float reset = 1f, float chance = 1f, float pitch = 1f) =>
        SoundScene.Entry(SoundEnumList.InBasket) with
        {
            chance = chance,
            pitch = pitch,
            pitchOverTime = new SoundSettings.PitchOverTime { inc = inc, max = max, resetTimeSec = reset },
        };

    [Fact]
    public void Each_entry_gets_a_flat_audio_source_on_the_holder_set_from_the_entry()
    {
        var win = SoundScene.Entry(SoundEnumList.Win) with { volume = 0.4f, pitch = 1.2f };
        _scene.Create(SoundScene.Entry(SoundEnumList.InBasket), win);

        var sources = _scene.Holder.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Count);
        // Sources sit on the holder in the order of the entries, which is what lets the checks
        // below use index 1 for Win.
        Assert.Equal(["InBasket", "Win"], sources.Select(s => s.Clip!.Name));
        Assert.Equal(0.4f, sources[1].Volume);
        Assert.Equal(1.2f, sources[1].Pitch);
        Assert.All(sources, s => Assert.Equal(0f, s.SpatialBlend));
    }

    [Fact]
    public void Play_sounds_the_clip_at_the_entry_volume_and_pitch_and_restarts_it()
    {
        // One second of clip at pitch 0.9 lasts about 1.1 s, so the second Play at 0.5 s finds the
        // first still sounding and has to stop it.
        var sound = _scene.Create(SoundScene.Entry(SoundEnumList.Win, clipSeconds: 1) with { volume = 0.5f, pitch = 0.9f });
        var fx = sound.GetFx(SoundEnumList.Win);

        fx.Play();
        _scene.Wait(0.5);
        fx.Play();

        // Skipping the first play and requiring a single one after it also proves that there were
        // exactly two.
        var played = Assert.Single(_scene.Audio.Played.Skip(1));
        Assert.Equal(("Win", 0.5f, 0.9f, 0f, false), (played.Clip.Name, played.Volume, played.Pitch, played.SpatialBlend, played.IsOneShot));
        Assert.Equal(1, _scene.Audio.StopCount);
        Assert.Equal(1, _scene.Audio.PlayingCount);
        Assert.True(fx.IsPlaying);

        fx.Stop();
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void An_effect_stops_playing_when_its_clip_ends_at_its_pitch()
    {
        // Half a second of clip at double pitch lasts 0.25 s, so it is still playing at 0.2 s and
        // over at 0.3 s.
        var fx = _scene.Create(SoundScene.Entry(SoundEnumList.Win, clipSeconds: 0.5) with { pitch = 2f }).GetFx(SoundEnumList.Win);

        fx.Play();
        _scene.Wait(0.2);
        Assert.True(fx.IsPlaying);
        _scene.Wait(0.1);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Rapid_climbing_plays_step_up_to_the_maximum_and_start_over_after_a_pause()
    {
        var fx = _scene.Create(Climbing(inc: 0.1f, max: 0.3f, reset: 1f)).GetFx(SoundEnumList.InBasket);

        // Plays 0.2 s apart stay inside the 1 s reset time: the pitch goes 1.1, 1.2, 1.3 and then
        // holds at the cap.
        for (var i = 0; i < 5; i++)
        {
            fx.PlayPitch();
            _scene.Wait(0.2);
        }

        // The loop has already waited 0.2 s after its last play, so this makes the silence 1.5 s
        // in all, longer than the reset time.
        _scene.Wait(1.5 - 0.2);
        fx.PlayPitch();
        fx.PlayPitch();

        Assert.Equal([1.1, 1.2, 1.3, 1.3, 1.3, 1.1, 1.2], _scene.PlayedPitches);
    }

    [Theory]
    [InlineData(0.9, 1.3)] // just inside the reset time: keeps climbing
    [InlineData(1.1, 1.1)] // just past it: starts again one step up
    public void The_step_starts_over_only_after_more_silence_than_the_reset_time(double pause, double expectedPitch)
    {
        var fx = _scene.Create(Climbing(inc: 0.1f, max: 0.5f, reset: 1f)).GetFx(SoundEnumList.InBasket);
        // Puts the first play well away from time zero, so the result does not hang on how the
        // start of the scene is counted.
        _scene.Wait(2);
        // These two plays reach 1.1 and 1.2. The third gives 1.3 if the climb goes on, which is
        // below the cap of 1.5, or 1.1 if it starts over.
        fx.PlayPitch();
        fx.PlayPitch();

        _scene.Wait(pause);
        fx.PlayPitch();

        Assert.Equal(expectedPitch, _scene.PlayedPitches[^1]);
    }

    [Fact]
    public void The_climb_starts_from_the_base_pitch_of_the_entry()
    {
        // The first play is already one step up: 0.8 + 0.05 = 0.85.
        var fx = _scene.Create(Climbing(inc: 0.05f, max: 1f, pitch: 0.8f)).GetFx(SoundEnumList.InBasket);

        fx.PlayPitch();
        fx.PlayPitch();
        fx.PlayPitch();

        Assert.Equal([0.85, 0.9, 0.95], _scene.PlayedPitches);
    }

    /// <summary>
    /// The two ends must be exact: over 1000 rolls, chance 1 may not drop a single play and chance
    /// 0 may not let one through.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(0f, 0)]
    public void Chance_decides_whether_a_climbing_play_sounds(float chance, int expectedPlays)
    {
        var fx = _scene.Create(Climbing(chance: chance)).GetFx(SoundEnumList.InBasket);

        for (var i = 0; i < 1000; i++)
        {
            fx.PlayPitch();
        }

        Assert.Equal(expectedPlays, _scene.Audio.Played.Count);
    }

    [Fact]
    public void A_half_chance_sounds_about_half_the_time_and_a_silent_roll_leaves_the_step_alone()
    {
        // 400 steps of 0.001 add at most 0.4, below the cap of 1, and no time passes to reset the
        // climb. The last pitch therefore counts the plays that sounded: 200 plays would end at
        // 1.2.
        var fx = _scene.Create(Climbing(chance: 0.5f, inc: 0.001f, max: 1f)).GetFx(SoundEnumList.InBasket);

        for (var i = 0; i < 400; i++)
        {
            fx.PlayPitch();
        }

        var plays = _scene.Audio.Played.Count;
        // The scene's random source has a fixed seed, so the count does not change from run to
        // run; the wide range leaves room for another seed.
        Assert.InRange(plays, 150, 250);

        // Only the plays that sounded climbed: the last one is exactly that many steps up.
        Assert.Equal(Math.Round(1 + plays * 0.001, 3), Math.Round(_scene.Audio.Played[^1].Pitch, 3));
    }

    [Fact]
    public void Play_and_random_pitch_ignore_chance()
    {
        // Chance 0 would silence PlayPitch completely, so two recorded plays show that the other
        // two methods do not roll for it.
        var fx = _scene.Create(Climbing(chance: 0f) with { pitchRandom = 0.2f }).GetFx(SoundEnumList.InBasket);

        fx.Play();
        fx.PlayPitchRandom();

        Assert.Equal(2, _scene.Audio.Played.Count);
    }

    [Fact]
    public void Random_pitch_stays_inside_its_band_and_covers_it()
    {
        var fx = _scene.Create(SoundScene.Entry(SoundEnumList.HeadCollision) with { pitch = 1f, pitchRandom = 0.4f })
            .GetFx(SoundEnumList.HeadCollision);

        for (var i = 0; i < 500; i++)
        {
            fx.PlayPitchRandom();
        }

        var pitches = _scene.Audio.Played.Select(p => p.Pitch).ToArray();
        // pitchRandom is the full width of the band, centred on the base pitch: 0.4 around 1 gives
        // 0.8 to 1.2.
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        Assert.True(pitches.Min() < 0.82f && pitches.Max() > 1.18f, $"pitches from {pitches.Min()} to {pitches.Max()}");
        // Many distinct values rule out a pitch picked from a few fixed steps.
        Assert.True(pitches.Distinct().Count() > 400);
    }

    [Fact]
    public void Random_pitch_with_no_band_is_the_base_pitch_exactly()
    {
        var fx = _scene.Create(SoundScene.Entry(SoundEnumList.HeadCollision) with { pitch = 1.25f, pitchRandom = 0f })
            .GetFx(SoundEnumList.HeadCollision);

        fx.PlayPitchRandom();
        fx.PlayPitchRandom();

        // Compared without tolerance: a band of zero must leave the base pitch untouched.
        Assert.All(_scene.Audio.Played, p => Assert.Equal(1.25f, p.Pitch));
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_pitches()
    {
        // Each call builds its own scene and random source, so equal results can come from the
        // seed alone. The pitches are copied into an array before the scene is disposed.
        static float[] Pitches(int seed)
        {
            using var scene = new SoundScene(seed);
            var entry = SoundScene.Entry(SoundEnumList.HeadCollision) with { pitchRandom = 0.3f };
            var fx = scene.Create(SoundScene.Entry(SoundEnumList.Win), entry).GetFx(SoundEnumList.HeadCollision);
            for (var i = 0; i < 20; i++)
            {
                fx.PlayPitchRandom();
            }

            return [.. scene.Audio.Played.Select(p => p.Pitch)];
        }

        Assert.Equal(Pitches(11), Pitches(11));
        Assert.NotEqual(Pitches(11), Pitches(12));
    }

    [Fact]
    public void Asking_for_an_effect_without_an_entry_fails_with_the_missing_key()
    {
        var sound = _scene.Create(SoundScene.Entry(SoundEnumList.Win));

        var e = Assert.Throws<KeyNotFoundException>(() => sound.GetFx(SoundEnumList.Lose));
        Assert.Contains("Lose", e.Message);
    }

    [Fact]
    public void An_entry_with_an_unregistered_name_fails_the_construction()
    {
        var entry = SoundScene.Entry(SoundEnumList.Win) with { name = "NoSuchSound" };

        var e = Assert.Throws<KeyNotFoundException>(() => _scene.Create(entry));
        Assert.Equal("PseudoEnum with name NoSuchSound do not exist", e.Message);
        // The failed construction must leave no source behind on the holder.
        Assert.Empty(_scene.Holder.GetComponents<AudioSource>());
    }

    [Fact]
    public void Two_entries_with_one_name_fail_the_construction_before_any_source_is_added()
    {
        var e = Assert.Throws<ArgumentException>(() =>
            _scene.Create(SoundScene.Entry(SoundEnumList.Win), SoundScene.Entry(SoundEnumList.Lose), SoundScene.Entry(SoundEnumList.Win)));

        // Matches the start of the message, because ArgumentException appends the parameter name
        // when it is given one.
        Assert.StartsWith("sound Win is listed twice", e.Message);
        // The repeated name is the third entry, so an empty holder shows that the whole list is
        // checked before the first source is added.
        Assert.Empty(_scene.Holder.GetComponents<AudioSource>());
    }

    [Fact]
    public void A_spatialised_copy_plays_in_3d_from_its_own_source_with_its_own_climb()
    {
        var fx = _scene.Create(Climbing(inc: 0.1f, max: 1f)).GetFx(SoundEnumList.InBasket);
        var piece = _scene.Scene.CreateObject("piece");
        piece.Transform.Position = new System.Numerics.Vector3(4, 0, 2);

        // Takes the original up to 1.2, so that a copy sharing its climb would play at 1.3 instead
        // of 1.1.
        fx.PlayPitch();
        fx.PlayPitch();
        var copy = fx.Spatialise(piece);
        copy.PlayPitch();
        // Each call to Spatialise adds another source to the object, even for the same effect and
        // the same object.
        var second = fx.Spatialise(piece);

        var sources = piece.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s => Assert.Equal(1f, s.SpatialBlend));
        Assert.NotSame(copy, second);
        var last = _scene.Audio.Played[^1];
        Assert.Equal((1.1, 1f, new System.Numerics.Vector3(4, 0, 2)), (Math.Round(last.Pitch, 5), last.SpatialBlend, last.Position));
        // The original's source on the holder stays flat.
        Assert.Equal(0f, Assert.Single(_scene.Holder.GetComponents<AudioSource>()).SpatialBlend);
    }

    [Fact]
    public void The_sound_setting_silences_every_effect_while_it_is_off()
    {
        // A BehaviorSubject sends its current value on subscribing, so the service knows the
        // setting as soon as it is built.
        var setting = new BehaviorSubject<bool>(true);
        var sound = _scene.Create([SoundScene.Entry(SoundEnumList.Win, clipSeconds: 2), Climbing()], setting);
        var win = sound.GetFx(SoundEnumList.Win);
        var piece = _scene.Scene.CreateObject("piece");
        var copy = sound.GetFx(SoundEnumList.InBasket).Spatialise(piece);
        win.Play();
        copy.Play();

        // Turning the setting off must stop what is already sounding, including the copy, which
        // was made after the service subscribed.
        setting.OnNext(false);

        Assert.False(win.IsPlaying);
        Assert.False(copy.IsPlaying);
        Assert.False(sound.IsEnabled);
        win.Play();
        win.PlayPitchRandom();
        sound.GetFx(SoundEnumList.InBasket).PlayPitch();
        copy.PlayPitch();
        // Still the two plays from before the switch: none of the four calls made while off
        // reached the backend.
        Assert.Equal(2, _scene.Audio.Played.Count);

        setting.OnNext(true);
        sound.GetFx(SoundEnumList.InBasket).PlayPitch();
        // A pitch of 1.1 and not 1.2 shows that the PlayPitch made while off did not advance the
        // climb.
        Assert.Equal(1.1, _scene.PlayedPitches[^1]);
    }

    [Fact]
    public void A_sound_setting_that_starts_off_keeps_everything_silent_and_disposing_ends_the_link()
    {
        var setting = new BehaviorSubject<bool>(false);
        var sound = _scene.Create([SoundScene.Entry(SoundEnumList.Win)], setting);

        sound.GetFx(SoundEnumList.Win).Play();
        Assert.Empty(_scene.Audio.Played);

        // The scene disposes this service again at the end of the test, so a second Dispose has to
        // be harmless.
        sound.Dispose();
        setting.OnNext(true);
        // The value sent after disposal no longer reaches the service, which keeps its last state.
        Assert.False(sound.IsEnabled);
    }
}
