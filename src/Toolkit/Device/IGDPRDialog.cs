namespace Pulp.Toolkit.Device;

/// <summary>Asks the player once for consent to advertising.</summary>
public interface IGDPRDialog
{
    /// <summary>Runs <paramref name="action"/> once the player has consented: at once when they already have, after they accept otherwise.</summary>
    void AskForAdConsent(Action action);
}
