namespace Pulp.Game.Board;

/// <summary>A dressing component that wants to know when its level starts.</summary>
public interface ILevelStart
{
    /// <summary>Called once per phase when the level's dressing first runs.</summary>
    void LevelStart(LevelStartStatus status);
}
