using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// The pause panel and the notice banner, on a canvas of their own drawn over the game's panels
/// and the ad overlays: a dim backdrop that takes every tap away from the board, and a card with
/// the level's ribbon, resume and restart, and switches for sound, vibration (where something can
/// vibrate), the hint and the camera shake.
/// </summary>
/// <remarks>
/// Nothing on it is timed: the game's time stands still while it is shown.
/// </remarks>
public static class PausePanel
{
    /// <summary>Name of the canvas object.</summary>
    public const string CANVAS_NAME = "Pause";

    /// <summary>Drawing order of the canvas: over the game's panels (0) and the ad overlays (10), under the debug console (100).</summary>
    public const int SORT_ORDER = 50;

    /// <summary>Name of the pause panel's root.</summary>
    public const string PANEL_NAME = "pause-panel";

    /// <summary>Name of the notice banner's holder.</summary>
    public const string NOTICE_NAME = "notice";

    /// <summary>Name of the resume button.</summary>
    public const string RESUME_BUTTON = "pause-resume";

    /// <summary>Name of the restart button.</summary>
    public const string RESTART_BUTTON = "pause-restart";

    /// <summary>Name of the sound switch.</summary>
    public const string SOUND_BUTTON = "pause-sound";

    /// <summary>Name of the vibration switch.</summary>
    public const string VIBRATION_BUTTON = "pause-vibration";

    /// <summary>Name of the hint switch.</summary>
    public const string HINT_BUTTON = "pause-hint";

    /// <summary>Name of the camera shake switch.</summary>
    public const string SHAKE_BUTTON = "pause-shake";

    /// <summary>Name of the button that opens the level editor.</summary>
    public const string EDITOR_BUTTON = "pause-editor";

    /// <summary>Term of the editor button's label ("Make a level").</summary>
    public const string TERM_EDITOR = "pause_editor";

    /// <summary>Translation term of the title.</summary>
    public const string TERM_TITLE = "pause_title";

    /// <summary>Translation term of the resume button.</summary>
    public const string TERM_RESUME = "pause_resume";

    /// <summary>Translation term of the sound switch's caption.</summary>
    public const string TERM_SOUND = "setting_sound";

    /// <summary>Translation term of the vibration switch's caption.</summary>
    public const string TERM_VIBRATION = "setting_vibration";

    /// <summary>Translation term of the hint switch's caption.</summary>
    public const string TERM_HINT = "setting_hint";

    /// <summary>Translation term of the camera shake switch's caption.</summary>
    public const string TERM_SHAKE = "setting_shake";

    private const float RIBBON_HEIGHT = 150f;
    private const float SWITCH_SPACING = 218f;

    private static readonly Vector2 sCardSize = new(900f, 1090f);
    private static readonly Vector2 sSwitchSize = new(206f, 230f);

    /// <summary>The colours of a switch that is off.</summary>
    private static readonly ButtonStyle sOff = new(Color.Parse("#61646D"), Color.Parse("#4A4C53"), new Color(1f, 1f, 1f, 0.16f), 40f);

