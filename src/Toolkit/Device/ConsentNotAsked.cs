namespace Pulp.Toolkit.Device;

/// <summary>
/// Consent where there is nobody to consent to: on a machine without an advertising network
/// nothing about the player leaves it, so the question would be untrue. Every action runs at once
/// and nothing is stored, so a stored answer stays as it was.
/// </summary>
public sealed class ConsentNotAsked : IGDPRDialog
{
    /// <inheritdoc />
    public void AskForAdConsent(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action();
    }
}
