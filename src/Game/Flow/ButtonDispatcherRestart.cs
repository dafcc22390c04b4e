namespace Pulp.Game.Flow;

/// <summary>The Fail panel's button: loads the stored level again and returns to the Hud.</summary>
public sealed class ButtonDispatcherRestart : ButtonDispatcherLevelLoad
{
    /// <inheritdoc />
    protected override void LoadLevel(ILevelState levelState) => levelState.Restart();
}
