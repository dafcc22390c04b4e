using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Access;

/// <summary>A button that opens the settings card (<see cref="open"/> true) or closes it.</summary>
public sealed class SettingsCardDispatcher : UIButton
{
    /// <summary>Whether a press opens the card rather than closing it; set on the object.</summary>
    public bool open;

    private SettingsCardState _card = null!;

    [Construct]
    public void Construct(SettingsCardState card) => _card = card ?? throw new ArgumentNullException(nameof(card));

    protected override void OnClick()
    {
        if (open)
        {
            _card.Open();
        }
        else
        {
            _card.Close();
        }
    }
}
