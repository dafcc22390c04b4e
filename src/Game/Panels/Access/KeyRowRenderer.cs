using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// Shows a keys card row's keys ("Left arrow, A") as they change; while the card waits for this
/// row's new key the row reads "Press a key" in its waiting colours.
/// </summary>
public sealed class KeyRowRenderer : Component
{
    /// <summary>Translation term of a row's value while the card waits for its key.</summary>
    public const string TERM_PRESS = "keys_press";

    /// <summary>Translation term of a row's keys, their names as the argument.</summary>
    public const string TERM_KEYS = "keys_list";

    /// <summary>The action shown (set in the scene).</summary>
    public KeyAction action;

    /// <summary>The localised value line (set in the scene).</summary>
    public LocalizedText? keys;

    /// <summary>The row's face (set in the scene).</summary>
    public Image? face;

    /// <summary>The darker strip under the face (set in the scene).</summary>
    public Image? shadow;

    /// <summary>The row's colours (set in the scene).</summary>
    public ButtonStyle idle = ButtonStyle.Blue;

    /// <summary>The row's colours while the card waits for its key (set in the scene).</summary>
    public ButtonStyle waiting = ButtonStyle.Blue;

    private KeyBindings? _bindings;
    private KeysCardState? _card;

    /// <summary>Follows <see cref="action"/>'s keys in <paramref name="bindings"/> and the capture of <paramref name="card"/>.</summary>
    [Construct]
    public void Construct(KeyBindings bindings, KeysCardState card)
    {
        _bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));
        _card = card ?? throw new ArgumentNullException(nameof(card));
        bindings.Changed.Subscribe(this, static (_, self) => self.Show()).AddTo(this);
        card.CapturingObservable.Subscribe(this, static (_, self) => self.Show()).AddTo(this);
    }

    private void Show()
    {
        if (_bindings is null || _card is null)
        {
            return;
        }

        var capturing = _card.Capturing == action;
        if (keys is not null)
        {
            keys.Term = capturing ? TERM_PRESS : TERM_KEYS;
            keys.SetArguments(KeyBindings.Names(_bindings.Keys(action)));
        }

        SettingSwitchRenderer.Paint(!capturing, null, face, shadow, idle, waiting);
    }
}
