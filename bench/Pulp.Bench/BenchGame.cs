using Pulp.Desktop.Timing;
using Pulp.Engine;
using Pulp.Game.Composition;

namespace Pulp.Bench;

/// <summary>The real game booted headlessly on the shipped content, with a fresh save in a temporary folder.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _folder;

    private BenchGame(string folder, HeadlessHost host)
    {
        _folder = folder;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public Container Container => Host.Context.Container;

    /// <summary>Boots the timing session: the largest shipped board, played by the bot.</summary>
    public static BenchGame StartSession(int seed = Timedemo.DEFAULT_SEED) => Start(seed, (context, start) => TimedemoSession.Start(context, start));

    /// <summary>Boots the game on the largest shipped board with nobody playing.</summary>
    public static BenchGame StartIdle(int seed = Timedemo.DEFAULT_SEED) => Start(seed, static (context, start) =>
    {
        GameScene.Build(context, start);
        TimedemoSession.LoadLargestBoard(context.Container);
    });

    /// <summary>
    /// Boots the game on the largest board of the level table at <paramref name="levelsPath"/> (the
    /// shipped one when null), from the content in <paramref name="contentFolder"/>, and lets the
    /// bot play it when <paramref name="played"/>.
    /// </summary>
    public static BenchGame StartOn(string contentFolder, string? levelsPath, bool played, int seed = Timedemo.DEFAULT_SEED) =>
        Start(seed, (context, start) =>
        {
            start = start with { ContentFolder = contentFolder, LevelsPath = levelsPath };
            if (played)
            {
                TimedemoSession.Start(context, start);
                return;
            }

            GameScene.Build(context, start);
            TimedemoSession.LoadLargestBoard(context.Container);
        });

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    private static BenchGame Start(int seed, Action<EngineContext, GameStartOptions> build)
    {
        var folder = Directory.CreateTempSubdirectory("pulp-bench-").FullName;

        // A benchmark builds many scenes in one process; none may keep an earlier one alive.
        GameInstaller.ReloadScriptDomainReset();
        var host = new HeadlessHost();
        build(host.Context, new GameStartOptions
        {
            ContentFolder = BenchContent.Folder,
            DatabasePath = Path.Combine(folder, "save.db"),
            UserDataFolder = folder,
            Seed = seed,
        });
        return new BenchGame(folder, host);
    }
}
