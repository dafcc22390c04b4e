using Pulp.Engine.Audio;
using Pulp.Game.Content;
using Pulp.Game.Feedback;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit.Sound;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Game.Feedback;

/// <summary>The background music in the real game, heard through a recording audio backend.</summary>
public sealed class MusicTests
{
    private static readonly float sLevel = MusicSettingsLoader.LoadFile(SoundSettingsLoaderTests.ShippedPath)!.volume;

    [Fact]
    public void The_music_loops_fades_in_to_its_level_under_the_music_volume_and_the_sound_switch_and_the_focus_hold_it()
    {
        using var game = GameHarness.Start(new GameHarnessOptions { RecordAudio = true });
        var music = StartMusic(game);
        var played = Assert.Single(game.Audio.Played, static p => p.IsLooping);
        Assert.Equal(MusicSettings.CLIP_NAME, played.Clip.Name);

        // It rises over the fade-in, then holds at the content's level.
        Assert.InRange(Voice(game).Volume, 0f, 0.5f * sLevel);
        game.Host.RunSeconds(Music.FADE_IN_SECONDS);
        Assert.Equal(sLevel, Voice(game).Volume, 4);

        // The music volume applies at once.
        game.Get<VolumeSetting>().SetMusic(40);
        game.RunFrames(1);
        Assert.Equal(0.4f * sLevel, Voice(game).Volume, 4);

        // The sound switch off fades the music out and holds it where it is; on again, it goes on from there.
        var settings = game.Get<IPlayerSetting>();
        settings.Set(PlayerSettingName.Sound, false);
        game.RunFrames(2);
        Assert.InRange(Voice(game).Volume, 0.01f * sLevel, 0.4f * sLevel);
        Assert.False(Voice(game).IsPaused);
        game.Host.RunSeconds(Music.FADE_OUT_SECONDS);
        Assert.Equal(0f, Voice(game).Volume);
        Assert.True(Voice(game).IsPaused);
        Assert.True(music.IsPaused);
        settings.Set(PlayerSettingName.Sound, true);
        game.RunFrames(1);
        Assert.False(Voice(game).IsPaused);

        // A lost focus pauses the game and holds the music with it.
        game.Context.Application.SetFocused(false);
        game.Host.RunSeconds(Music.FADE_OUT_SECONDS + 0.05);
        Assert.True(game.Get<IPauseState>().IsPaused);
        Assert.True(Voice(game).IsPaused);
        game.Host.RunSeconds(1);
        Assert.True(Voice(game).IsPaused);
        game.Context.Application.SetFocused(true);
        game.Host.RunSeconds(Music.FADE_IN_SECONDS);
        Assert.False(Voice(game).IsPaused);
        Assert.Equal(0.4f * sLevel, Voice(game).Volume, 4);

        // A host that takes the window away holds it at once, and gives it back.
        music.Suspend();
        Assert.True(Voice(game).IsPaused);
        game.Host.RunSeconds(0.5);
        Assert.True(Voice(game).IsPaused);
        music.Unsuspend();
        game.RunFrames(1);
        Assert.False(Voice(game).IsPaused);

        // Music volume 0 holds it too. In all of this the loop was started once: never from the top again.
        game.Get<VolumeSetting>().SetMusic(0);
        game.Host.RunSeconds(Music.FADE_OUT_SECONDS + 0.05);
        Assert.True(Voice(game).IsPaused);
        Assert.Single(game.Audio.Played, static p => p.IsLooping);
        Assert.Equal(0, game.Audio.StopCount);
    }

    [Fact]
    public void A_player_whose_sound_is_off_never_hears_the_music_and_nothing_is_synthesised_for_it()
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        Pulp.Tests.Faults.FaultSaves.Write(Path.Combine(folder, "save.db"), [(PlayerSetting.Key(PlayerSettingName.Sound), "false")]);

        using var game = GameHarness.Start(new GameHarnessOptions { Folder = folder, RecordAudio = true });
        game.Host.RunSeconds(2);
        Assert.False(game.Get<IPlayerSetting>().IsActive(PlayerSettingName.Sound));
        Assert.Null(game.Get<Music>().Ready);
        Assert.DoesNotContain(game.Audio.Played, static p => p.IsLooping);

        // Switched on, it starts.
        game.Get<IPlayerSetting>().Set(PlayerSettingName.Sound, true);
        StartMusic(game);
        Assert.Single(game.Audio.Played, static p => p.IsLooping);
    }

    [Fact]
    public void A_run_without_an_audio_backend_has_no_music()
    {
        using var game = GameHarness.Start();
        game.RunFrames(5);

        Assert.Null(game.Context.Container.TryResolve<Music>());
        Assert.Null(game.Context.Scene.FindRoot(FeedbackBindings.MUSIC_OBJECT));
    }

    [Fact]
    public void The_editors_test_play_leaves_the_music_to_the_game_it_was_opened_from()
    {
        using var host = new Pulp.Engine.HeadlessHost();
        var folder = GameHarness.NewFolder();
        var audio = new RecordingAudioBackend(host.Context.Clock);
        var scene = new Pulp.Game.Editor.TestPlayScene(GameHarness.ContentFolder, folder, 1);
        try
        {
            scene.Build(host.Context, Pulp.Game.Editor.LevelEditor.NewLevel(null), audio, static _ => { });
            host.RunSeconds(1);

            Assert.NotNull(host.Context.Container.TryResolve<ISound>());
            Assert.Null(host.Context.Container.TryResolve<Music>());
            Assert.DoesNotContain(audio.Played, static p => p.IsLooping);
        }
        finally
        {
            scene.Forget();
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Runs until the loop, synthesised on a worker thread, has started.
    private static Music StartMusic(GameHarness game)
    {
        var music = game.Get<Music>();
        game.RunFrames(1);
        Assert.NotNull(music.Ready);
        Assert.True(music.Ready.Wait(TimeSpan.FromSeconds(30)), "the music was not synthesised in time");
        game.RunFrames(1);
        Assert.True(music.IsPlaying);
        return music;
    }

    private static RecordingAudioBackend.VoiceState Voice(GameHarness game) =>
        Assert.Single(game.Audio.Sounding, static v => v.Playback.IsLooping);
}
