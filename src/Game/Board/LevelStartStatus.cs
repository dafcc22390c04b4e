namespace Pulp.Game.Board;

/// <summary>The phases a level's dressing is told about when it first runs.</summary>
public enum LevelStartStatus
{
    /// <summary>The board has been built.</summary>
    BuildGrid = 0,

    /// <summary>Rails and other dressing may be placed.</summary>
    PlaceRail = 1,
}
