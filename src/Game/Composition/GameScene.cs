using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Engine.Scripting;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Scripting;
using Pulp.Game.Templates;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Sound;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Composition;

/// <summary>
/// Builds the game scene into an engine context: loads the content files, creates the scene
/// objects that exist before installation (the game camera), then runs the installers in their
/// fixed order: the store installer, then the game's composition root.
/// </summary>
public static class GameScene
{
    /// <summary>Name of the game camera's object.</summary>
    public const string CAMERA_NAME = "GameCamera";

    // A broken translation file is a content problem like any other: it is reported as one.
    private static LocalizationService OpenLocalization(EngineContext context, string contentFolder)
    {
        try
        {
            return new LocalizationService(Path.Combine(contentFolder, "localization"), context.LoggerFactory.CreateLogger<LocalizationService>());
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, unreadable or no plain file: the player's content to mend, not a crash.
            throw new ContentException($"localisation: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Registers the dressings a level's "template" field may name: the start guide's and the level
    /// groups' backdrops. The level table is read against exactly these (the level check too).
    /// </summary>
    public static void RegisterLevelTemplates(TemplateCatalog catalog, TutorialSprites tutorialSprites)
    {
        TutorialStartTemplate.Register(catalog, tutorialSprites);
        LookBindings.RegisterBackdropTemplates(catalog);
    }

    /// <summary>
    /// Builds what the board is seen with, the same in the game and the level editor: the light,
    /// the game camera and its rig that frames the board, the board's floor and frame, the level
    /// group's backdrop and the pieces' shadows. Returns the camera.
    /// </summary>
    public static Camera BuildStage(EngineContext context, TemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(catalog);
        BoardTemplates.Register(catalog);
        var scene = context.Scene;

        // A warm key light and a cool fill that keep the cream floor from washing out.
        LookBindings.ApplyLighting(context.Lighting);
        var camera = scene.CreateObject(CAMERA_NAME).AddComponent<Camera>();
        camera.FieldOfView = 40f;

        // The camera rig: the target follows the board's middle, the virtual camera frames it.
        var rig = scene.CreateObject("CameraRig");
        var target = scene.CreateObject("CameraTarget", rig);
        target.AddComponent<GridCameraPosition>();
        target.AddComponent<CameraTarget>();
        target.AddComponent<BoardFraming>();
        scene.CreateObject("VirtualCamera", rig).AddComponent<VirtualCamera>().Output = camera;

        var board = scene.CreateObject("Board").AddComponent<GridMeshBuilder>();
        board.template = [catalog.Get(BoardTemplates.FLOOR_A), catalog.Get(BoardTemplates.FLOOR_B)];
        board.side = catalog.Get(BoardTemplates.SIDE);
        board.corner = catalog.Get(BoardTemplates.CORNER);

        // The sky and scenery of the level's group, and the soft shadows under the pieces.
        LookBindings.BuildBackdrop(scene);
        LookBindings.BuildShadows(scene);
        return camera;
    }

    /// <summary>Builds and installs the game scene; the save file is owned (and closed) by <paramref name="context"/>.</summary>
    public static void Build(EngineContext context, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);

        var catalog = new TemplateCatalog();
        var tutorialSprites = TutorialSprites.Shared;
        var meshes = MeshLibrary.Shared;
        Settings settings;
        SoundSettings soundSettings;
        MusicSettings? musicSettings;
        using (var content = GameContent.Open(options.ContentFolder, options.LevelsPath, catalog, meshes, tutorialSprites))
        {
            // A level the check refuses is not played: the game refuses the same levels before it starts.
            var levels = options.PlayUncheckedLevels && content.Levels.Table is { } asRead ? asRead : content.Levels.Playable();
            var levelLog = context.LoggerFactory.CreateLogger("Pulp.Levels");
            foreach (var warning in content.Levels.Warnings)
            {
                levelLog.LogWarning("{FileName}: {Problem}", content.Levels.FileName, warning);
            }

            var file = GameContent.SETTINGS_FILE;
            settings = SettingsLoader.Read(file, content.Settings, levels, content.Pieces);
            settings.boosterData = BoosterDataLoader.Read(file, content.Settings);

            // The host may have synthesised the sounds on a worker thread already; they are made once.
            soundSettings = options.Sounds is { } made ? made.Value : SoundSettingsLoader.Read(file, content.Settings);

            // Only the score: the music is synthesised once it is first wanted, off the main thread.
            musicSettings = options.PlayMusic ? MusicSettingsLoader.Read(file, content.Settings) : null;
        }

        var camera = BuildStage(context, catalog);
        var liquidEnd = context.Scene.CreateObject("LiquidEnd");
        liquidEnd.AddComponent<GridLiquidEndPosition>();

        // Every random choice of the game derives from this one seed, so a seeded run repeats itself.
        context.Container.BindInstance(new RandomSource(options.Seed ?? Random.Shared.Next()));
        var sqlManager = context.Own(new SqlManager(options.DatabasePath, options.WallClock, new DocumentHash(settings.documentHashKey).Fingerprint()));

        // The interface: the Hud, Win and Fail panels (injected when installation ends) and the
        // services they need; the value tweens are bound last so the store and the save file tick first.
        var panels = GamePanels.Build(context, catalog, settings);
        var tutorial = TutorialPanel.Build(context.Scene.CreateObject(TutorialPanel.CANVAS_NAME), tutorialSprites);
        var introCard = IntroCardPanel.Build(context.Scene.CreateObject(IntroCardPanel.CANVAS_NAME), IntroSprites.Shared);
        DebugConsolePanel.Build(context.Scene.CreateObject(DebugConsolePanel.CANVAS_NAME));
        PausePanel.Build(context.Scene);
        if (sqlManager.RecoveredFrom is { } movedAside)
        {
            // The damaged save was kept under another name and a fresh one started: say so once.
            context.LoggerFactory.CreateLogger("Pulp.Save").LogWarning(
                "the save file could not be read ({Reason}); it was kept as {Moved} and a new one was started",
                sqlManager.RecoveryReason,
                movedAside);
            SaveRecoveryNotice.Build(panels.Canvas);
        }

        SaveUnwritableNotice.Build(panels.Canvas);

        var localization = context.Own(OpenLocalization(context, options.ContentFolder));
        context.Container.BindInstance<ILocalization>(localization);
        context.Container.BindInstance<IAdModeSetting>(new SettingsAdMode(settings));

        // A host with a window brings the level editor; without one the pause panel offers none.
        if (!context.Container.HasBinding<Editor.ILevelEditorOpener>())
        {
            context.Container.BindInstance<Editor.ILevelEditorOpener>(new Editor.NoLevelEditor());
        }
        context.Container.Bind<IPlayerSetting, PlayerSetting>();
        context.Container.Bind<IAccessSetting, AccessSetting>();
        context.Container.Bind<OneSwitchSetting>();
        context.Container.Bind<VolumeSetting>();
        context.Container.Bind<KeyBindings>();
        context.Container.Bind<KeysCardState>();

        context.Install(
            new DuxInstaller(context.Clock),
            new GameInstaller { sqlManager = sqlManager, settings = settings, cam = camera, liquidGlassEndTr = liquidEnd.Transform, userDataFolder = options.UserDataFolder, platform = options.Platform, soundSettings = soundSettings, musicSettings = musicSettings, uiTutorial = tutorial, uiIntroCard = introCard },
            new ValueTweenInstaller());

        // Last of all: whether anything that matters moves, once everything has moved this frame.
        FeelBindings.BindRestSignal(context.Container);

        // The host's script reader learns the game's own commands once the game exists.
        if (context.Container.TryResolve<ScriptCommandRegistry>() is { } commands)
        {
            GameScriptCommands.Register(commands);
        }
    }
}
