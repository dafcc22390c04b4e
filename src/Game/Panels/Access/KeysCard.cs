using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// The keys card, over the settings card on the pause canvas: a row for every <see cref="KeyAction"/>
/// with its keys (a press, by mouse, keyboard or gamepad, waits for the action's new key), the
/// line that says what happened, "Reset keys" and Back to the settings card. Its own backdrop covers
/// the settings card, so the keyboard's focus walks only the keys card's buttons while it shows.
/// </summary>
public static class KeysCard
{
    /// <summary>Name of the keys card's root.</summary>
    public const string PANEL_NAME = "keys-card";

    /// <summary>Name of the settings card's button that opens the keys card.</summary>
    public const string OPEN_BUTTON = "settings-keys";

    /// <summary>Name of the keys card's Back button.</summary>
    public const string BACK_BUTTON = "keys-back";

    /// <summary>Name of the "Reset keys" button.</summary>
    public const string RESET_BUTTON = "keys-reset";

    /// <summary>Name of the row that turns the card's page when larger text splits its rows into pages.</summary>
    public const string PAGE_BUTTON = "keys-more";

    /// <summary>Name of the line under the rows.</summary>
    public const string LINE = "keys-line";

    /// <summary>Translation term of the card's title and of the button that opens it.</summary>
    public const string TERM_TITLE = "keys_title";

    /// <summary>Translation term of the "Reset keys" button.</summary>
    public const string TERM_RESET = "keys_reset";

    private const float ROW_HEIGHT = 100f;
    private const float ROW_SPACING = 112f;
    private const float FIRST_ROW = -200f;

    private static readonly Vector2 sCardSize = new(940f, 1780f);
    private static readonly Vector2 sRowSize = new(840f, ROW_HEIGHT);

    /// <summary>The colours of the row whose new key the card waits for.</summary>
    private static readonly ButtonStyle sWaiting = new(Color.Parse("#B4470A"), Color.Parse("#7A3006"), new Color(1f, 1f, 1f, 0.16f), 40f);

    /// <summary>The colour of the line when it refuses a key.</summary>
    public static Color RefusedInk { get; } = Color.Parse("#B3261E");

    /// <summary>Name of the row of <paramref name="action"/>: "keys-" and its save name ("keys-pause").</summary>
    public static string RowName(KeyAction action) => "keys-" + KeyBindings.StoreKey(action)["key_".Length..].Replace('_', '-');

    /// <summary>Adds the button that opens the keys card to the settings card's <paramref name="settingsCard"/>, laid out by <paramref name="layout"/>.</summary>
    public static SceneObject OpenButton(SceneObject settingsCard, Action<RectTransform> layout)
    {
        var open = PanelKit.Button(settingsCard, OPEN_BUTTON, ButtonStyle.Blue, layout);
        AddCommand(open, KeysCardCommand.Open);
        PanelKit.Localized(PanelKit.Fill(open, "label", inset: 8f), TERM_TITLE, PanelKit.READING_SIZE, Color.White);
        return open;
    }

