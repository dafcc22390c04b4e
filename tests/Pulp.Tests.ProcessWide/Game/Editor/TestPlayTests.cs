/*
 * Runs edited levels through real game scenes and checks what comes back to the editor and what
 * stays untouched in the player's folder. BotTestPlay is the host the editor calls: it builds a
 * TestPlayScene in a headless host, lets an AutoPlayer finish the level and passes the result to
 * the editor's callback before it returns. Two tests skip the editor and drive the scene or the
 * host directly, to check sound and keys; the other two click the editor's buttons. Player and
 * test-play data live in separate subfolders of one temporary folder, and the player's game must
 * be stopped before its save is hashed.
 */
using System.Security.Cryptography;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Input;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Game.Sharing;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Editor;

/// <summary>
/// Test-play from the editor: the real game scene plays the edited level on a save of its own, the
/// player's save is left as it was, the editor's history is as it was left, and the win it brings
/// lets the level be shared with the moves left.
/// </summary>
// A test-play's scene build resets the process-wide start-up state, as a new scene of the game does.
public sealed class TestPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder names used below never
    /// meet those of another test.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class BotTestPlay(string contentFolder, string folder) : IEditorHost
    {
        public string Clipboard { get; set; } = "";

        public void Leave()
        {
        }

        public int Plays { get; private set; }

        /// <summary>Sounds the last test-play made, in the game's own way.</summary>
        public int Sounds { get; private set; }

        /// <summary>The loudest sound of the last test-play.</summary>
        public float Loudest { get; private set; }

        public PlayerSound? Sound { get; init; }

        /// <summary>
        /// Plays the draft to its end before returning, so a click that leads here has its result
        /// by the time the frame that delivered it is over. The scene and its container are gone
        /// afterwards; the counts below are what outlives them.
        /// </summary>
        public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended)
        {
            Plays++;
            using var game = new HeadlessHost();
            var done = false;
            // The recorder shares the scene's clock and takes the place of a real audio device, so
            // sounds can be counted and their volumes read after the play.
            var audio = new RecordingAudioBackend(game.Context.Clock);
            new TestPlayScene(contentFolder, folder, 1) { Sound = Sound }.Build(game.Context, draft, audio, end =>
            {
                done = true;
                ended(end);
            });
            // Done before the bot is bound, so that it starts on a board without the cards.
            GameHarness.SkipIntroCards(game.Context.Container);
            var bot = game.Context.Container.Create<AutoPlayer>();
            game.Context.Container.BindTickable(bot);
            // At most 3600 frames: a level the bot cannot finish fails the assertion below instead
            // of hanging the run. The end callback sets done, which stops the loop after the frame
            // that raised it.
            for (var frame = 0; frame < 60 * 60 && !done; frame++)
            {
                game.RunFrames(1);
            }

            Assert.True(done, "the test-play never ended");
            Sounds = audio.Played.Count;
            // Max throws on an empty sequence of floats, so a silent play falls back to a loudest
            // volume of 0.
            Loudest = audio.Played.Select(p => p.Volume).DefaultIfEmpty(0f).Max();
        }
    }

    [Fact]
    public void A_test_play_from_the_game_sounds_with_the_players_sound_switch_and_volume()
    {
        // Each call gets folders named after its switch and volume, such as player-True-30, so no
        // run starts from the settings or progress of an earlier one.
        float Loudest(bool on, int volume, out int sounds)
        {
            using var player = GameHarness.Start(Path.Join(_temp.Path, $"player-{on}-{volume}"));
            player.Get<IPlayerSetting>().Set(PlayerSettingName.Sound, on);
            player.Get<VolumeSetting>().SetSound(volume);
            // The sound settings are taken from the running player's container after both were
            // set, and that game stays open until the test-play is over.
            var host = new BotTestPlay(GameHarness.ContentFolder, Path.Join(_temp.Path, $"play-{on}-{volume}")) { Sound = PlayerSound.Of(player.Context.Container) };
            host.TestPlay(OneMoveLevel.Draft, static _ => { });
            sounds = host.Sounds;
            return host.Loudest;
        }

        var full = Loudest(true, 100, out var fullSounds);
        var quiet = Loudest(true, 30, out var quietSounds);
        Loudest(false, 100, out var offSounds);
        Assert.True(fullSounds > 0);
        // Turning the volume down must not drop sounds: the same number is played, at 0.3 of the
        // loudness to three decimals. The switch, by contrast, leaves nothing for the recorder.
        Assert.Equal(fullSounds, quietSounds);
        Assert.Equal(0.3f * full, quiet, 3);
        Assert.Equal(0, offSounds);
    }

    [Fact]
    public void A_test_play_plays_with_the_players_keys_and_hands_the_window_their_fullscreen_keys()
    {
        using var player = GameHarness.Start(Path.Join(_temp.Path, "player"));
        var keys = player.Get<KeyBindings>();
        // Both bindings are changed before the scene is built, since it receives them through
        // Keys.
        keys.Bind(KeyAction.Pause, new KeyChord(Key.P));
        keys.Bind(KeyAction.Fullscreen, new KeyChord(Key.F9));

        using var play = new HeadlessHost();
        new TestPlayScene(GameHarness.ContentFolder, Path.Join(_temp.Path, "test-play"), 1) { Keys = keys }.Build(play.Context, OneMoveLevel.Draft, null, static _ => { });
        GameHarness.SkipIntroCards(play.Context.Container);
        play.RunFrames(10);

        Assert.Equal([new KeyChord(Key.F9)], play.Context.Application.FullscreenKeys);
        // Compares the whole set of actions, so the ones left at their defaults must match as well
        // as the two rebound here.
        Assert.All(KeyBindings.Actions, a => Assert.Equal(keys.Keys(a), play.Context.Container.Resolve<KeyBindings>().Keys(a)));
        // Press and release fall in separate frames, and pausing is checked after the release, so
        // the pause has to outlast the key being held.
        play.Context.Input.QueueKey(Key.P, down: true);
        play.RunFrames(1);
        play.Context.Input.QueueKey(Key.P, down: false);
        play.RunFrames(1);
        Assert.True(play.Context.Container.Resolve<Pulp.Game.Panels.Pause.IPauseState>().IsPaused);
    }

    [Fact]
    public void A_won_test_play_leaves_the_players_save_alone_keeps_the_history_and_lets_the_level_be_shared()
    {
        var player = Path.Join(_temp.Path, "player");
        var game = GameHarness.Start(player);
        game.Get<IWallet>().Set(777);
        game.Get<ILevelState>().CurrentLevel = 9;
        game.RunFrames(3);
        // Stopping closes the save file, so the hash and time stamp below describe a finished file
        // that this game no longer writes to.
        game.Stop();

        var save = Path.Join(player, "save.db");
        var before = SHA256.HashData(File.ReadAllBytes(save));
        // The stamp adds to the hash: it would also reveal a rewrite that left the same bytes
        // behind.
        var stamp = File.GetLastWriteTimeUtc(save);

        var playFolder = Path.Join(_temp.Path, "test-play");
        var host = new BotTestPlay(GameHarness.ContentFolder, playFolder);
        using var editorScene = new HeadlessHost();
        // The editor works in the player's own folder, right beside save.db, while the host plays
        // in another; this is what gives the later comparison of the save its meaning.
        var session = EditorScene.Build(editorScene.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = player, Host = host, EstimateWorkers = 0 });
        var editor = session.Editor;
        editor.Replace(OneMoveLevel.Draft);
        editor.AddMoves(2);
        editorScene.RunFrames(2);
        // Taken after Replace and AddMoves, so any step the test-play itself added to the history
        // would show as a difference.
        var steps = editor.History.Count;
        var level = editor.Current;
        // Without a win there is no code to share, which makes the non-null code after the play
        // the result of that win.
        Assert.Null(editor.ShareCode());

        // The click is only queued here; running the frames delivers it, and the whole test-play
        // happens inside them.
        editorScene.Context.Interface.QueueClick("editor-play");
        editorScene.RunFrames(2);

        Assert.Equal(1, host.Plays);
        Assert.True(host.Sounds > 0, "the test-play made no sound");
        Assert.Equal(steps, editor.History.Count);
        Assert.Equal(level, editor.Current);
        Assert.True(editor.History.CanUndo);
        var left = editor.WonWithMovesLeft;
        // The 4 rests on the draft's own moves, the 2 added above and what the bot spends;
        // changing any of them changes this number and the win in the share code.
        Assert.Equal(4, left);
        var code = editor.ShareCode();
        Assert.NotNull(code);
        Assert.Equal(new LevelWin(WinBy.Maker, 4), ShareCode.Decode(code).Win);
        Assert.True(File.Exists(Path.Join(playFolder, "save.db")), "the test-play had a save of its own");

        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(save)));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
        // The save is opened again only after its bytes were compared, because a running game may
        // write to it.
        using var again = GameHarness.Start(player);
        Assert.Equal(777, again.Get<IWallet>().Fortune);
        Assert.Equal(9, again.Get<ILevelState>().CurrentLevel);
    }

    [Fact]
    public void A_won_other_level_is_kept_in_the_records_and_leaves_the_main_save_as_it_was()
    {
        var player = Path.Join(_temp.Path, "player");
        var game = GameHarness.Start(player);
        game.Get<IWallet>().Set(321);
        game.Get<ILevelState>().CurrentLevel = 4;
        game.RunFrames(3);
        game.Stop();
        var save = Path.Join(player, "save.db");
        var before = SHA256.HashData(File.ReadAllBytes(save));

        var host = new BotTestPlay(GameHarness.ContentFolder, Path.Join(_temp.Path, "other-play"));
        // The block closes this editor's scene before the save is compared and before a second
        // editor opens the same folder.
        using (var editorScene = new HeadlessHost())
        {
            var session = EditorScene.Build(editorScene.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = player, Host = host, EstimateWorkers = 0 });
            session.Editor.Replace(OneMoveLevel.Draft);
            // The level has to be saved first, as the list opened by the next click shows a row
            // for it.
            session.Save();
            editorScene.RunFrames(1);
            editorScene.Context.Interface.QueueClick("editor-others");
            editorScene.RunFrames(2);
            editorScene.Context.Interface.QueueClick("editor-list-play");
            editorScene.RunFrames(2);
            Assert.Equal(1, host.Plays);
            var row = Assert.Single(session.List.CurrentValue!.Rows);
            Assert.True(row.Won, row.Detail);
        }

        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(save)));
        using var again = GameHarness.Start(player);
        Assert.Equal(321, again.Get<IWallet>().Fortune);
        Assert.Equal(4, again.Get<ILevelState>().CurrentLevel);

        // The win is the records', kept beside the levels: a new editor reads it back.
        using var later = new HeadlessHost();
        var reopened = EditorScene.Build(later.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = player, Host = host, EstimateWorkers = 0 });
        // The key is computed from the draft itself, so the record is found without knowing the
        // name of the level's file.
        var progress = reopened.Records.ProgressOf(OtherLevelRecords.KeyOf(OneMoveLevel.Draft));
        Assert.Equal((1, true), (progress.Plays, progress.Won));
        Assert.True(progress.BestMovesLeft > 0);
    }
}
