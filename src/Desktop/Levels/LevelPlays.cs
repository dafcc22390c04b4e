using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Game.Autoplay;
using Pulp.Game.Composition;
using Pulp.Game.Flow;

namespace Pulp.Desktop.Levels;

/// <summary>
/// Lets the bot or a player model play one level of a level table again and again, headless. Every
/// play boots the game afresh on a save of its own in a temporary folder (deleted afterwards) with a
/// seed of its own, from which a player model also takes its generator, so plays differ from one
/// another, repeat from run to run, and never touch the player's save. Each play resets the
/// process-wide start-up state once, before it builds its scene, so the plays of one process run
/// one after another on the thread that made this player; a play asked for on another thread is
/// refused, as it would detach the scene of a play still running.
/// </summary>
public sealed class LevelPlays
{
    /// <summary>Game frames after which a play that has not ended counts as lost (the bot found nothing to do).</summary>
    public const int MAX_PLAY_FRAMES = 60 * 60 * 4;

    private readonly string _contentFolder;
    private readonly string _levelsPath;
    private readonly int _baseSeed;
    private readonly int _owner = Environment.CurrentManagedThreadId;

    /// <summary>Plays the levels of <paramref name="levelsPath"/> with the settings of <paramref name="contentFolder"/>.</summary>
    public LevelPlays(string contentFolder, string levelsPath, int baseSeed)
    {
        _contentFolder = contentFolder;
        _levelsPath = levelsPath;
        _baseSeed = baseSeed;
    }

    /// <summary>Plays that hit <see cref="MAX_PLAY_FRAMES"/>, counted as lost.</summary>
    public int StuckPlays { get; private set; }

    /// <summary>The seed of play <paramref name="play"/> (0-based) of level <paramref name="level"/>.</summary>
    public static int PlaySeed(int baseSeed, int level, int play) => unchecked((baseSeed * 1_000_003) + (level * 7_919) + play);

    /// <summary>
    /// Plays level <paramref name="level"/> <paramref name="plays"/> times with <paramref name="model"/>
    /// (a name of <see cref="PlayerModels"/>); one outcome per play, in order. Once
    /// <paramref name="stop"/> says so no further play starts, and the outcomes so far are returned.
    /// </summary>
    public List<LevelOutcome> Play(int level, int plays, string model = PlayerModels.BOT, Func<bool>? stop = null)
    {
        var outcomes = new List<LevelOutcome>(plays);
        for (var play = 0; play < plays && stop?.Invoke() != true; play++)
        {
            outcomes.Add(PlayOnce(level, PlaySeed(_baseSeed, level, play), model));
        }

        return outcomes;
    }

    /// <summary>One play of level <paramref name="level"/> with <paramref name="seed"/> by <paramref name="model"/>.</summary>
    public LevelOutcome PlayOnce(int level, int seed, string model = PlayerModels.BOT)
    {
        if (Environment.CurrentManagedThreadId != _owner)
        {
            throw new InvalidOperationException("the plays of one process run on the thread that made their player: each resets the process-wide start-up state");
        }

        // Each play is a new scene in this process: services the previous play left in the
        // process-wide clear list would keep its scene alive.
        GameInstaller.ReloadScriptDomainReset();
        var folder = Path.Combine(Path.GetTempPath(), "pulp-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var result = HeadlessLevelPlay.Play(
                new GameStartOptions
                {
                    ContentFolder = _contentFolder,
                    DatabasePath = Path.Combine(folder, "save.db"),
                    UserDataFolder = folder,
                    LevelsPath = _levelsPath,
                    Seed = seed,
                },
                level,
                model,
                MAX_PLAY_FRAMES);
            StuckPlays += result.Stuck ? 1 : 0;
            return result.Outcome;
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a stray temporary folder behind.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
