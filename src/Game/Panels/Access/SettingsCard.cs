using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels.Pause;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// The settings card, over the pause panel on the pause canvas: a row each for the text size, reduced
/// motion, high-contrast outlines, one-switch play and its pace, the sound effects' volume and the
/// music's, each a button that steps or switches its setting at once (the volume rows also with
/// their minus and plus buttons, and the left and right keys), Keys (the <see cref="KeysCard"/>) and Back to the pause panel. The card's own backdrop covers the pause panel, so the keyboard's
/// focus only walks the card's buttons while it shows.
/// </summary>
public static class SettingsCard
{
    /// <summary>Name of the settings card's root.</summary>
    public const string PANEL_NAME = "settings-card";

    /// <summary>Name of the pause panel's button that opens the card.</summary>
    public const string OPEN_BUTTON = "pause-settings";

    /// <summary>Name of the card's Back button.</summary>
    public const string BACK_BUTTON = "settings-back";

    /// <summary>Name of the text size row.</summary>
    public const string TEXT_SIZE_BUTTON = "settings-text-size";

    /// <summary>Name of the reduced motion row.</summary>
    public const string REDUCED_MOTION_BUTTON = "settings-reduced-motion";

    /// <summary>Name of the high contrast row.</summary>
    public const string HIGH_CONTRAST_BUTTON = "settings-high-contrast";

    /// <summary>Name of the row that turns the card's page when larger text splits its rows into pages.</summary>
    public const string PAGE_BUTTON = "settings-more";

    /// <summary>Name of the one-switch row.</summary>
    public const string ONE_SWITCH_BUTTON = "settings-one-switch";

    /// <summary>Name of the one-switch pace row.</summary>
    public const string SWITCH_PACE_BUTTON = "settings-switch-pace";

    /// <summary>Translation term of the one-switch row's caption.</summary>
    public const string TERM_ONE_SWITCH = "setting_one_switch";

    /// <summary>Translation term of the one-switch pace row's caption.</summary>
    public const string TERM_SWITCH_PACE = "setting_switch_pace";

    /// <summary>Name of the sound effects' volume row.</summary>
    public const string SOUND_VOLUME_BUTTON = "settings-sound-volume";

    /// <summary>Name of the music's volume row.</summary>
    public const string MUSIC_VOLUME_BUTTON = "settings-music-volume";

    /// <summary>Name of a volume row's minus button (inside the row).</summary>
    public const string DOWN_BUTTON = "down";

    /// <summary>Name of a volume row's plus button (inside the row).</summary>
    public const string UP_BUTTON = "up";

    /// <summary>Translation term of the sound effects' volume row's caption.</summary>
    public const string TERM_SOUND_VOLUME = "setting_sound_volume";

    /// <summary>Translation term of the music's volume row's caption.</summary>
    public const string TERM_MUSIC_VOLUME = "setting_music_volume";

    /// <summary>Translation term of the card's title and of the button that opens it.</summary>
    public const string TERM_TITLE = "settings_title";

    /// <summary>Translation term of the Back button.</summary>
    public const string TERM_BACK = "settings_back";

    /// <summary>Translation term of the text size row's caption.</summary>
    public const string TERM_TEXT_SIZE = "setting_text_size";

    /// <summary>Translation term of the reduced motion row's caption.</summary>
    public const string TERM_REDUCED_MOTION = "setting_reduced_motion";

    /// <summary>Translation term of the high contrast row's caption.</summary>
    public const string TERM_HIGH_CONTRAST = "setting_high_contrast";

    private const float ROW_HEIGHT = 140f;
    private const float ROW_SPACING = 160f;

    // From the card's top edge to the first row's centre, and from the last row's lower edge to the
    // card's lower edge (the gap and the Back button); the card grows with its rows.
    private const float ROWS_TOP = 230f;
    private const float ROWS_BOTTOM = 340f;
    private const float CARD_WIDTH = 900f;