    /// <summary>Builds the card, hidden, into the pause <paramref name="canvas"/> (after the settings card, so it lies over it).</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = PanelKit.Fill(canvas, PANEL_NAME);
        var content = PanelKit.Fill(root, PanelRoot.CONTENT);
        var renderer = root.AddComponent<KeysCardRenderer>();
        renderer.content = content;
        // No ribbon over it: it may stand nearly as tall as the screen.
        var card = PanelCard.Frame(content, sCardSize, margin: 60f);
        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -90f))), TERM_TITLE, 80f, PanelColors.Ink);

        // At large text the rows take pages, the pager in the place of the first row a page leaves out.
        var pages = PanelCard.Pages(card, ROW_SPACING);
        foreach (var action in KeyBindings.Actions)
        {
            pages.Add(Row(card, action, (int)action));
        }

        PageRow.Build(card, PAGE_BUTTON, pages, sRowSize, new(0f, FIRST_ROW));
        var lineTop = FIRST_ROW - KeyBindings.Actions.Count * ROW_SPACING;
        var line = PanelKit.Node(card, LINE, rt => rt.Place(new(0.5f, 1f), new(860f, 110f), new(0f, lineTop - 10f)));
        pages.AddBelow(line);
        renderer.lineText = PanelKit.Label(line, PanelKit.READING_SIZE, PanelColors.Ink);
        renderer.line = line.AddComponent<LocalizedText>();

        var reset = PanelKit.Button(card, RESET_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 0f), new(420f, 140f), new(-220f, 60f)));
        AddCommand(reset, KeysCardCommand.Reset);
        PanelKit.Localized(PanelKit.Fill(reset, "label", inset: 8f), TERM_RESET, PanelKit.READING_SIZE, Color.White);

        var back = PanelKit.Button(card, BACK_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(360f, 140f), new(220f, 60f)));
        AddCommand(back, KeysCardCommand.Close);
        PanelKit.Localized(PanelKit.Fill(back, "label"), SettingsCard.TERM_BACK, 64f, Color.White);
        return root;
    }

    /// <summary>
    /// Hands the window host the fullscreen keys of <see cref="KeyBindings"/>, from now on and at
    /// each change, and none while the keys card waits for a key (so the card hears F11 and
    /// Alt+Enter and can refuse them by name). Needs the key bindings and the keys card's state.
    /// </summary>
    public static void ApplyFullscreenKeys(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var application = container.Resolve<Application>();
        var bindings = container.Resolve<KeyBindings>();
        var card = container.Resolve<KeysCardState>();
        container.Own(bindings.Changed
            .CombineLatest(card.CapturingObservable, static (_, capturing) => capturing)
            .Subscribe((application, bindings), static (capturing, s) =>
                s.application.SetFullscreenKeys(capturing is null ? s.bindings.Keys(KeyAction.Fullscreen) : Array.Empty<KeyChord>())));
    }

    private static SceneObject Row(SceneObject card, KeyAction action, int index)
    {
        var face = PanelKit.Button(card, RowName(action), ButtonStyle.Blue, rt => rt.Place(new(0.5f, 1f), sRowSize, new(0f, FIRST_ROW - index * ROW_SPACING)));
        var dispatcher = face.AddComponent<KeyRowDispatcher>();
        dispatcher.autoBind = true;
        dispatcher.action = action;
        var caption = PanelKit.Localized(PanelKit.Node(face, "caption", rt => rt.Set(Vector2.Zero, new(0.5f, 1f), new(0f, 0.5f), new(36f, 0f), new(-44f, 0f))), KeysCardRenderer.ActionTerm(action), PanelKit.READING_SIZE, Color.White, TextAlignment.Left);
        var keys = PanelKit.Node(face, "keys", rt => rt.Set(new(0.5f, 0f), Vector2.One, new(1f, 0.5f), new(-32f, 0f), new(-44f, 0f)));
        PanelKit.Label(keys, PanelKit.READING_SIZE, Color.White, TextAlignment.Right);
        face.AddComponent<StacksWhenCrowded>().Stack(caption.SceneObject, keys);

        var renderer = face.AddComponent<KeyRowRenderer>();
        renderer.action = action;
        renderer.keys = keys.AddComponent<LocalizedText>();
        renderer.face = face.GetComponent<Image>();
        renderer.shadow = face.Transform.Parent!.GetChild(0).SceneObject.GetComponent<Image>();
        renderer.idle = ButtonStyle.Blue;
        renderer.waiting = sWaiting;
        return face.Transform.Parent!.SceneObject;
    }

    private static void AddCommand(SceneObject button, KeysCardCommand command)
    {
        var dispatcher = button.AddComponent<KeysCardDispatcher>();
        dispatcher.autoBind = true;
        dispatcher.command = command;
    }
}
