using Pulp.Engine;

namespace Pulp.Toolkit.Device;

/// <summary>Asks for the rating dialog every time its object is enabled.</summary>
public sealed class OpenRateDialogWhenEnabled : Component
{
    private IRateDialog? _RateDialog;

    /// <summary>Receives the rating dialog.</summary>
    [Construct]
    public void Construct(IRateDialog rateDialog) => _RateDialog = rateDialog ?? throw new ArgumentNullException(nameof(rateDialog));

    /// <inheritdoc />
    protected override void OnEnable() => _RateDialog?.Display();
}
