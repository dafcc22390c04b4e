namespace Pulp.Game.Autoplay;

/// <summary>How one played level ended: its number, whether it was won, the moves left and the frames it took.</summary>
public readonly record struct LevelOutcome(int level, bool won, int movesLeft, int frames);