    // A volume row's minus and plus buttons, the minus button's distance from the caption's end
    // (clear of the row's centre, where a click must reach the row itself), and the plus button's
    // distance from the row's right edge.
    private const float STEP_BUTTON_SIZE = 96f;
    private const float STEP_GAP = 20f;
    private const float STEP_EDGE = 24f;

    private static readonly Vector2 sRowSize = new(780f, ROW_HEIGHT);

    private static readonly (string Name, string Term, AccessChoice Choice)[] sRows =
    [
        (TEXT_SIZE_BUTTON, TERM_TEXT_SIZE, AccessChoice.TextSize),
        (REDUCED_MOTION_BUTTON, TERM_REDUCED_MOTION, AccessChoice.ReducedMotion),
        (HIGH_CONTRAST_BUTTON, TERM_HIGH_CONTRAST, AccessChoice.HighContrast),
        (ONE_SWITCH_BUTTON, TERM_ONE_SWITCH, AccessChoice.OneSwitch),
        (SWITCH_PACE_BUTTON, TERM_SWITCH_PACE, AccessChoice.SwitchPace),
        (SOUND_VOLUME_BUTTON, TERM_SOUND_VOLUME, AccessChoice.SoundVolume),
        (MUSIC_VOLUME_BUTTON, TERM_MUSIC_VOLUME, AccessChoice.MusicVolume),
    ];

    /// <summary>The colours of a volume row's minus and plus buttons.</summary>
    private static readonly ButtonStyle sStep = new(Color.Parse("#1C4A93"), Color.Parse("#13336A"), new Color(1f, 1f, 1f, 0.12f), STEP_BUTTON_SIZE / 2f);

    /// <summary>The colours of a row whose flag is off.</summary>
    private static readonly ButtonStyle sOff = new(Color.Parse("#61646D"), Color.Parse("#4A4C53"), new Color(1f, 1f, 1f, 0.16f), 44f);

    /// <summary>Adds the button that opens the card to the pause panel's <paramref name="pauseCard"/>, laid out by <paramref name="layout"/>.</summary>
    public static SceneObject OpenButton(SceneObject pauseCard, Action<RectTransform> layout)
    {
        var open = PanelKit.Button(pauseCard, OPEN_BUTTON, ButtonStyle.Blue, layout);
        var dispatcher = open.AddComponent<SettingsCardDispatcher>();
        dispatcher.autoBind = true;
        dispatcher.open = true;
        PanelKit.Localized(PanelKit.Fill(open, "label", inset: 8f), TERM_TITLE, PanelKit.READING_SIZE, Color.White);
        return open;
    }

