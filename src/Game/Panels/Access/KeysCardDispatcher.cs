using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Access;

/// <summary>A button that opens or closes the keys card, or resets the keys, as <see cref="command"/> says.</summary>
public sealed class KeysCardDispatcher : UIButton
{
    /// <summary>What a press does; set on the object.</summary>
    public KeysCardCommand command;

    private KeysCardState _card = null!;

    [Construct]
    public void Construct(KeysCardState card) => _card = card ?? throw new ArgumentNullException(nameof(card));

    protected override void OnClick()
    {
        switch (command)
        {
            case KeysCardCommand.Open:
                _card.Open();
                break;
            case KeysCardCommand.Close:
                _card.Close();
                break;
            case KeysCardCommand.Reset:
                _card.Reset();
                break;
        }
    }
}