    /// <summary>Builds the canvas, the pause panel and the notice banner into <paramref name="scene"/>; returns the canvas object.</summary>
    public static SceneObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Built inactive so that no component wakes before its parts are set, also when the
        // canvas is added to a scene that is already running.
        var canvasObject = scene.CreateObject(CANVAS_NAME);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        BuildPanel(canvasObject);
        SettingsCard.Build(canvasObject);
        KeysCard.Build(canvasObject);
        BuildNotice(canvasObject);
        canvasObject.SetActive(true);
        return canvasObject;
    }

    private static void BuildPanel(SceneObject canvas)
    {
        var root = PanelKit.Fill(canvas, PANEL_NAME);
        var content = ScreenOverlay.Mark(PanelKit.Fill(root, PanelRoot.CONTENT), ScreenOverlay.PAUSE);
        root.AddComponent<PausePanelRenderer>().content = content;
        var card = PanelCard.Frame(content, sCardSize);
        Ribbon(card);

        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -120f))), TERM_TITLE, 84f, PanelColors.Ink);

        var resume = PanelKit.Button(card, RESUME_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 1f), new(640f, 170f), new(0f, -260f)));
        resume.AddComponent<PauseResumeDispatcher>().autoBind = true;
        resume.AddComponent<MainButton>();
        PanelKit.Localized(PanelKit.Fill(resume, "label"), TERM_RESUME, 72f, Color.White);

        // The pause ends before the level is loaded again, so the new board starts with time running.
        var restart = PanelKit.Button(card, RESTART_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 1f), new(340f, 150f), new(-180f, -465f)));
        restart.AddComponent<PauseResumeDispatcher>().autoBind = true;
        restart.AddComponent<ButtonDispatcherRestart>().autoBind = true;
        PanelKit.Localized(PanelKit.Fill(restart, "label"), FailPanel.TERM_RESTART, 64f, Color.White);
        SettingsCard.OpenButton(card, rt => rt.Place(new(0.5f, 1f), new(340f, 150f), new(180f, -465f)));

        // The vibration switch only where something can vibrate; the row lays itself out.
        var row = card.AddComponent<VibrationSwitchRow>();
        row.spacing = SWITCH_SPACING;
        var sound = Switch(card, SOUND_BUTTON, TERM_SOUND, PlayerSettingName.Sound, -1.5f * SWITCH_SPACING);
        row.vibration = Switch(card, VIBRATION_BUTTON, TERM_VIBRATION, PlayerSettingName.Vibration, -0.5f * SWITCH_SPACING);
        var hint = Switch(card, HINT_BUTTON, TERM_HINT, PlayerSettingName.Hint, 0.5f * SWITCH_SPACING);
        row.switches = [sound, row.vibration, hint, Switch(card, SHAKE_BUTTON, TERM_SHAKE, PlayerSettingName.Shake, 1.5f * SWITCH_SPACING)];

        // Between Restart and the switches: the level editor, where the host has one.
        var editor = PanelKit.Button(card, EDITOR_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 1f), new(520f, 84f), new(0f, -658f)));
        var openEditor = editor.AddComponent<EditorOpenDispatcher>();
        openEditor.slot = editor.Transform.Parent!.SceneObject;
        openEditor.autoBind = true;
        PanelKit.Localized(PanelKit.Fill(editor, "label"), TERM_EDITOR, PanelKit.READING_SIZE, Color.White);
    }

    private static void Ribbon(SceneObject card)
    {
        var band = PanelKit.Node(card, "ribbon", rt => rt.Place(new(0.5f, 1f), new(sCardSize.X - 140f, RIBBON_HEIGHT), new(0f, RIBBON_HEIGHT / 2f)));
        band.AddComponent<NoticeClearance>();
        PanelKit.Plate(PanelKit.Node(band, "ribbon-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -10f), Vector2.Zero)), ButtonStyle.Blue.Shadow, 40f);
        PanelKit.Plate(PanelKit.Fill(band, "ribbon-face"), ButtonStyle.Blue.Face, 40f);
        var caption = PanelKit.Fill(band, "level");
        PanelKit.Label(caption, 72f, Color.White);
        caption.AddComponent<UILevelRenderer>().term = HudPanel.TERM_LEVEL;
    }

    // A setting's switch along the card's foot; returns its slot.
    private static SceneObject Switch(SceneObject card, string name, string captionTerm, PlayerSettingName setting, float x)
    {
        var face = PanelKit.Button(card, name, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), sSwitchSize, new(x, 70f)));
        var toggle = face.AddComponent<PlayerSettingDispatcher>();
        toggle.autoBind = true;
        toggle.name = setting;
        PanelKit.Localized(PanelKit.Node(face, "caption", rt => rt.Place(new(0.5f, 1f), new(sSwitchSize.X, 80f), new(0f, -36f))), captionTerm, PanelKit.READING_SIZE, Color.White);
        var state = PanelKit.Node(face, "state", rt => rt.Place(new(0.5f, 0f), new(sSwitchSize.X, 90f), new(0f, 30f)));
        PanelKit.Label(state, 68f, Color.White);

        var renderer = face.AddComponent<SettingSwitchRenderer>();
        renderer.name = setting;
        renderer.state = state.AddComponent<LocalizedText>();
        renderer.face = face.GetComponent<Image>();
        renderer.shadow = face.Transform.Parent!.GetChild(0).SceneObject.GetComponent<Image>();
        renderer.on = ButtonStyle.Green;
        renderer.off = sOff;
        return face.Transform.Parent!.SceneObject;
    }

    private static void BuildNotice(SceneObject canvas)
    {
        var holder = PanelKit.Fill(canvas, NOTICE_NAME);
        var column = PanelRoot.Column(holder);
        // Just under the Hud's goal strip, above the board: clear of every button, badge and caption
        // of the Hud and of the booster bar, and of the bonus card; under any other card it moves
        // to the foot of the screen. Two lines fit, for a notice with figures in it.
        var renderer = holder.AddComponent<NoticeRenderer>();
        renderer.topOffset = new(0f, -378f);
        renderer.bottomOffset = new(0f, 150f);
        var banner = ScreenOverlay.Mark(PanelKit.Node(column, "banner", rt => rt.Place(new(0.5f, 1f), new(880f, 132f), renderer.topOffset)), ScreenOverlay.NOTICE);
        PanelKit.Plate(banner, new Color(0.08f, 0.1f, 0.18f, 0.9f), cornerRadius: 56f);
        banner.AddComponent<GrowWithText>();
        var text = PanelKit.Fill(banner, "text", inset: 10f);
        PanelKit.Label(text, PanelKit.READING_SIZE, Color.White).WordWrap = true;
        renderer.banner = banner;
        renderer.text = text.AddComponent<LocalizedText>();
    }
}