    /// <summary>Builds the card, hidden, into the pause <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = PanelKit.Fill(canvas, PANEL_NAME);
        var content = PanelKit.Fill(root, PanelRoot.CONTENT);
        root.AddComponent<SettingsCardRenderer>().content = content;
        // The rows, then the way to the keys card in the place of one row more. No ribbon: larger
        // text may make the card nearly as tall as the screen.
        var card = PanelCard.Frame(content, new Vector2(CARD_WIDTH, ROWS_TOP + sRows.Length * ROW_SPACING + ROW_HEIGHT / 2f + ROWS_BOTTOM), margin: 60f);
        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -100f))), TERM_TITLE, 84f, PanelColors.Ink);

        // At large text the rows take pages, the pager in the place of the first row a page leaves out.
        var pages = PanelCard.Pages(card, ROW_SPACING);
        for (var i = 0; i < sRows.Length; i++)
        {
            pages.Add(Row(card, sRows[i].Name, sRows[i].Term, sRows[i].Choice, i));
        }

        pages.Add(KeysCard.OpenButton(card, rt => rt.Place(new(0.5f, 1f), sRowSize, new(0f, -ROWS_TOP - sRows.Length * ROW_SPACING))).Transform.Parent!.SceneObject);
        PageRow.Build(card, PAGE_BUTTON, pages, sRowSize, new(0f, -ROWS_TOP));

        var back = PanelKit.Button(card, BACK_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(640f, 160f), new(0f, 60f)));
        back.AddComponent<SettingsCardDispatcher>().autoBind = true;
        PanelKit.Localized(PanelKit.Fill(back, "label"), TERM_BACK, 72f, Color.White);
        return root;
    }

    private static SceneObject Row(SceneObject card, string name, string captionTerm, AccessChoice choice, int index)
    {
        var isVolume = choice is AccessChoice.SoundVolume or AccessChoice.MusicVolume;
        var style = choice is AccessChoice.TextSize or AccessChoice.SwitchPace || isVolume ? ButtonStyle.Blue : ButtonStyle.Green;
        var face = PanelKit.Button(card, name, style, rt => rt.Place(new(0.5f, 1f), sRowSize, new(0f, -ROWS_TOP - index * ROW_SPACING)));
        var dispatcher = face.AddComponent<AccessSettingDispatcher>();
        dispatcher.autoBind = true;
        dispatcher.choice = choice;

        // A volume row keeps its right part for minus, the value and plus.
        var split = isVolume ? 0.5f : 0.68f;
        var caption = PanelKit.Localized(PanelKit.Node(face, "caption", rt => rt.Set(Vector2.Zero, new(split, 1f), new(0f, 0.5f), new(40f, 0f), new(-40f, 0f))), captionTerm, PanelKit.READING_SIZE, Color.White, TextAlignment.Left);
        // A volume's minus, value and plus stand together on the row's right part, and go together
        // under the caption when larger text stacks the row.
        var controls = isVolume ? PanelKit.Node(face, "controls", rt => rt.Set(new(split, 0f), Vector2.One, new(1f, 0.5f), Vector2.Zero, Vector2.Zero)) : null;
        var state = controls is not null
            ? PanelKit.Node(controls, "state", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new((STEP_GAP - STEP_EDGE) / 2f, 0f), new(-2f * STEP_BUTTON_SIZE - STEP_GAP - STEP_EDGE - 16f, 0f)))
            : PanelKit.Node(face, "state", rt => rt.Set(new(split, 0f), Vector2.One, new(1f, 0.5f), new(-36f, 0f), new(-36f, 0f)));
        var value = PanelKit.Label(state, PanelKit.READING_SIZE, Color.White, isVolume ? TextAlignment.Center : TextAlignment.Right);
        if (controls is not null)
        {
            StepControl(controls, DOWN_BUTTON, "\u2013", -1, rt => rt.Place(new(0f, 0.5f), new(STEP_BUTTON_SIZE, STEP_BUTTON_SIZE), new(STEP_GAP, 0f)));
            StepControl(controls, UP_BUTTON, "+", 1, rt => rt.Place(new(1f, 0.5f), new(STEP_BUTTON_SIZE, STEP_BUTTON_SIZE), new(-STEP_EDGE, 0f)));
        }

        // At large text the caption and the value take a line each.
        face.AddComponent<StacksWhenCrowded>().Stack(caption.SceneObject, controls ?? state, value);

        var renderer = face.AddComponent<AccessSettingRenderer>();
        renderer.choice = choice;
        renderer.state = state.AddComponent<LocalizedText>();
        renderer.face = face.GetComponent<Image>();
        renderer.shadow = face.Transform.Parent!.GetChild(0).SceneObject.GetComponent<Image>();
        renderer.on = style;
        renderer.off = sOff;
        return face.Transform.Parent!.SceneObject;
    }

    private static void StepControl(SceneObject row, string name, string glyph, int direction, Action<RectTransform> layout)
    {
        var face = PanelKit.Button(row, name, sStep, layout);
        var step = face.AddComponent<StepButton>();
        step.autoBind = true;
        step.direction = direction;
        PanelKit.Label(PanelKit.Fill(face, "glyph"), 64f, Color.White).Value = glyph;
    }
}
