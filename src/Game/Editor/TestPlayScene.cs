using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Game.Composition;
using Pulp.Game.Flow;

namespace Pulp.Game.Editor;

/// <summary>
/// A test-play: the real game scene playing one edited level, on a save and a user data folder of
/// its own in <paramref name="Folder"/> (a temporary folder the host deletes afterwards), so the
/// player's level, coins and boosters are never read or written.
/// </summary>
public sealed record TestPlayScene(string ContentFolder, string Folder, int Seed)
{
    private Container? _container;

    /// <summary>The player's keys, which the test-play plays with (its own save keeps a copy); null plays with the defaults.</summary>
    public KeyBindings? Keys { get; init; }

    /// <summary>The player's sound switch and volume, which the test-play sounds with (its own save keeps a copy); null sounds at the defaults.</summary>
    public PlayerSound? Sound { get; init; }

    /// <summary>The level table file the test-play plays.</summary>
    public string LevelsPath => Path.Join(Folder, "level.json");

    /// <summary>The test-play's own save.</summary>
    public string DatabasePath => Path.Join(Folder, "save.db");

    /// <summary>
    /// Builds the game scene for <paramref name="draft"/> into <paramref name="context"/>, its sounds
    /// going to <paramref name="audio"/> as in the game (none: silent); <paramref name="ended"/> hears how it ended, once.
    /// </summary>
    public TestPlayWatch Build(EngineContext context, LevelDraft draft, IAudioBackend? audio, Action<TestPlayEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(draft);
        if (audio is not null)
        {
            context.Container.BindInstance(audio);
        }

        Directory.CreateDirectory(Folder);
        File.WriteAllText(LevelsPath, LevelDraftJson.Table([draft]));

        GameScene.Build(context, new GameStartOptions
        {
            ContentFolder = ContentFolder,
            DatabasePath = DatabasePath,
            UserDataFolder = Folder,
            LevelsPath = LevelsPath,
            Seed = Seed,

            // The music is the game's, held while the editor has the window; a test-play has none.
            PlayMusic = false,
        });
        _container = context.Container;
        if (Keys is { } keys)
        {
            context.Container.Resolve<KeyBindings>().CopyFrom(keys);
        }

        Sound?.CopyTo(context.Container);

        return TestPlayWatch.Attach(context, ended);
    }

    /// <summary>
    /// Takes what the test-play's scene put in the process-wide start-up list out again, once the
    /// scene is gone; a full reset would detach the input of a game the editor was opened from.
    /// </summary>
    public void Forget()
    {
        if (_container is not null)
        {
            GameInstaller.ForgetScene(_container);
        }
    }
}
