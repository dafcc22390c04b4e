using System.Text.Json.Nodes;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Game.Composition;
using Pulp.Game.Scripting;
using Pulp.Game.Tutorial;

namespace Pulp.Tests.Harness;

/// <summary>
/// Boots the real game scene headlessly over the shipped content, with a save file in a fresh
/// temporary folder, and offers frame stepping. Dispose to close the save and delete the folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(string folder, HeadlessHost host, RecordingAudioBackend? audio)
    {
        Folder = folder;
        Host = host;
        _audio = audio;
    }

    private readonly RecordingAudioBackend? _audio;

    /// <summary>What the game played, when it was started with <see cref="GameHarnessOptions.RecordAudio"/>.</summary>
    public RecordingAudioBackend Audio => _audio ?? throw new InvalidOperationException("the game was started without a recording audio backend");

    /// <summary>The temporary user-data folder.</summary>
    public string Folder { get; }

    /// <summary>The headless host running the scene.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The scene's engine services.</summary>
    public EngineContext Context => Host.Context;

    /// <summary>Path of the save file.</summary>
    public string DatabasePath => Path.Combine(Folder, "save.db");

    /// <summary>Folder of the shipped content, as copied next to the test binaries.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Boots the game; <paramref name="folder"/> reuses an existing user-data folder (a restart).
    /// <paramref name="beforeBuild"/> binds what a host would supply (audio, haptics, analytics)
    /// before the scene is built; <paramref name="editSettings"/> changes a copy of settings.json.
    /// Unless <paramref name="introCards"/>, every introduction card counts as seen from the start
    /// (<see cref="SkipIntroCards"/>), so a test of something else plays its level at once;
    /// <paramref name="checkLevels"/> false plays a level table the level check would refuse.
    /// </summary>
    public static GameHarness Start(
        string? folder = null,
        string? levelsPath = null,
        int seed = 1,
        Action<Container>? beforeBuild = null,
        Action<JsonObject>? editSettings = null,
        bool introCards = false,
        bool checkLevels = true) =>
        Start(new GameHarnessOptions { Folder = folder, LevelsPath = levelsPath, Seed = seed, BeforeBuild = beforeBuild, EditSettings = editSettings, IntroCards = introCards, CheckLevels = checkLevels });

    /// <summary>Boots the game as <paramref name="options"/> say.</summary>
    public static GameHarness Start(GameHarnessOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = options.Folder ?? NewFolder();
        Directory.CreateDirectory(folder);
        var levelsPath = options.Levels is { } levels ? WriteLevels(folder, levels) : options.LevelsPath;
        var content = ContentFolder;
        if (options.EditSettings is { } editSettings)
        {
            content = CopyContent(Path.Combine(folder, "content"));
            var path = Path.Combine(content, "settings.json");
            var settings = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            editSettings(settings);
            File.WriteAllText(path, settings.ToJsonString());
        }

        var host = new HeadlessHost();
        try
        {
            var container = host.Context.Container;
            RecordingAudioBackend? audio = null;
            if (options.RecordAudio)
            {
                audio = new RecordingAudioBackend(host.Context.Clock);
                container.BindInstance<IAudioBackend>(audio);
            }

            if (options.Haptics is { } haptics)
            {
                container.BindInstance(haptics);
            }

            options.BeforeBuild?.Invoke(container);
            GameScene.Build(host.Context, new GameStartOptions
            {
                ContentFolder = content,
                DatabasePath = Path.Combine(folder, "save.db"),
                UserDataFolder = folder,
                LevelsPath = levelsPath,
                Seed = options.Seed,
                Platform = options.Platform,
                PlayUncheckedLevels = !options.CheckLevels,
            });
            if (!options.IntroCards)
            {
                SkipIntroCards(container);
            }

            return new GameHarness(folder, host, audio);
        }
        catch
        {
            // A build that fails (a bad level table, say) must not leave its save open or its folder behind.
            host.Dispose();
            TryDelete(folder);
            throw;
        }
    }

    /// <summary>Stores every introduction card as seen in the game's save and takes down a card already up.</summary>
    public static void SkipIntroCards(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Resolve<IntroCardController>().SkipAll();
    }

    private static string CopyContent(string target)
    {
        foreach (var file in Directory.GetFiles(ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }

        return target;
    }

    /// <summary>Presses and releases the pointer over board cell (x, y), one frame each, through the real input path.</summary>
    public void TapCell(int x, int y)
    {
        var input = Context.Input;
        var point = TapCellCommand.CellToScreen(Context.Container.Resolve<Camera>(), input.ScreenSize, x, y);
        input.QueuePointer(new PointerEvent(TouchPhase.Began, point, 0));
        RunFrames(1);
        input.QueuePointer(new PointerEvent(TouchPhase.Ended, point, 0));
        RunFrames(1);
    }

    /// <summary>Taps the active button named <paramref name="button"/> and runs two frames so its action lands.</summary>
    public void Click(string button)
    {
        Assert.True(Context.Interface.QueueClick(button), $"no {button} to click");
        RunFrames(2);
    }

    /// <summary>Resolves a service of the running game.</summary>
    public T Get<T>() where T : class => Context.Container.Resolve<T>();

    /// <summary>Writes a level table to the user-data folder and returns its path.</summary>
    public static string WriteLevels(string folder, string json)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>A fresh temporary folder for one test's save and content.</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "pulp-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s.</summary>
    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Closes the save file and leaves the folder for a restart.</summary>
    public void Stop() => Host.Dispose();

    /// <inheritdoc />
    public void Dispose()
    {
        Host.Dispose();
        TryDelete(Folder);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
