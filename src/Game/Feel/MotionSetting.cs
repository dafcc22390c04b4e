namespace Pulp.Game.Feel;

/// <summary>
/// The reduced-motion flag as the pooled pieces and effects read it: bound before the pools are
/// filled (<see cref="Board.PieceBindings.CreateParticleGroupPool"/>, before the save is open), then kept up to date from the player's stored
/// setting once the save is open (<see cref="Panels.Access.SettingsBindings.ApplyAccess"/>).
/// </summary>
public sealed class MotionSetting
{
    /// <summary>Whether motion is reduced now.</summary>
    public bool IsReduced { get; private set; }

    /// <summary>Sets the flag; read at the next landing, pulse or effect.</summary>
    public void Reduce(bool on) => IsReduced = on;
}
