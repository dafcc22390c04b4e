namespace Pulp.Game.Feel;

/// <summary>A goal counter of the Hud that collected pieces fly to.</summary>
public interface IGoalCounter
{
    /// <summary>A flight carrying <paramref name="amount"/> pieces has arrived.</summary>
    void Land(int amount);
}
