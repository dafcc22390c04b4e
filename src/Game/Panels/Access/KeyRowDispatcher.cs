using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Access;

/// <summary>A row of the keys card: a press waits for the new key of <see cref="action"/>.</summary>
public sealed class KeyRowDispatcher : UIButton
{
    /// <summary>The action rebound; set on the object.</summary>
    public KeyAction action;

    private KeysCardState _card = null!;

    [Construct]
    public void Construct(KeysCardState card) => _card = card ?? throw new ArgumentNullException(nameof(card));

    protected override void OnClick() => _card.Capture(action);
}
