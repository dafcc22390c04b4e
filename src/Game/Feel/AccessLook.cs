namespace Pulp.Game.Feel;

/// <summary>
/// The reduced-motion and high-contrast flags as the pooled pieces and effects read them: bound
/// before the pools are filled (<see cref="Board.PieceBindings.CreateParticleGroupPool"/>, before
/// the save is open), then kept up to date from the player's stored settings once the save is
/// open (<see cref="Panels.Access.SettingsBindings.ApplyAccess"/>).
/// </summary>
public sealed class AccessLook
{
    /// <summary>Whether motion is reduced now.</summary>
    public bool IsReducedMotion { get; private set; }

    /// <summary>Whether the pieces show their dark high-contrast rims now.</summary>
    public bool IsHighContrast { get; private set; }

    /// <summary>Sets the reduced-motion flag; read at the next landing, pulse or effect.</summary>
    public void SetReducedMotion(bool on) => IsReducedMotion = on;

    /// <summary>Sets the high-contrast flag; the rims follow within the frame.</summary>
    public void SetHighContrast(bool on) => IsHighContrast = on;
}
