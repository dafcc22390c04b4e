using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// Sits on the keys card's root: shows its content while the card is open and writes its line
/// ("New key for Pause? Esc cancels.", "M is taken by Mute", "F12 is taken by the debug console", "Pause is now P"). The card
/// closes when the pause ends or the settings card closes, so the next visit starts on the pause panel.
/// </summary>
public sealed class KeysCardRenderer : Component
{
    /// <summary>Translation term of the line while the card waits for a key, the action as its argument.</summary>
    public const string TERM_WAITING = "keys_waiting";

    /// <summary>Translation term of the line after a key was bound: the action, then the key.</summary>
    public const string TERM_BOUND = "keys_bound";

    /// <summary>Translation term of the line after a key was refused: the key, then the action that holds it.</summary>
    public const string TERM_TAKEN = "keys_taken";

    /// <summary>Translation term of the line after the keys were reset.</summary>
    public const string TERM_RESET = "keys_reset_done";

    /// <summary>The content switched on and off (set in the scene).</summary>
    public SceneObject? content;

    /// <summary>The localised line under the rows (set in the scene).</summary>
    public LocalizedText? line;

    /// <summary>The line's text, coloured by what it says (set in the scene).</summary>
    public Text? lineText;

    private KeysCardState? _card;
    private SettingsCardState? _settings;
    private IPauseState? _pause;
    private ILocalization? _localization;

    /// <summary>Receives the card's state, the settings card's, the pause and the translations.</summary>
    [Construct]
    public void Construct(KeysCardState card, SettingsCardState settings, IPauseState pause, ILocalization localization)
    {
        _card = card ?? throw new ArgumentNullException(nameof(card));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    /// <summary>The translation term of <paramref name="action"/>'s name: "key_action_" and its save name.</summary>
    public static string ActionTerm(KeyAction action) => "key_action_" + KeyBindings.StoreKey(action)["key_".Length..];

    /// <inheritdoc />
    protected override void Awake() => Content.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        var card = _card ?? throw new InvalidOperationException($"KeysCardRenderer on {SceneObject.Name} was not injected");
        card.OpenObservable.Subscribe(this, static (open, self) => self.Content.SetActive(open)).AddTo(this);
        card.MessageObservable.Subscribe(this, static (message, self) => self.Show(message)).AddTo(this);
        _pause!.Observable.Where(static paused => !paused).Subscribe(card, static (_, c) => c.Close()).AddTo(this);
        _settings!.Observable.Where(static open => !open).Subscribe(card, static (_, c) => c.Close()).AddTo(this);
    }

    private void Show(KeysCardMessage message)
    {
        if (line is null || _localization is null)
        {
            return;
        }

        var action = _localization.Get(ActionTerm(message.Action));
        switch (message.Note)
        {
            case KeysNote.Waiting:
                Write(line, TERM_WAITING, action);
                break;
            case KeysNote.Bound:
                Write(line, TERM_BOUND, action, message.Chord.Name);
                break;
            case KeysNote.Taken:
                Write(line, TERM_TAKEN, message.Chord.Name, _localization.Get(ActionTerm(message.Holder)));
                break;
            case KeysNote.Reserved:
                Write(line, TERM_TAKEN, message.Chord.Name, _localization.Get(message.HolderTerm ?? ""));
                break;
            case KeysNote.Reset:
                Write(line, TERM_RESET);
                break;
            default:
                line.Term = "";
                if (lineText is not null)
                {
                    lineText.Value = "";
                }

                break;
        }

        if (lineText is not null)
        {
            lineText.Color = message.Note is KeysNote.Taken or KeysNote.Reserved ? KeysCard.RefusedInk : PanelColors.Ink;
        }
    }

    // The term goes empty first: the old term must not be shown with the new arguments.
    private static void Write(LocalizedText line, string term, params object?[] arguments)
    {
        line.Term = "";
        line.SetArguments(arguments);
        line.Term = term;
    }

    private SceneObject Content => content ?? throw new InvalidOperationException($"KeysCardRenderer on {SceneObject.Name} has no content");
}
