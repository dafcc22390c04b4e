namespace Pulp.Game.Flow;

/// <summary>The Win panel's button: loads the stored level (already advanced by the win) and returns to the Hud.</summary>
public sealed class ButtonDispatcherNextLevel : ButtonDispatcherLevelLoad
{
    /// <inheritdoc />
    protected override void LoadLevel(ILevelState levelState) => levelState.NextLevel();
}
