using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Editor;

/// <summary>What the host tells the editor scene: the content, the user data folder (its <c>levels</c> folder holds the saved levels), the file to open, and the host itself.</summary>
public sealed record EditorStartOptions
{
    public required string ContentFolder { get; init; }

    public required string UserDataFolder { get; init; }

    /// <summary>A level file to open; null starts a new level.</summary>
    public string? LevelFile { get; init; }

    public required IEditorHost Host { get; init; }

    /// <summary>The real-time clock, used only to stamp a damaged records file moved aside.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Run first on each worker thread of the estimate: the host's way to put it below the window's thread.</summary>
    public Action? LowerWorker { get; init; }

    /// <summary>How the estimate's plays are played, given by the host; null plays them on the worker threads.</summary>
    public EstimateBatches? EstimateBatches { get; init; }

    /// <summary>Worker threads of the win-rate estimate; 0 estimates nothing.</summary>
    public int EstimateWorkers { get; init; } = LevelEstimator.DefaultWorkers;

    /// <summary>
    /// The player's keys: the editor's window toggles fullscreen with the player's fullscreen keys,
    /// from now on and at each change, as the game does. Null keeps the window host's defaults.
    /// </summary>
    public KeyBindings? Keys { get; init; }
}

/// <summary>
/// Builds the level editor's scene: the board seen as the game sees it (the same stage, templates,
/// meshes and camera, through <see cref="GameScene.BuildStage"/>), its pieces taken from pools of
/// the same templates, and the editor's interface around it. The editor has no save of its own:
/// it never opens the player's save, and test-play runs on a temporary one.
/// </summary>
public static class EditorScene
{
    /// <summary>Name of the folder of the user data folder the editor saves levels in.</summary>
    public const string LEVELS_FOLDER = "levels";

    /// <summary>Builds the editor into <paramref name="context"/>; returns its session.</summary>
    public static EditorSession Build(EngineContext context, EditorStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var catalog = new TemplateCatalog();
        Settings settings;
        IReadOnlyList<LevelDraft> shipped;
        var checker = LevelChecker.Open(options.ContentFolder);
        using (var content = GameContent.Open(options.ContentFolder, null, catalog, MeshLibrary.Shared, TutorialSprites.Shared))
        {
            var table = content.Levels.Playable();
            settings = SettingsLoader.Read(GameContent.SETTINGS_FILE, content.Settings, table, content.Pieces);
            shipped = [.. table.levels.Concat(table.levelsLoop).Cast<LevelCustom>().Select(LevelDraft.From)];
        }

        var files = new EditorFiles(Path.Join(options.UserDataFolder, LEVELS_FOLDER), checker.Loader);
        var templates = LevelChecker.LevelTemplateNames().Where(n => n != TutorialStartTemplate.NAME).ToList();
        var editor = context.Own(new LevelEditor(LevelEditor.NewLevel(templates.FirstOrDefault()), checker, templates));
        var estimator = options.EstimateWorkers > 0 ? context.Own(new LevelEstimator(options.ContentFolder, options.EstimateWorkers, lowerWorker: options.LowerWorker, batches: options.EstimateBatches)) : null;
        var session = context.Own(new EditorSession(editor, files, shipped, checker, options.Host, estimator, Records(context, files, settings, options)));
        context.Container.BindTickable(session);
        if (options.LevelFile is { } file)
        {
            session.OpenFile(Path.GetFullPath(file));
        }

        var camera = GameScene.BuildStage(context, catalog);
        context.Scene.FindComponent<BoardFraming>()!.heightShare = EditorPanel.BoardShare.Y;
        context.Scene.FindComponent<BoardFraming>()!.widthShare = EditorPanel.BoardShare.X;
        var view = context.Own(new EditorLevelView(editor, catalog.Get));
        context.Install(new EditorInstaller(camera, settings, view, editor));

        var marks = context.Scene.CreateObject("EditorMarks");
        var marksCanvas = marks.AddComponent<Canvas>();
        var markView = marks.AddComponent<EditorMarks>();
        (markView.session, markView.camera, markView.input, markView.canvas) = (session, camera, context.Input, marksCanvas);
        var panel = EditorPanel.Build(context.Scene, session);
        panel.GetComponent<Canvas>()!.SortOrder = 10;
        panel.GetComponent<EditorPanelView>()!.input = context.Input;
        EditorListPanel.Build(context.Scene, session);
        var controls = panel.AddComponent<EditorControls>();
        (controls.session, controls.camera, controls.input) = (session, camera, context.Input);
        if (options.Keys is { } keys)
        {
            context.Own(keys.Changed.Subscribe((context.Application, keys), static (_, s) => s.Application.SetFullscreenKeys(s.keys.Keys(KeyAction.Fullscreen))));
        }

        return session;
    }

    // The records live beside the levels, in a database of their own: never the player's save.
    private static OtherLevelRecords Records(EngineContext context, EditorFiles files, Settings settings, EditorStartOptions options)
    {
        var hash = new DocumentHash(settings.documentHashKey);
        var sql = context.Own(new SqlManager(Path.Join(files.Folder, OtherLevelRecords.FILE_NAME), options.WallClock, hash.Fingerprint()));
        return new OtherLevelRecords(context.Own(new DocumentDB(sql, settings.documentHashKey, context.LoggerFactory.CreateLogger("Pulp.Editor.Records"), options.WallClock)));
    }

    private sealed class EditorInstaller(Camera camera, Settings settings, EditorLevelView view, LevelEditor editor) : IInstaller
    {
        public void InstallBindings(Container container)
        {
            var application = container.Resolve<Application>();
            application.TargetFrameRate = 60;
            application.VSyncCount = 1;
            container.BindInstance(camera);
            container.BindInstance(settings);
            container.BindInstance<ITemplateFactory<SceneObject>>(new TemplateToObjectFactory(container));
            PieceBindings.BindAddtionAssetTrFactory(container, settings.additionalTemplate);
            PieceBindings.BindFruitDB(container, settings.assetData);
            container.Bind<IGridContainer, GridContainer>().Eager();
            container.BindInstance<ILevelState>(view);
            container.BindInstance<ILevelDB<Level>>(view);

            // Enough views for the largest board the editor makes, every cell a bubbled piece.
            const int CELLS = LevelEditor.MAX_SIDE * LevelEditor.MAX_SIDE;
            container.BindInstance(new AccessLook());
            var pieces = new BasicPool<FloatinCell>(CELLS, new TemplateToComponentFactory<FloatinCell>(container));
            var bubbles = new BasicPool<IOverlayCell>(CELLS, new TemplateToComponentFactory<IOverlayCell>(container));
            container.BindInstance<IBasicPool<FloatinCell>>(pieces);
            container.BindInstance<IBasicPool<IOverlayCell>>(bubbles);
            pieces.Instantiate(settings.pieces.poolFruit.template);
            bubbles.Instantiate(settings.pieces.poolOverlay.template);
            container.Own(new BoardPreview(editor, container.Resolve<IGridContainer>(), pieces, bubbles));
        }
    }
}
